/// <summary>A component that shows lines of "key: value" in a block ending just above the middle of the screen.</summary>
public abstract class InfoOverlay(Color color, bool alignRight) : Component
{
    private protected static readonly Color Cyan = new(0, 1, 1, 1);
    private protected static readonly Color Magenta = new(1, 0, 1, 1);

    /// <summary>The default suits a phone's screen; a scene for a small window sets less.</summary>
    public int fontSize = 36;

    private readonly GuiStyle style = new() { Normal = { TextColor = color } };

    /// <summary>In the order in which the keys were first set.</summary>
    public OrderedDictionary<string, string> Entries { get; } = [];

    /// <summary>Whether the lines are drawn now: until the host's tutorial has ended, its own screen lies over the experience.</summary>
    public bool IsShowing => IsActiveAndEnabled && Entries.Count > 0 && SceneParameter.Instance.NativeParams.IsTutorialMovieEnd;

    internal Rect PlaceOf(int index, Vector2 size) =>
        new(alignRight ? Screen.Width - size.X - 10 : 5, (Screen.Height / 2) - (size.Y * (Entries.Count - index)) - 10, size.X, size.Y);

    /// <summary>The rectangles of the lines as they are drawn, in pixels from the top left.</summary>
    public IEnumerable<(Rect Place, string Line)> Lines()
    {
        style.FontSize = fontSize;
        for (var index = 0; index < Entries.Count; index++)
        {
            var (key, value) = Entries.GetAt(index);
            var line = $"{key}: {value}";
            yield return (PlaceOf(index, style.Measure(line)), line);
        }
    }

    protected override void OnGui()
    {
        if (!SceneParameter.Instance.NativeParams.IsTutorialMovieEnd)
        {
            return;
        }

        foreach (var (place, line) in Lines())
        {
            Gui.Label(place, line, style);
        }
    }
}
