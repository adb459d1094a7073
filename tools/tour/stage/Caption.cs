namespace Corv.Tour;

/// <summary>A line or two of text along the bottom of the picture, saying what it shows.</summary>
public sealed class Caption : Component
{
    private const float LineHeight = 18f;

    private GuiStyle? style;

    public string Text { get; set; } = "";

    public static Caption Create() => new SceneObject("Caption").AddComponent<Caption>();

    protected override void OnGui()
    {
        if (Text.Length > 0)
        {
            style ??= new GuiStyle(Gui.Skin.Box) { FontSize = 14, Alignment = TextAlignment.MiddleCenter };
            var height = 8f + (LineHeight * (1 + Text.AsSpan().Count('\n')));
            Gui.Box(new Rect(4f, Screen.Height - height - 4f, Screen.Width - 8f, height), Text, style);
        }
    }
}
