namespace Corv;

/// <summary>
/// Tells the face materials the centre of a sphere round the head, from which they take smoother normals than the mesh has.
/// The centre is measured at start, in each renderer's own space, and again only by <see cref="Apply"/>.
/// </summary>
public sealed class HeadNormalController : Component
{
    public const float DefaultOffset = 0;
    public const string DefaultSphereCenterProperty = "_NormalSphereCenter";
    public const string DefaultHeadBoneName = "Character1_Head";

    private static readonly Vector3 CenterWithoutHead = new(0, 1.4f, 0);

    /// <summary>The height of the centre above the head bone.</summary>
    public float offset = DefaultOffset;

    public string sphereCenterProperty = DefaultSphereCenterProperty;
    public string headBoneName = DefaultHeadBoneName;

    private List<SphereCenterUpdateInfo> sphereCenterInfos = [];

    /// <summary>In world space.</summary>
    public static Vector3 GetSphereCenterPosition(SceneObject root, string headBoneName, float offset) =>
        GameObjectUtil.FindChildByName(root, headBoneName) is { } head ? head.Position + (Vector3.Up * offset) : CenterWithoutHead;

    /// <summary>One for every renderer below the object, also those without a material that has the property.</summary>
    public static List<SphereCenterUpdateInfo> AcquireSphereCenterUpdateInfos(
        SceneObject root, string headBoneName, string propertyName, float offset)
    {
        var center = GetSphereCenterPosition(root, headBoneName, offset);
        return
        [
            .. root.GetComponentsInChildren<Renderer>(includeInactive: true).Select(renderer => new SphereCenterUpdateInfo(
                new Vector4(renderer.Transform.InverseTransformPoint(center), 0),
                [.. renderer.Materials.OfType<Material>().Where(material => material.HasProperty(propertyName))])),
        ];
    }

    /// <summary>Measures and writes the centre once, on any object. Returns it in the last renderer's space, or zero without one.</summary>
    public static Vector4 ApplyTo(
        SceneObject root,
        float workOffset = DefaultOffset,
        string workSphereCenterProperty = DefaultSphereCenterProperty,
        string workHeadBoneName = DefaultHeadBoneName)
    {
        var infos = AcquireSphereCenterUpdateInfos(root, workHeadBoneName, workSphereCenterProperty, workOffset);
        Write(infos, workSphereCenterProperty);
        return infos.LastOrDefault()?.sphereCenter ?? Vector4.Zero;
    }

    /// <summary>Measures the centre from where the head is now, and writes it.</summary>
    public void Apply()
    {
        Measure();
        Write(sphereCenterInfos, sphereCenterProperty);
    }

    protected override void OnStart() => Measure();

    protected override void OnUpdate() => Write(sphereCenterInfos, sphereCenterProperty);

    private static void Write(List<SphereCenterUpdateInfo> infos, PropertyId property)
    {
        foreach (var info in infos)
        {
            info.Apply(property);
        }
    }

    private void Measure() => sphereCenterInfos = AcquireSphereCenterUpdateInfos(SceneObject, headBoneName, sphereCenterProperty, offset);

    /// <summary>The centre in one renderer's space, and that renderer's own materials that want it.</summary>
    public sealed record SphereCenterUpdateInfo(Vector4 sphereCenter, Material[] materials)
    {
        /// <summary>Always empty: a running world takes the renderer's own copies, so that the shared materials stay as authored.</summary>
        public readonly Material[] sharedMaterials = [];

        public void Apply(PropertyId property)
        {
            foreach (var material in materials)
            {
                material.SetVector(property, sphereCenter);
            }
        }
    }
}
