/// <summary>Frame-rate labels for a GUI pass, in the user's culture: red before the character or picture is placed, green after.</summary>
internal sealed class FrameRateOverlay
{
    private const int FontSize = 80;
    private const string WidestLabel = "Average Frame Rate: 000.0";
    private const float Smoothing = 0.1f;

    private readonly GuiStyle style = new();
    private float deltaTime;

    public void DrawCurrent(bool placed, int row) => Draw($"Frame Rate: {Maths.RoundToInt(1 / Time.DeltaTime)}", placed, row);

    /// <summary>Takes one smoothing step per call, so more than one in a frame with several GUI events.</summary>
    public void DrawAverage(bool placed, int row)
    {
        deltaTime += (Time.DeltaTime - deltaTime) * Smoothing;
        Draw($"Average Frame Rate: {1 / deltaTime:F1}", placed, row);
    }

    private void Draw(string text, bool placed, int row)
    {
        // The size is a phone's. It shrinks only where the widest label would run past the window's edge, which in the desktop's font
        // means a window narrower than about a thousand pixels: the label is 995 pixels wide at 80, so a 540-pixel window gets 41.
        style.FontSize = FontSize;
        style.FontSize = Math.Min(FontSize, (int)(FontSize * (Screen.Width - 20) / style.Measure(WidestLabel).X));
        style.Normal.TextColor = placed ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        var size = style.Measure(text);
        Gui.Label(new Rect(10, 10 + (row * size.Y), size.X, size.Y), text, style);
    }
}
