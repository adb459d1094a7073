namespace Corv.Engine;

/// <summary>Everything besides the characters that decides a text's shape. Sizes are pixels.</summary>
internal readonly record struct TextFormat(FontFace Face, float Size)
{
    public bool RichText { get; init; }

    /// <summary>Lines longer than this are broken.</summary>
    public float WrapWidth { get; init; } = float.PositiveInfinity;

    public float LineSpacing { get; init; } = 1;

    /// <summary>The same for every font, so that rows keep their places whichever fonts are installed.</summary>
    public float LineHeight => MathF.Ceiling(Size * 1.25f);

    /// <summary>From a line's top. It centres the box of a Japanese character, which reaches 0.12 em below the baseline.</summary>
    public float Baseline => (LineHeight / 2) + (Size * 0.38f);
}
