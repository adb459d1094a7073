namespace Corv.SpringBoneJobs;

/// <summary>A plain copy of a character's colliders that solver jobs can read, in the order of the lists it came from.</summary>
public sealed class ColliderInfo
{
    private ColliderInfo(Shape[] panels, Shape[] capsules, Shape[] spheres) => (Panels, Capsules, Spheres) = (panels, capsules, spheres);

    internal Shape[] Panels { get; private set; }

    internal Shape[] Capsules { get; private set; }

    internal Shape[] Spheres { get; private set; }

    /// <summary>Which colliders are switched on is taken here, once; a later change waits for the next rebuild.</summary>
    public static ColliderInfo Create(SpringPanelCollider[] panels, SpringCapsuleCollider[] capsules, SpringSphereCollider[] spheres)
    {
        var info = new ColliderInfo(WithEnabledFlags(panels), WithEnabledFlags(capsules), WithEnabledFlags(spheres));
        info.UpdatePerFrameData(panels, capsules, spheres);
        return info;
    }

    /// <summary>Refreshes the matrices and sizes from the same colliders that the copy was created from.</summary>
    public void UpdatePerFrameData(SpringPanelCollider[] panels, SpringCapsuleCollider[] capsules, SpringSphereCollider[] spheres)
    {
        for (var index = 0; index < Panels.Length; index++)
        {
            Panels[index].Update(panels[index].Transform, width: panels[index].width, height: panels[index].height);
        }

        for (var index = 0; index < Capsules.Length; index++)
        {
            Capsules[index].Update(capsules[index].Transform, radius: capsules[index].radius, height: capsules[index].height);
        }

        for (var index = 0; index < Spheres.Length; index++)
        {
            Spheres[index].Update(spheres[index].Transform, radius: spheres[index].radius);
        }
    }

    /// <summary>Empties the copy. No solver job that reads it may be running.</summary>
    public void DisposeData() => (Panels, Capsules, Spheres) = ([], [], []);

    private static Shape[] WithEnabledFlags(IEnumerable<SpringCollider> colliders) =>
        [.. colliders.Select(collider => new Shape { IsEnabled = collider.IsEnabledByRenderer() })];

    /// <summary>One collider of any kind; the sizes that its kind lacks are 0.</summary>
    internal struct Shape
    {
        public Matrix4x4 ToWorld;
        public Matrix4x4 ToLocal;
        public float Radius;
        public float Width;
        public float Height;
        public bool IsEnabled;

        public void Update(Transform transform, float radius = 0, float width = 0, float height = 0)
        {
            ToWorld = transform.LocalToWorld;
            ToLocal = transform.WorldToLocal;
            (Radius, Width, Height) = (radius, width, height);
        }
    }
}
