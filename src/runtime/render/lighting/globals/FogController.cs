namespace Corv;

/// <summary>Publishes the fog: thick below a height and beyond a distance, up to its colour's alpha.</summary>
public sealed class FogController : Component
{
    private static readonly PropertyId ColorId = "_FogColor";
    private static readonly PropertyId ParametersId = "_FogParameters";

    // The shaders have no switch: the fog is moved to where no scene reaches.
    private static readonly Vector4 OutOfReach = new(-201f, -200f, 6000f, 6001f);

    public bool enableFog = true;
    public Color color;
    public float minHeight;
    public float maxHeight = 1f;
    public float minDistance = 1f;
    public float maxDistance = 2f;

    protected override void OnUpdate()
    {
        ShaderGlobals.SetVector(ColorId, color.Linear.ToVector());
        ShaderGlobals.SetVector(ParametersId, enableFog ? new Vector4(minHeight, maxHeight, minDistance, maxDistance) : OutOfReach);
    }
}
