namespace Corv.Engine;

/// <summary>What a control shows: a text, an image, or an image with a text to its right. A string converts to it.</summary>
public readonly record struct GuiContent(string? Text, Texture? Image = null)
{
    public GuiContent(Texture? image)
        : this(null, image)
    {
    }

    /// <summary>
    /// Shows characters from a buffer that the caller fills anew each frame, which a text that changes every frame needs to allocate
    /// nothing. The buffer must hold them until the next frame draws, for <see cref="Gui.DrawnControls"/> to read.
    /// </summary>
    public GuiContent(ReadOnlyMemory<char> characters)
        : this(null, null) => Characters = characters;

    /// <summary>What is shown when <see cref="Text"/> is null.</summary>
    public ReadOnlyMemory<char> Characters { get; init; }

    internal ReadOnlySpan<char> Shown => Text is null ? Characters.Span : Text;

    public static implicit operator GuiContent(string? text) => new(text, null);
}
