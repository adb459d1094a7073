namespace Corv;

public static partial class SpringBoneSetup
{
    private const string PivotSuffix = "_Pivot";
    private const float DefaultLimit = 20;

    /// <summary>Gives the bone a new pivot beside it, aimed along it, and switches its angle limits on.</summary>
    public static SceneObject CreateSpringPivotNode(SpringBone springBone)
    {
        var pivot = new SceneObject(springBone.Name + PivotSuffix, springBone.Transform.Parent);
        ResetPivotOrientation(springBone, pivot.Transform);
        pivot.AddComponent<SpringBonePivot>();
        if (springBone.pivotNode.IsAlive && IsPivotProbablySafeToDestroy(springBone.pivotNode))
        {
            springBone.pivotNode.SceneObject.DestroyNow();
        }

        springBone.pivotNode = pivot.Transform;
        Activate(springBone.yAngleLimits, -DefaultLimit, DefaultLimit);
        Activate(springBone.zAngleLimits, 0, DefaultLimit);
        return pivot;
    }

    public static void ResetPivotOrientation(SpringBone springBone, Transform pivot) =>
        pivot.SetPositionAndRotation(springBone.Transform.Position, GetPivotRotation(springBone));

    public static Quaternion GetPivotRotation(SpringBone springBone) =>
        GetPivotRotation(springBone.Transform, springBone.ComputeTailPosition() - springBone.Transform.Position);

    /// <summary>The world rotation with −X along the direction and −Z out of the body, which must stand on the world's Y axis.</summary>
    public static Quaternion GetPivotRotation(Transform transform, Vector3 lookDirection)
    {
        var look = lookDirection.Normalized;
        var outward = transform.Position with { Y = 0 };
        if (!TryToGetPivotSideDirection(transform, look, out var side))
        {
            side = IsPivotSideDirectionValid(look, outward.Normalized) ? outward.Normalized
                : IsPivotSideDirectionValid(look, Vector3.Up) ? Vector3.Up
                : Vector3.Forward;
        }

        var up = Vector3.Cross(look, Vector3.Dot(side, outward) < 0 ? -side : side).Normalized;
        return Quaternion.LookRotation(look, up) * Quaternion.FromEuler(180, 90, 0);
    }

    /// <summary>The normal of the skin nearest to the node, made square to the direction; world up if that fails.</summary>
    public static bool TryToGetPivotSideDirection(Transform transform, Vector3 lookDirection, out Vector3 sideDirection)
    {
        var normal = FindClosestMeshNormalToPoint(SetupScene.CharacterOf(transform).Transform, transform.Position);
        var side = Vector3.Cross(lookDirection, Vector3.Cross(normal, lookDirection).Normalized).Normalized;
        var isValid = IsPivotSideDirectionValid(lookDirection, side);
        sideDirection = isValid ? side : Vector3.Up;
        return isValid;
    }

    public static bool IsPivotSideDirectionValid(Vector3 lookDirection, Vector3 sideDirection) =>
        sideDirection.LengthSquared() >= 0.1f && MathF.Abs(Vector3.Dot(lookDirection, sideDirection)) < 0.99f;

    /// <summary>Searches the skinned meshes as they are stored, so point and normal are in mesh space. Up if there are none.</summary>
    public static Vector3 FindClosestMeshNormalToPoint(Transform rootObject, Vector3 sourcePoint)
    {
        var (normal, closest) = (Vector3.Up, 1_000_000f);
        foreach (var mesh in rootObject.SceneObject.AllBelow<SkinnedRenderer>().Select(renderer => renderer.Mesh))
        {
            if (!mesh.IsAlive || mesh.Normals.Length != mesh.VertexCount)
            {
                continue;
            }

            for (var index = 0; index < mesh.VertexCount; index++)
            {
                var distanceSquared = Vector3.DistanceSquared(mesh.Vertices[index], sourcePoint);
                if (distanceSquared < closest)
                {
                    (normal, closest) = (mesh.Normals[index], distanceSquared);
                }
            }
        }

        return normal;
    }

    /// <summary>The bones of each pivot, without the pivots that belong to the skeleton.</summary>
    public static Dictionary<Transform, List<SpringBone>> GetPivotToSpringBoneMap(SceneObject rootObject)
    {
        var skinBones = GameObjectUtil.GetAllBones(rootObject).ToHashSet();
        return rootObject.AllBelow<SpringBone>()
            .Where(bone => bone.pivotNode.IsAlive && !skinBones.Contains(bone.pivotNode))
            .GroupBy(bone => bone.pivotNode!)
            .ToDictionary(group => group.Key, group => group.ToList());
    }

    /// <summary>Moves each pivot to the middle of its bones.</summary>
    public static void FixAllPivotNodePositions(SceneObject rootObject)
    {
        foreach (var (pivot, bones) in GetPivotToSpringBoneMap(rootObject))
        {
            pivot.Position = bones.Aggregate(Vector3.Zero, (sum, bone) => sum + bone.Transform.Position) / bones.Count;
        }
    }

    /// <summary>Whether the node is marked or named as a pivot and is nothing else: no bone, no parent, no owner of a component.</summary>
    public static bool IsPivotProbablySafeToDestroy(Transform pivot, IEnumerable<Transform> skinBones) =>
        pivot.Children.Count == 0

        // Any other component keeps it, a renderer or not: a collider, null or constraint that a setup text put there would go with it.
        && pivot.SceneObject.Components.All(component => component is Transform or SpringBonePivot)
        && (pivot.GetComponent<SpringBonePivot>() is not null || pivot.Name.EndsWith(PivotSuffix, StringComparison.OrdinalIgnoreCase))
        && !skinBones.Contains(pivot);

    /// <summary>The same, judged by the bones of the pivot's own character.</summary>
    public static bool IsPivotProbablySafeToDestroy(Transform pivot) =>
        IsPivotProbablySafeToDestroy(pivot, GameObjectUtil.GetAllBones(SetupScene.CharacterOf(pivot)));

    public static void DestroyPivotObjects(SceneObject? rootObject)
    {
        if (rootObject.IsAlive)
        {
            var pivots = rootObject.AllBelow<SpringBone>().Select(bone => bone.pivotNode.OrNull()).OfType<Transform>();
            var skinBones = new SkinBoneSets();

            // Latest first, since a parent gives up its last children at once and its first only after searching all the others.
            SetupScene.DestroyAll(pivots.Where(skinBones.IsPivotProbablySafeToDestroy).Select(pivot => pivot.SceneObject).Reverse());
        }
    }

    /// <summary>
    /// The skinning bones of each character, gathered once for a run over many pivots, which would otherwise search the whole
    /// character again for each. Destroying and creating pivots doesn't change them.
    /// </summary>
    internal sealed class SkinBoneSets
    {
        private readonly Dictionary<SceneObject, HashSet<Transform>> sets = [];

        /// <inheritdoc cref="IsPivotProbablySafeToDestroy(Transform)"/>
        public bool IsPivotProbablySafeToDestroy(Transform pivot)
        {
            var character = SetupScene.CharacterOf(pivot);
            if (!sets.TryGetValue(character, out var skinBones))
            {
                sets[character] = skinBones = [.. GameObjectUtil.GetAllBones(character)];
            }

            return SpringBoneSetup.IsPivotProbablySafeToDestroy(pivot, skinBones);
        }
    }

    private static void Activate(AngleLimits limits, float defaultMin, float defaultMax)
    {
        limits.active = true;
        if (limits is { min: > -0.5f, max: < 0.5f })
        {
            (limits.min, limits.max) = (defaultMin, defaultMax);
        }
    }
}
