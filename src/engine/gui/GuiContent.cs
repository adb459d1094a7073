namespace Corv.Engine;

/// <summary>What a control shows: a text, an image, or an image with a text to its right. A string converts to it.</summary>
public readonly record struct GuiContent(string? Text, Texture? Image = null)
{
    public GuiContent(Texture? image)
        : this(null, image)
    {
    }

    public static implicit operator GuiContent(string? text) => new(text, null);
}
