namespace Corv;

/// <summary>Puts a character's authored bone scales back after animation has overwritten them.</summary>
public sealed class CharaScaler : Component
{
    /// <summary>The joint that carries the motion's travel. It keeps its world X and Z, so that scaling doesn't stretch the path.</summary>
    public Transform? positionJoint;
    public TransformWithScale[]? transformScaleEntries = [];

    private bool hasPositionJoint;

    /// <summary>Makes the root's scaler, added if need be, keep every scale that isn't 1 now.</summary>
    /// <remarks>A scaler that has started takes the new joint only when told that its authored values changed.</remarks>
    public static CharaScaler? BuildCharaScaler(SceneObject? rootObject)
    {
        if (!rootObject.IsAlive)
        {
            return null;
        }
        var scaler = GameObjectUtil.AcquireComponent<CharaScaler>(rootObject, createIfNotFound: true)!;
        scaler.transformScaleEntries =
            [.. CharaScaleEntry.FindScaledTransforms(rootObject).Select(scaled => new TransformWithScale(scaled, scaled.LocalScale))];
        scaler.positionJoint = GameObjectUtil.FindBoneBySubstring(rootObject, SkeletonDefinition.LoadDefaultSkeleton().HipBone);
        return scaler;
    }

    /// <summary>
    /// The highest vertex on an active object, and at least 0. Skinned meshes are measured as posed, in their renderer's space;
    /// plain ones in world space.
    /// </summary>
    public static float FindHeight(SceneObject? rootObject)
    {
        if (!rootObject.IsAlive)
        {
            return 0;
        }
        var height = 0f;
        foreach (var renderer in rootObject.GetComponentsInChildren<Renderer>(false))
        {
            if (renderer is SkinnedRenderer skinned)
            {
                height = MathF.Max(height, FindTop(skinned.DeformedVertices, Matrix4x4.Identity));
            }
            else if (renderer.Mesh.IsAlive)
            {
                height = MathF.Max(height, FindTop(renderer.Mesh.Vertices, renderer.Transform.LocalToWorld));
            }
        }
        return height;
    }

    protected override void OnStart()
    {
        transformScaleEntries = [.. (transformScaleEntries ?? []).Where(entry => entry.transform.IsAlive)];
        RefreshPositionJoint();
    }

    protected override void OnAuthoredValuesChanged() => RefreshPositionJoint();

    protected override void OnLateUpdate()
    {
        // A joint or a bone destroyed since the start is passed over rather than written to.
        if (!hasPositionJoint || !positionJoint.IsAlive)
        {
            ApplyScales();
            return;
        }
        var animated = positionJoint.Position;
        ApplyScales();
        positionJoint.Position = animated with { Y = positionJoint.Position.Y };
    }

    private static float FindTop(ReadOnlySpan<Vector3> vertices, Matrix4x4 toMeasuredSpace)
    {
        var top = float.NegativeInfinity;
        foreach (var vertex in vertices)
        {
            top = MathF.Max(top, Vector3.Transform(vertex, toMeasuredSpace).Y);
        }
        return top;
    }

    private void RefreshPositionJoint() => hasPositionJoint = positionJoint.IsAlive;

    private void ApplyScales()
    {
        foreach (var entry in transformScaleEntries ?? [])
        {
            if (entry.transform.IsAlive)
            {
                entry.transform.LocalScale = entry.localScale;
            }
        }
    }

    /// <summary>A transform and the local scale it must keep.</summary>
    public struct TransformWithScale(Transform? transform, Vector3 localScale)
    {
        public Transform? transform = transform;
        public Vector3 localScale = localScale;

        public override readonly string ToString() => $"{(transform.IsAlive ? transform.Name : "<null>")} : {localScale}";
    }
}
