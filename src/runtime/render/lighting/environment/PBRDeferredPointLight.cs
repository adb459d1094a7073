namespace Corv;

/// <summary>A point light of the deferred path, drawn as a plane that faces the camera and grows with the light's range.</summary>
public sealed class PBRDeferredPointLight : PBRAreaLight
{
    private static readonly PropertyId ColorAndRadiusId = "_ColorAndAreaRadius";
    private static readonly PropertyId PositionId = "_WorldPosition";

    public Shader? pointLightShader;
    public Camera? pointLightCamera;

    /// <summary>The scale for each metre of range; it has to suit the size of the renderer's mesh.</summary>
    public float meshScale = 0.1f;

    private Material? material;
    private Renderer? planeRenderer;

    protected override void OnStart()
    {
        planeRenderer = GetComponent<Renderer>();
        planeRenderer?.Enabled = true;
        EffectMaterials.Assign(ref material, pointLightShader, planeRenderer);
    }

    protected override void OnUpdate()
    {
        areaLightRadius = MathF.Max(areaLightRadius, 0f);
        if (EffectMaterials.Assign(ref material, pointLightShader, planeRenderer) is not { } lightMaterial || !pointLightCamera.IsAlive)
        {
            return;
        }

        var reach = ActualRange;
        Transform.LocalScale = new Vector3(reach * meshScale, 1f, reach * meshScale);
        Transform.LookAt(Transform.Position - pointLightCamera.Transform.Forward, pointLightCamera.Transform.Up);
        Transform.Rotate(Vector3.Right, 90f);
        lightMaterial.SetVector(ColorAndRadiusId, GetActualColor().WithAlpha(areaLightRadius).ToVector());
        lightMaterial.SetVector(PositionId, LightVectors.PositionAndRange(Transform.Position, reach));
    }

    protected override void OnDestroy() => material?.DestroyNow();
}
