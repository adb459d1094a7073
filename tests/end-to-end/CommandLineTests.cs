/*
 * Tests how the programs report a failure to start: one line of error and an exit code other than
 * zero. Mistaken arguments are run within the test process, with a launch callback that throws; a
 * missing library needs a real child process, as the system loader is involved.
 */
using System.Diagnostics;
using Corv.App;

namespace Corv.EndToEnd.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("viewer --size 540", "'540' is not a size")]
    [InlineData("dance --size 0x10", "'0x10' is not a size")]
    [InlineData("poses --loud", "--loud")]
    [InlineData("--character Talvi", "'Talvi' is not a character")]
    [InlineData("--character 7", "'7' is not a character")]
    [InlineData("--low --fast", "--fast")]
    [InlineData("--data ", "--data needs the path of a folder")]
    [InlineData("viewer --content ", "--content needs the path of a folder")]
    public void AMistakeIsOneLineAndStartsNothing(string arguments, string expected)
    {
        using var errors = new StringWriter();

        // Reaching the launch would throw and fail the test. Splitting at the space turns "--data
        // " into the option and an empty argument, which is the case of a missing path.
        var exitCode = new CommandLine((_, _) => throw new InvalidOperationException("launched")).Run(arguments.Split(' '), errors);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(expected, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>An empty file in the loader's first place to look stands for a library that is broken or missing.</summary>
    [Theory]
    [InlineData("corvane", "corvane: ")]
    [InlineData("content tool", "content : error : ")]
    public async Task AMissingSystemLibraryIsNamedOnceWithItsPackage(string program, string prefix)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "It needs the Linux loader.");
        using var libraries = new TempFolder();
        using var output = new TempFolder();
        // The loader searches LD_LIBRARY_PATH before the system's folders and stops at this file,
        // even where the real library is installed.
        libraries.Write("libfontconfig.so.1", "");
        var tool = Path.Combine(Repository.Root, "artifacts", "bin", "Corv.ContentTool", "release", "Corv.ContentTool.dll");
        var arguments = program == "corvane"
            ? $"\"{Path.Combine(AppContext.BaseDirectory, "corvane.dll")}\" --content \"{Repository.BuiltContent}\" --data \"{output.Path}\""
            : $"\"{tool}\" \"{Repository.AuthoredContent}\" \"{output.Path}\"";
        using var run = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["LD_LIBRARY_PATH"] = libraries.Path, ["SDL_VIDEO_DRIVER"] = "offscreen" },
        })!;

        // Reading of the errors starts before the output is awaited, so both pipes are drained
        // together and the child cannot block on a full one.
        var errors = run.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        await run.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await run.WaitForExitAsync(TestContext.Current.CancellationToken);

        Assert.Equal(1, run.ExitCode);
        // Single also fails if the message comes twice or a stack trace follows it.
        Assert.Equal(
            $"{prefix}The system library libfontconfig.so.1 could not be loaded (file too short). Install the package libfontconfig1: apt-get install libfontconfig1",
            Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
