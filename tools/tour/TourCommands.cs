using System.CommandLine;
using Corv.App;

namespace Corv.Tour;

/// <summary>The tours by name. Each plays without a display, saves its pictures, and fails if anything logged an error.</summary>
public static class TourCommands
{
    private static readonly Option<string> Out =
        new("--out") { Description = "The folder for the pictures.", HelpName = "DIR", Required = true };

    private static readonly Option<int> Seed =
        new("--seed") { Description = "Seeds every random choice.", HelpName = "N", DefaultValueFactory = _ => 1 };

    private static readonly Option<bool> Quick =
        new("--quick") { Description = "Draw only the frames that are saved, and print no figures." };

    private static readonly Option<string?> Only =
        new("--only") { Description = "Only the exhibits whose name contains this.", HelpName = "TEXT" };

    private static readonly Option<SceneParameter.CharaName?> Character = CommandLine.CharacterOption("By default, talvi.");

    private static readonly Option<bool> Low = new("--low") { Description = "Switch to low quality on the boot screen." };

    private static readonly Option<WindowSize?> Size = CommandLine.SizeOption();

    private static readonly Option<float> Scale = new("--scale")
    {
        Description = "The resource viewer's interface scale, as its slider sets it.",
        HelpName = "F",
        DefaultValueFactory = _ => 1,
    };

    private static readonly Option<float> Dpi =
        new("--dpi") { Description = "The screen's density in dots per inch.", HelpName = "N", DefaultValueFactory = _ => 96 };

    /// <summary>Returns the exit code.</summary>
    public static int Run(string[] arguments, TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Plays Corvane's applications by real input, saving pictures and frame figures.")
        {
            Tour("ar", "The conversation, from boot to its end.", (options, parsed) =>
                ArTour.Play(options, parsed.GetValue(Character), parsed.GetValue(Low)), Character, Low),
            Tour(
                "viewer",
                "The resource viewer, page by page.",
                (options, parsed) => ViewerTour.Play(options, parsed.GetValue(Size), parsed.GetValue(Scale), parsed.GetValue(Dpi)),
                Size,
                Scale,
                Dpi),
            Tour("dance", "The dance viewer: every song, page and key.", (options, _) => DanceTour.Play(options)),
            Tour("poses", "The pose-set viewer: every pose and key.", (options, _) => PosesTour.Play(options)),
            Tour("gallery", "Pictures of the cast and of the runtime's components.", (options, parsed) =>
                Gallery.Play(options, parsed.GetValue(Only)), Only),
        };
        return CommandLine.Invoke(root.Parse(arguments), errors);

        Command Tour(string name, string description, Action<TourOptions, ParseResult> play, params Option[] ownOptions)
        {
            var command = new Command(name, description) { Out, Seed, Quick };
            Array.ForEach(ownOptions, command.Add);
            command.SetAction(parsed => Play(parsed, play, output, errors));
            return command;
        }
    }

    private static int Play(ParseResult parsed, Action<TourOptions, ParseResult> play, TextWriter output, TextWriter errors)
    {
        try
        {
            play(new TourOptions(parsed.GetRequiredValue(Out), parsed.GetValue(Seed), parsed.GetValue(Quick), output), parsed);
            return 0;
        }
        catch (Exception exception) when (exception is TourFailedException or ContentException or PlatformNotSupportedException)
        {
            errors.WriteLine($"tour: {exception.Message}");
            return 1;
        }
    }
}
