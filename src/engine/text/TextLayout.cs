using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Corv.Engine;

/// <summary>A text set into lines of positioned characters. It is reused from text to text, so setting one allocates nothing.</summary>
internal sealed class TextLayout
{
    private const int NoBreakSpace = 0xa0;

    // A rectangle made from a measurement must hold its text again after a trip through padding and scaling.
    private const float WrapTolerance = 0.01f;

    private readonly Dictionary<(FontFace, int), float> advances = [];
    private readonly IFontSource? fonts = World.Current.Setup.Fonts;
    private readonly List<Glyph> glyphs = [];
    private readonly List<Line> lines = [];
    private readonly RichText markup = new();
    private int textLength;

    public TextFormat Format { get; private set; }

    public Vector2 Size { get; private set; }

    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>Sets a text in the world's shared layout, which holds it until the next call.</summary>
    public static TextLayout Of(ReadOnlySpan<char> text, in TextFormat format)
    {
        var layout = World.Current.Local<TextLayout>();
        layout.Format = format;
        layout.ReadGlyphs(text);
        layout.BreakLines();
        return layout;
    }

    public ReadOnlySpan<Glyph> GlyphsOf(in Line line) => CollectionsMarshal.AsSpan(glyphs)[line.Start..line.End];

    /// <summary>How far from the start of a one-line text a caret stands that is before the given index.</summary>
    public float OffsetOf(int index)
    {
        var offset = 0f;
        for (var glyph = 0; glyph < glyphs.Count && glyphs[glyph].Index < index; glyph++)
        {
            offset += glyphs[glyph].Advance;
        }

        return offset;
    }

    /// <summary>The caret position in a one-line text that is nearest to an offset from its start.</summary>
    public int IndexAt(float offset)
    {
        foreach (var glyph in glyphs)
        {
            if (offset < glyph.Advance / 2)
            {
                return glyph.Index;
            }

            offset -= glyph.Advance;
        }

        return textLength;
    }

    private void ReadGlyphs(ReadOnlySpan<char> text)
    {
        glyphs.Clear();
        markup.Reset();
        textLength = text.Length;
        var isWestern = false;
        for (int index = 0, length; index < text.Length; index += length)
        {
            length = Format.RichText ? markup.ReadTag(text[index..]) : 0;
            if (length > 0)
            {
                continue;
            }

            // A line that is typed out one UTF-16 unit at a time ends in half a character now and then.
            var isWhole = Rune.DecodeFromUtf16(text[index..], out var rune, out length) == OperationStatus.Done;
            var codePoint = rune.Value == '\t' ? ' ' : rune.Value;
            if (isWhole && (codePoint >= ' ' || codePoint == '\n'))
            {
                // Dot leaders and spaces keep the text they are in; a line starts out as Japanese, where the leaders are most used.
                isWestern = codePoint == '\n' ? false : FontFace.IsLeader(codePoint) || codePoint == ' ' ? isWestern : FontFace.IsLatin(codePoint);
                var face = Format.Face with { Bold = Format.Face.Bold || markup.Bold, InWesternText = isWestern };
                glyphs.Add(new Glyph(codePoint, index, Advance(face, codePoint) * Format.Size, face.Bold, markup.TextColor, isWestern));
            }
        }
    }

    private float Advance(FontFace face, int codePoint)
    {
        if (codePoint == '\n')
        {
            return 0;
        }

        ref var advance = ref CollectionsMarshal.GetValueRefOrAddDefault(advances, (face, codePoint), out var isKnown);
        if (!isKnown)
        {
            advance = fonts?.Advance(face, codePoint == NoBreakSpace ? ' ' : codePoint) ?? (LineBreaks.IsWide(codePoint) ? 1 : 0.5f);
        }

        return advance;
    }

    private void BreakLines()
    {
        lines.Clear();
        var widest = 0f;
        for (var start = 0; start <= glyphs.Count;)
        {
            var end = FindLineEnd(start);
            var isWrapped = end < glyphs.Count && glyphs[end].CodePoint != '\n';
            var next = isWrapped ? end : end + 1;
            while (isWrapped && end > start && glyphs[end - 1].CodePoint == ' ')
            {
                end--;
            }

            var width = 0f;
            for (var glyph = start; glyph < end; glyph++)
            {
                width += glyphs[glyph].Advance;
            }

            lines.Add(new Line(start, end, width));
            widest = MathF.Max(widest, width);
            start = next;
        }

        Size = new Vector2(widest, Format.LineHeight * (1 + ((lines.Count - 1) * Format.LineSpacing)));
    }

    private int FindLineEnd(int start)
    {
        var width = 0f;
        var lastBreak = start;
        var end = start;
        for (; end < glyphs.Count && glyphs[end].CodePoint != '\n'; end++)
        {
            if (end > start && LineBreaks.IsAllowed(glyphs[end - 1].CodePoint, glyphs[end].CodePoint))
            {
                lastBreak = end;
            }

            width += glyphs[end].Advance;
            if (end > start && width > Format.WrapWidth + WrapTolerance && glyphs[end].CodePoint != ' ')
            {
                return lastBreak > start ? lastBreak : end;
            }
        }

        return end;
    }

    /// <summary>
    /// One character: its index in the source text, its advance in pixels, the colour that a tag gave it, and whether it follows a
    /// Latin word, which decides where a dot leader sits.
    /// </summary>
    public readonly record struct Glyph(int CodePoint, int Index, float Advance, bool Bold, Color? Color, bool InWesternText = false)
    {
        public bool IsBlank => CodePoint is ' ' or NoBreakSpace;
    }

    public readonly record struct Line(int Start, int End, float Width);
}
