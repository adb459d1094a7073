/*
 * Turns the arguments into an application and its LaunchOptions, and hands both to the launch
 * delegate, whose result becomes the exit code. The constructor puts the options and commands on
 * the root; Run parses against that tree, and Invoke either reports the first mistake or runs the
 * matched command's action. An action builds its application only then and goes through Launch,
 * which reads the options that the commands share.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Corv.App;

/// <summary>The program's commands and options. Without a command it runs the conversation.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Differs from the 1 that Launcher returns for a failed run, so a script can tell a mistyped
    /// command apart.
    /// </summary>
    private const int UsageError = 2;

    private readonly Func<Application, LaunchOptions, int> launch;

    /// <summary>
    /// Launch looks the value up by the very Option instance that was added to the root, so that
    /// one is kept here; SizeOption makes a new one at each call.
    /// </summary>
    private readonly Option<WindowSize?> size = SizeOption();

    private readonly Option<string> data = new("--data")
    {
        Description = "Where photos, preferences and installed packs are kept.",
        HelpName = "DIR",
        Recursive = true,
        DefaultValueFactory = _ => LaunchOptions.DefaultDataFolder,
    };

    private readonly Option<string> content = new("--content")
    {
        Description = "The built content to run on.",
        HelpName = "DIR",
        Recursive = true,
        DefaultValueFactory = _ => LaunchOptions.DefaultContentFolder,
    };

    private readonly RootCommand root = new("A conversation with a character in your room, and three viewers for the characters.");

    /// <param name="launch">Runs the chosen application and returns the exit code.</param>
    public CommandLine(Func<Application, LaunchOptions, int> launch)
    {
        this.launch = launch;
        RequireFolder(data);
        RequireFolder(content);
        root.Add(size);
        root.Add(data);
        root.Add(content);
        AddConversation();
        AddViewer("viewer", "Inspect the characters: faces, lights, springs and materials.", ViewerApplication.ResourceViewer);
        AddViewer("dance", "Watch the characters dance.", ViewerApplication.DanceViewer);
        AddViewer("poses", "Browse a catalogue of frozen poses.", ViewerApplication.PoseViewer);
    }

    /// <summary>Runs a parsed command, or reports its first mistake in one line rather than with the whole help.</summary>
    public static int Invoke(ParseResult parsed, TextWriter errors)
    {
        if (parsed.Errors is [var mistake, ..])
        {
            errors.WriteLine(
                $"{parsed.RootCommandResult.Command.Name}: {mistake.Message.ReplaceLineEndings(" ").Replace("\t", "")} (see --help)");
            return UsageError;
        }

        // With the library's handler off, an exception from the launch goes on to the caller
        // instead of being turned into an exit code. The null timeout turns off the library's own
        // handling of Ctrl+C and termination signals.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }

    /// <summary>"--character", which takes a character's exact key.</summary>
    public static Option<SceneParameter.CharaName?> CharacterOption(string description) => new("--character")
    {
        Description = $"One of {CharacterKeys}. {description}",
        HelpName = "KEY",
        CustomParser = ParseCharacter,
    };

    public int Run(string[] arguments, TextWriter errors) => Invoke(root.Parse(arguments), errors);

    private static string CharacterKeys => string.Join(", ", Enum.GetNames<SceneParameter.CharaName>());

    private static SceneParameter.CharaName? ParseCharacter(ArgumentResult argument)
    {
        var key = argument.Tokens[0].Value;
        // IsDefined compares names exactly, so "0" or a key in the wrong case is refused;
        // Enum.Parse alone would accept the number.
        if (Enum.IsDefined(typeof(SceneParameter.CharaName), key))
        {
            return Enum.Parse<SceneParameter.CharaName>(key);
        }

        argument.AddError($"'{key}' is not a character; choose one of {CharacterKeys}.");
        return null;
    }

    public static Option<WindowSize?> SizeOption() => new("--size")
    {
        Description = "The window's size, such as 540x960.",
        HelpName = "WxH",
        Recursive = true,
        CustomParser = ParseSize,
    };

    // An empty path would otherwise stand for the working folder in one place and fail in another.
    private static void RequireFolder(Option<string> option) => option.Validators.Add(result =>
    {
        // An omitted option has no token, so its default folder passes; a blank value that the
        // user typed, such as --data "", is refused.
        if (result.Tokens is [var token, ..] && string.IsNullOrWhiteSpace(token.Value))
        {
            result.AddError($"{option.Name} needs the path of a folder.");
        }
    });

    private static WindowSize? ParseSize(ArgumentResult argument)
    {
        if (!WindowSize.TryParse(argument.Tokens[0].Value, out var parsed))
        {
            // A failed parse still returns a value below, such as 0 by 960 for "0x960", but the
            // added error makes Invoke return before an action can read it.
            argument.AddError($"'{argument.Tokens[0].Value}' is not a size like 540x960, with sides from 1 to {WindowSize.LongestSide}.");
        }

        return parsed;
    }

    private void AddConversation()
    {
        // These three options aren't recursive, so they belong to the conversation alone: "dance
        // --low" is a usage error, while "dance --size 800x600" works.
        var character = CharacterOption("Skips the choice on the boot screen.");
        var low = new Option<bool>("--low") { Description = "Low quality: a smaller picture of the character, and no shadow map." };
        var diagnostics = new Option<bool>("--diagnostics") { Description = "Adds the diagnostics panel to the conversation." };
        root.Add(character);
        root.Add(low);
        root.Add(diagnostics);
        root.SetAction(parsed =>
        {
            var options = new HostOptions(parsed.GetValue(character), parsed.GetValue(low), parsed.GetValue(diagnostics));
            return Launch(new DesktopHost(options), parsed);
        });
    }

    private void AddViewer(string name, string description, Func<Application> create)
    {
        var command = new Command(name, description);
        command.SetAction(parsed => Launch(create(), parsed));
        root.Add(command);
    }

    /// <summary>
    /// An omitted --size stays null here, and Launcher then takes the application's DefaultSize.
    /// </summary>
    private int Launch(Application application, ParseResult parsed) =>
        launch(application, new LaunchOptions(parsed.GetValue(size), parsed.GetRequiredValue(data), parsed.GetRequiredValue(content)));
}
