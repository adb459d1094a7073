namespace Corv.Engine;

/// <summary>Lets a scene file set the <see cref="Skybox"/> and the <see cref="Ambient"/> light that it starts with.</summary>
public sealed class SceneEnvironment : Component
{
    public Material? skybox;
    public Color ambientColor = Color.Gray;
    public float ambientIntensity = 1f;

    protected override void OnWake()
    {
        Skybox.Material = skybox;
        Ambient.Color = ambientColor;
        Ambient.Intensity = ambientIntensity;
    }
}
