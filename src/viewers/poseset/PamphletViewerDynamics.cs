namespace Corv.Pamphlet2023;

/// <summary>Stops and restarts time together with the springs and cloth of a pose's characters, which it doesn't own.</summary>
public sealed class PamphletViewerDynamics : Component
{
    private readonly List<SpringManager> springManagers = [];
    private List<SceneObject> rootObjects = [];
    private List<List<SpringBone>> springBoneChains = [];

    public bool IsDynamicsPaused { get; private set; }

    public IReadOnlyList<IReadOnlyList<SpringBone>> SpringBoneChains => springBoneChains;

    /// <summary>
    /// The runs of two or more spring bones under each root that has a spring manager. A fork is followed into its first branch.
    /// </summary>
    public static List<List<SpringBone>> FindBoneChains(IEnumerable<SceneObject> roots) =>
    [
        .. roots.Where(root => root.GetComponent<SpringManager>() is not null)
            .SelectMany(root => root.GetComponentsInChildren<SpringBone>())
            .Where(bone => bone.Transform.Parent?.GetComponent<SpringBone>() is null)
            .Select(head => FollowChain(head).ToList())
            .Where(chain => chain.Count > 1),
    ];

    /// <summary>Call <see cref="ClearObjects"/> first, or the managers recorded before are kept.</summary>
    public void RecordObjects(IEnumerable<SceneObject> roots)
    {
        rootObjects = [.. roots];
        springManagers.AddRange(rootObjects.Select(root => root.GetComponent<SpringManager>()).OfType<SpringManager>());
        springBoneChains = FindBoneChains(rootObjects);
        IsDynamicsPaused = false;
    }

    /// <summary>Only forgets: time and the components stay as they are.</summary>
    public void ClearObjects()
    {
        rootObjects.Clear();
        springManagers.Clear();
        springBoneChains.Clear();
        IsDynamicsPaused = false;
    }

    /// <summary>
    /// Resuming enables every manager and cloth, even one that was off before, and restarts the springs from the animation.
    /// </summary>
    public void SetDynamicsPaused(bool paused)
    {
        Time.Scale = paused ? 0 : 1;
        IsDynamicsPaused = paused;
        foreach (var manager in springManagers.Where(manager => manager.IsAlive))
        {
            manager.Enabled = !paused;
            if (!paused)
            {
                manager.ResetToAnimationThisFrame();
            }
        }

        foreach (var cloth in rootObjects.Where(root => root.IsAlive)
            .SelectMany(root => root.GetComponentsInChildren<BoneCloth>(includeInactive: true)))
        {
            cloth.Enabled = !paused;
        }
    }

    private static IEnumerable<SpringBone> FollowChain(SpringBone head)
    {
        for (var bone = head; bone is not null; bone = NextBone(bone))
        {
            yield return bone;
        }
    }

    // Only into active children, since only the bones on active objects are gathered as heads.
    private static SpringBone? NextBone(SpringBone bone) => bone.Transform.Children
        .Where(child => child.SceneObject.ActiveSelf)
        .Select(child => child.GetComponent<SpringBone>())
        .FirstOrDefault(next => next is not null);
}
