namespace Corv;

/// <summary>Keeps the projector on its object above a character's hip, at its own height, and off while there is no such bone.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>The bone is searched for again whenever the number of this object's children changes.</summary>
    public SceneObject? rootObject;
    public string pivotName = "Character1_Hip";

    private Transform? pivotTransform;
    private int lastRootChildCount;
    private Projector? projector;
    private float originalHeight;

    protected override void OnWake()
    {
        projector = GetComponent<Projector>();
        projector?.Enabled = false;
    }

    protected override void OnUpdate()
    {
        // One character replacing another within a frame leaves the count as it was.
        var lostPivot = pivotTransform is { IsDestroyed: true };
        if (rootObject.IsAlive && (rootObject.Transform.Children.Count != lastRootChildCount || lostPivot))
        {
            lastRootChildCount = rootObject.Transform.Children.Count;
            pivotTransform = GameObjectUtil.FindChildByName(rootObject, pivotName);
            originalHeight = Transform.Position.Y;
            projector.OrNull()?.Enabled = pivotTransform is not null;
        }
    }

    protected override void OnLateUpdate()
    {
        if (pivotTransform.IsAlive)
        {
            Transform.Position = pivotTransform.Position with { Y = originalHeight };
        }
    }
}
