namespace Corv.Engine;

/// <summary>What cameras with <see cref="ClearMode.Skybox"/> show behind everything. Loading a scene resets it.</summary>
public static class Skybox
{
    /// <summary>Drawn on a cube around the camera, so a vertex's position is its direction; the engine sets culling and depth.</summary>
    public static Material? Material
    {
        get => RenderWorld.Current.Skybox;
        set => RenderWorld.Current.Skybox = value;
    }
}
