namespace Corv.Engine;

/// <summary>A named picture for the retained interface. Any image file can be loaded as one, and gives it its name.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture texture)
    {
        Texture = texture;
        Name = texture.Name;
    }

    public Texture Texture { get; }
}
