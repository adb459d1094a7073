using System.Diagnostics;

namespace Corv.EndToEnd.Tests.Ar;

/// <summary>The built program in a real window on a virtual display, driven from outside as a mouse would.</summary>
public sealed class WindowTests
{
    // Window pixels from the top left.
    private const string SecondCharacter = "270 428";
    private const string TutorialButton = "270 704";
    private const string Marker = "270 725";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    [Fact]
    public async Task ClicksLeadFromTheBootScreenToAPlacedCharacter()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "It needs Xvfb.");
        using var data = new TempFolder();
        // By itself the server starts afresh whenever its last client leaves, as each click does before the program connects;
        // a program that connects meanwhile finds no display.
        using var server = Start("Xvfb", "-displayfd 1 -noreset -screen 0 800x1100x24 -nolisten tcp", display: null);
        var display = ":" + await server.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken);
        var program = Path.Combine(AppContext.BaseDirectory, "corvane.dll");
        using var app = Start("dotnet", $"\"{program}\" --data \"{data.Path}\" --content \"{Repository.BuiltContent}\"", display);
        var errors = app.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);

        var output = app.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);

        // The first placement is what writes the preferences. A click that comes too early does nothing, so the three are repeated.
        // A busy machine may take minutes to load the character in software; the test waits for the file or for the program's end.
        var preferences = data.Combine(Preferences.FileName);
        var clock = Stopwatch.StartNew();
        try
        {
            while (!File.Exists(preferences) && !app.HasExited && clock.Elapsed < Patience)
            {
                foreach (var point in (string[])[SecondCharacter, TutorialButton, Marker])
                {
                    using var click = Start("xdotool", $"search --name ^Corvane$ mousemove --window %1 {point} sleep 0.2 click 1", display);
                    await click.WaitForExitAsync(TestContext.Current.CancellationToken);
                }
            }

            await Task.Delay(TimeSpan.FromSeconds(1), TestContext.Current.CancellationToken);
        }
        finally
        {
            app.Kill();
            server.Kill();
        }

        await app.WaitForExitAsync(TestContext.Current.CancellationToken);
        Assert.True(
            File.Exists(preferences),
            $"No preferences after {clock.Elapsed.TotalSeconds:0} s; the program {(app.ExitCode == 137 ? "was still running" : $"ended with {app.ExitCode}")}."
                + $"\n{await errors}{await output}");
        Assert.Equal("", await errors);
        Assert.Contains("\"ARInitialFlag\": 0", File.ReadAllText(preferences));
    }

    [Theory]
    [InlineData("", "no/such/folder", "There is no content folder no/such/folder.")]
    [InlineData("LIBGL_DRIVERS_PATH=/none GALLIUM_DRIVER=none", ".", "OpenGL 3.3 is not available")]
    public async Task AStartThatCannotSucceedEndsBySayingWhatToDo(string environment, string content, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "It needs Xvfb.");
        using var server = Start("Xvfb", "-displayfd 1 -noreset -nolisten tcp", display: null);
        var display = ":" + await server.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken);
        var program = Path.Combine(AppContext.BaseDirectory, "corvane.dll");
        using var app = Start("env", $"{environment} dotnet \"{program}\" --content {content}", display);

        var errors = await app.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        await app.WaitForExitAsync(TestContext.Current.CancellationToken);
        server.Kill();

        Assert.StartsWith($"corvane: {expected}", errors.TrimEnd().Split('\n')[^1]);
        Assert.Equal(1, app.ExitCode);
    }

    private static Process Start(string program, string arguments, string? display) =>
        Process.Start(new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display, ["SDL_VIDEO_DRIVER"] = "x11", ["SDL_AUDIO_DRIVER"] = "dummy" },
        })!;
}
