namespace Corv;

/// <summary>Pins a bone to one vertex of a cloth mesh. From its start until it is destroyed it does so even while disabled.</summary>
public sealed class ConstrainBoneToClothVertex : Component
{
    public Transform? constrainedBone;
    public ClothDeformer? targetDeformer;

    /// <summary>An index that names no vertex pins nothing.</summary>
    public int targetVertexIndex;

    private SkinnedRenderer? targetRenderer;
    private ClothDeformer? subscribedDeformer;
    private bool hasStarted;

    /// <summary>The first of the nearest vertices, or −1. The position is compared with the mesh's own coordinates as it is.</summary>
    public static int FindClosestVertexIndex(Mesh mesh, Vector3 position, EngineObject? context)
    {
        if (mesh.VertexCount == 0)
        {
            Log.Error($"メッシュに頂点がありません！ <b>{mesh.Name}</b>", context);
        }

        var (closest, leastSquaredDistance) = (-1, 1e8f);
        for (var index = 0; index < mesh.VertexCount; index++)
        {
            var squaredDistance = Vector3.DistanceSquared(mesh.Vertices[index], position);
            if (squaredDistance < leastSquaredDistance)
            {
                (closest, leastSquaredDistance) = (index, squaredDistance);
            }
        }

        return closest;
    }

    public static void LogVerbose(string message, EngineObject? context) => Log.Info(message, context);

    public void Apply()
    {
        EnsureStarted();
        if (constrainedBone.IsAlive && targetRenderer.IsAlive && targetDeformer.IsAlive
            && (uint)targetVertexIndex < targetDeformer.Positions.Length)
        {
            // Without a root bone the deformer gives its positions in the renderer's own space, so that space places them.
            var space = targetRenderer.RootBone.OrNull() ?? targetRenderer.Transform;
            constrainedBone.Position = space.TransformPoint(targetDeformer.Positions[targetVertexIndex]);
        }
    }

    /// <summary>For authors: picks the vertex nearest to the bone. It needs the rest pose, so it refuses after the start.</summary>
    public void FindTargetVertexIndex()
    {
        if (hasStarted)
        {
            Report("再生中に頂点番号の検出はできません");
        }
        else if (IsSet(targetDeformer, nameof(targetDeformer)) && IsSet(constrainedBone, nameof(constrainedBone)) && FindRenderer()

            // A renderer without a mesh has no vertex to pick, so it is reported as a reference left unset.
            && IsSet(targetRenderer!.Mesh, nameof(Renderer.Mesh)))
        {
            targetVertexIndex = FindClosestVertexIndex(targetRenderer.Mesh!, constrainedBone!.Position, SceneObject);
        }
    }

    protected override void OnStart() => EnsureStarted();

    // Unsubscribed when destroyed, so that the deformer doesn't go on calling a component that is gone.
    protected override void OnDestroy() => subscribedDeformer?.Updated -= Apply;

    private void EnsureStarted()
    {
        if (hasStarted)
        {
            return;
        }

        hasStarted = true;

        // A missing deformer is reported instead of failing the start, and only a deformer with a renderer is subscribed: Apply needs both.
        if (IsSet(targetDeformer, nameof(targetDeformer)) && FindRenderer())
        {
            subscribedDeformer = targetDeformer!;
            subscribedDeformer.Updated += Apply;
        }
    }

    private bool FindRenderer()
    {
        targetRenderer = targetDeformer!.GetComponent<SkinnedRenderer>();
        if (targetRenderer is null)
        {
            Report($"<b>{targetDeformer}</b>にSkinnedMeshRendererがありません");
        }

        return targetRenderer is not null;
    }

    private bool IsSet(EngineObject? reference, string name)
    {
        if (!reference.IsAlive)
        {
            Report($"<b>{name}</b>が設定されていません");
        }

        return reference.IsAlive;
    }

    private void Report(string problem) => Log.Error($"<b>{this}</b> : {problem}", SceneObject);
}
