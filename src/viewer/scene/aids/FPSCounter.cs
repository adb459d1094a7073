/*
 * Adds up unscaled frame times and, once updateInterval frames have passed, turns them into one
 * interval that gives both the text and its colour. OnUpdate measures, and OnGui draws the latest
 * result each time it runs. Until the first count is complete, the text is empty and the colour
 * white.
 */
namespace Corv.Viewer;

/// <summary>Shows the frame rate: white with a millisecond to spare at 60 frames a second, red with none at 30, yellow between.</summary>
public sealed class FPSCounter : Component
{
    public const float FPS60Interval = 0.016676668f;
    public const float FPS30Interval = 0.033343334f;

    public Mode mode = Mode.LastDeltaTime;

    /// <summary>In frames.</summary>
    public int updateInterval = 100;
    public ScreenAlignment screenAlignment = ScreenAlignment.Right;
    public Vector2 screenOffset;
    public float width = 100;
    public float height = 30;
    public bool showBackgroundBox = true;
    public Font? font;
    public int fontSize = 20;

    private const float Headroom = 0.001f;

    private int elapsedFrames;
    private float elapsedTime;
    private string messageText = "";
    private float averageInterval;
    private GuiStyle? messageStyle;

    public enum Mode
    {
        AverageOverFrames,
        LastDeltaTime,
    }

    public enum ScreenAlignment
    {
        Left,
        Right,
    }

    /// <summary>Where the label is drawn, in pixels from the top left.</summary>
    public Rect Box =>
        new(screenAlignment == ScreenAlignment.Left ? screenOffset.X : Screen.Width - screenOffset.X - width, screenOffset.Y, width, height);

    /// <summary>
    /// Headroom starts each colour a millisecond early: yellow above about 15.7 ms (under 64 FPS),
    /// red above about 32.3 ms (under 31 FPS). Red is tested first because its intervals would pass
    /// the yellow test too.
    /// </summary>
    internal Color TextColor =>
        averageInterval > FPS30Interval - Headroom ? Color.Red : averageInterval > FPS60Interval - Headroom ? Color.Yellow : Color.White;

    protected override void OnUpdate()
    {
        elapsedTime += Time.UnscaledDeltaTime;
        if (++elapsedFrames >= updateInterval)
        {
            // LastDeltaTime takes just the frame that completes the count; the summed time goes
            // unused.
            averageInterval = mode == Mode.AverageOverFrames ? elapsedTime / elapsedFrames : Time.UnscaledDeltaTime;
            messageText = $"{Maths.RoundToInt(1 / averageInterval)} FPS\n{averageInterval * 1000:0.00} ms";
            (elapsedFrames, elapsedTime) = (0, 0);
        }
    }

    protected override void OnGui()
    {
        messageStyle ??= new GuiStyle(Gui.Skin.Label) { Alignment = TextAlignment.UpperRight };
        messageStyle.Normal.TextColor = TextColor;
        // Clearing the font field later leaves the style with the font it had last.
        messageStyle.Font = font.OrNull() ?? messageStyle.Font;
        messageStyle.FontSize = fontSize;

        var box = Box;
        if (showBackgroundBox)
        {
            Gui.Box(box);
        }

        Gui.Label(new Insets(2).Shrink(box), messageText, messageStyle);
    }
}
