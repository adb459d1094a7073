namespace Corv.App;

/// <summary>
/// Shows the latest error in the window for a while, so that a viewer whose load failed doesn't just show nothing. The terminal
/// keeps the whole text.
/// </summary>
[ExecutionOrder(int.MaxValue)]
internal sealed class ProblemNotice : Component
{
    /// <summary>In seconds of real time.</summary>
    internal const float ShowFor = 10;

    private const float Margin = 12;
    private const float MaxWidth = 640;

    private GuiStyle? style;
    private float shownAt;
    private int firstFrame = -1;

    /// <summary>What the notice shows; null while it shows nothing.</summary>
    internal string? Text { get; private set; }

    /// <summary>Puts a notice into the world that outlives every scene and hears its log.</summary>
    public static WorldSetup Listening(WorldSetup setup, out Func<ProblemNotice> make)
    {
        ProblemNotice? notice = null;
        make = () =>
        {
            var owner = new SceneObject(nameof(ProblemNotice)) { SurvivesSceneLoad = true };
            return notice = owner.AddComponent<ProblemNotice>();
        };
        return setup with { Log = setup.Log + (entry => notice.OrNull()?.Hear(entry)) };
    }

    private void Hear(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }

        // One failure tends to be told several times over as it climbs up the callers; the first telling is the clearest.
        if (Text is not null && Time.FrameCount == firstFrame)
        {
            return;
        }

        Text = entry.Exception is ContentException fault ? fault.Summary : FirstLine(entry with { Context = null, Exception = null });
        firstFrame = Time.FrameCount;
        shownAt = Time.UnscaledNow;
    }

    private static string FirstLine(LogEntry entry)
    {
        // The entry's plain text, less its level.
        var text = entry.ToString();
        text = text[(text.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    protected override void OnUpdate()
    {
        if (Text is not null && Time.UnscaledNow - shownAt > ShowFor)
        {
            Text = null;
        }
    }

    protected override void OnGui()
    {
        var room = Screen.Width - (2 * Margin);
        if (Text is null || room <= 0)
        {
            return;
        }

        style ??= new GuiStyle(Gui.Skin.Box)
        {
            Alignment = TextAlignment.MiddleCenter,
            WordWrap = true,
            FontSize = 16,
            Padding = new(12, 12, 9, 9),
            Normal = { TextColor = new Color(1f, 0.85f, 0.45f) },
        };

        var width = Math.Min(MaxWidth, room);
        var padding = style.Padding.Total;
        var oneLine = style.Measure(Text);
        // Lines break between words, so a wrapped line holds somewhat less than the full width.
        var lines = oneLine.X <= width ? 1 : MathF.Ceiling((oneLine.X - padding.X) / Math.Max(0.9f * (width - padding.X), 1));
        width = Math.Min(width, oneLine.X);
        var height = padding.Y + (lines * (oneLine.Y - padding.Y));
        Gui.Box(new Rect((Screen.Width - width) / 2, Screen.Height - Margin - height, width, height), Text, style);
    }
}
