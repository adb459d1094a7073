namespace Corv.Engine;

/// <summary>Follows the bold and colour tags of a text as it is read. Anything else in angle brackets is ordinary text.</summary>
internal sealed class RichText
{
    private const string ColorTag = "<color=";

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", Color.White), ("black", Color.Black), ("grey", Color.Gray), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("cyan", new(0, 1, 1)), ("magenta", new(1, 0, 1)), ("orange", new(1, 0.65f, 0)),
    ];

    private readonly Stack<Color> colors = [];
    private int boldDepth;

    public bool Bold => boldDepth > 0;

    public Color? TextColor => colors.TryPeek(out var color) ? color : null;

    public void Reset()
    {
        colors.Clear();
        boldDepth = 0;
    }

    /// <summary>Applies the tag that the text starts with and returns its length, or 0 when it starts with none.</summary>
    public int ReadTag(ReadOnlySpan<char> text)
    {
        var tag = text[0] == '<' ? text[..(text.IndexOf('>') + 1)] : [];
        if (tag is "<b>")
        {
            boldDepth++;
        }
        else if (tag is "</b>" && Bold)
        {
            boldDepth--;
        }
        else if (tag is "</color>" && colors.Count > 0)
        {
            colors.Pop();
        }
        else if (tag.StartsWith(ColorTag, StringComparison.Ordinal) && ParseColor(tag[ColorTag.Length..^1]) is { } color)
        {
            colors.Push(color);
        }
        else
        {
            return 0;
        }

        return tag.Length;
    }

    private static Color? ParseColor(ReadOnlySpan<char> text)
    {
        foreach (var (name, named) in NamedColors)
        {
            if (text.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return named;
            }
        }

        return Color.TryParse(text, out var color) ? color : null;
    }
}
