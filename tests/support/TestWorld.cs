using Corv.Desktop;

namespace Corv.Testing;

/// <summary>
/// A seeded world with a throwaway data folder, stepped by hand. An error that the test didn't take fails it on disposal.
/// </summary>
public class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TempFolder folder = new();
    private readonly List<LogEntry> logs = [];

    /// <param name="configure">Changes the setup, as in <c>setup => setup with { ScreenWidth = 540 }</c>.</param>
    public TestWorld(Func<WorldSetup, WorldSetup>? configure = null)
    {
        var setup = new WorldSetup
        {
            RandomSeed = 1,
            Images = new SkiaImageCodec(),
            Log = logs.Add,
            ContentFolder = folder.Combine("content"),
            DataFolder = folder.Combine("data"),
        };
        World = new World(configure?.Invoke(setup) ?? setup);
    }

    public World World { get; }

    public InputFeed Input => World.Input;

    public IReadOnlyList<LogEntry> Logs => logs;

    public void Step(int frames = 1, float seconds = FrameTime)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            World.Step(seconds);
        }
    }

    /// <exception cref="TimeoutException">The condition didn't come true in time.</exception>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames)
            {
                throw new TimeoutException($"Still waiting after {maxFrames} frames.\n{string.Join('\n', logs)}");
            }

            Step();
        }
    }

    /// <summary>Presses and releases the left button at a point in pixels from the bottom left, over two frames.</summary>
    public void Click(Vector2 position)
    {
        Input.MovePointer(position);
        Input.SetButton(0, isDown: true);
        Input.SetButton(0, isDown: false);
        Step(2);
    }

    /// <summary>Clicks the immediate-GUI control that showed this text in the last frame.</summary>
    public void Click(string text) => Click(Gui.FindControl(text)?.PointerPosition ?? throw new InvalidOperationException(
        $"No control shows \"{text}\". On screen: {string.Join(" | ", Gui.DrawnControls.Select(control => control.Text))}"));

    /// <summary>Presses and releases a key, over two frames.</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, isDown: true);
        Input.SetKey(key, isDown: false);
        Step(2);
    }

    /// <summary>Writes a file below the world's own temporary content root.</summary>
    public void WriteContent(string path, string text) => folder.Write($"content/{path}", text);

    /// <summary>Removes and returns the messages of one level. Taking the errors marks them as expected.</summary>
    public string[] Take(LogLevel level)
    {
        string[] messages = [.. logs.Where(entry => entry.Level == level).Select(entry => entry.Message)];
        logs.RemoveAll(entry => entry.Level == level);
        return messages;
    }

    public string[] TakeErrors() => Take(LogLevel.Error);

    public virtual void Dispose()
    {
        World.Dispose();
        folder.Dispose();
        var errors = logs.Where(entry => entry.Level == LogLevel.Error).Take(5).ToList();
        if (errors.Count > 0)
        {
            throw new InvalidOperationException($"Unexpected errors were logged:\n{string.Join('\n', errors)}");
        }
    }
}
