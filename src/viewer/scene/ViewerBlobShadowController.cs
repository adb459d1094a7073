namespace Corv.Viewer;

/// <summary>
/// Tells the ground shaders where the characters' feet are, through sixteen global vectors: a world position with w = 1, or all zero.
/// </summary>
// After the characters' own late updates, which may still move the feet.
[ExecutionOrder(100)]
public sealed class ViewerBlobShadowController : Component
{
    public const int MaxShadowCount = 16;

    public string[] footBoneNames = ["Character1_LeftFoot", "Character1_RightFoot"];

    private static readonly PropertyId[] PropertyIds =
        [.. Enumerable.Range(0, MaxShadowCount).Select(index => PropertyId.Of($"_CorvViewerShadowPos{index}"))];

    private readonly List<Animator> characters = new(8);
    private readonly List<Transform> shadowMakers = new(MaxShadowCount);

    public void ClearShadowMakers()
    {
        characters.Clear();
        shadowMakers.Clear();
    }

    /// <summary>Searches the scene anew. A character that goes is noticed; one that comes needs this call.</summary>
    public void FindShadowMakers()
    {
        ClearShadowMakers();
        foreach (var animator in Scene.FindComponents<Animator>())
        {
            var countBefore = shadowMakers.Count;
            shadowMakers.AddRange(
                footBoneNames.Select(name => GameObjectUtil.FindChildByName(animator.SceneObject, name)).OfType<Transform>());
            if (shadowMakers.Count > countBefore)
            {
                characters.Add(animator);
            }
        }
    }

    protected override void OnStart() => FindShadowMakers();

    protected override void OnLateUpdate()
    {
        if (characters.Exists(static character => !character.IsAlive))
        {
            FindShadowMakers();
        }

        for (var index = 0; index < MaxShadowCount; index++)
        {
            ShaderGlobals.SetVector(PropertyIds[index], index < shadowMakers.Count ? FootPoint(shadowMakers[index]) : Vector4.Zero);
        }
    }

    private static Vector4 FootPoint(Transform foot) => foot.IsAlive && foot.SceneObject.ActiveInHierarchy
        ? new Vector4(foot.Children is [var toe, ..] ? (foot.Position + toe.Position) / 2 : foot.Position, 1)
        : Vector4.Zero;
}
