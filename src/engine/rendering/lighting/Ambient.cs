namespace Corv.Engine;

/// <summary>The light that reaches the engine's lit shader from all sides. Loading a scene resets it.</summary>
public static class Ambient
{
    public static Color Color
    {
        get => RenderWorld.Current.AmbientColor;
        set => RenderWorld.Current.AmbientColor = value;
    }

    public static float Intensity
    {
        get => RenderWorld.Current.AmbientIntensity;
        set => RenderWorld.Current.AmbientIntensity = value;
    }
}
