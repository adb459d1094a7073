/*
 * Launcher.Run's result, or the usage error's, becomes the process's exit code.
 */
using Corv.App;

return new CommandLine(Launcher.Run).Run(args, Console.Error);
