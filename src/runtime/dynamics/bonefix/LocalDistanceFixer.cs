namespace Corv;

/// <summary>Keeps one transform at a set distance from its parent, in whatever direction it lies.</summary>
[ExecutionOrder(DynamicsOrder.BoneFix)]
public sealed class LocalDistanceFixer : Component
{
    private const float ShortestDistance = 1e-6f;

    public Transform? target;
    public bool applyAutomatically = true;

    /// <summary>In the parent's local units.</summary>
    public float distance = 0.05f;

    /// <summary>Whether it has been reported that the target lies on its parent, and so in no direction.</summary>
    public bool HasInvalidVectorError { get; set; }

    public void Apply()
    {
        if (!target.IsAlive)
        {
            return;
        }

        var currentDistance = target.LocalPosition.Length();
        if (MathF.Abs(distance) < ShortestDistance)
        {
            target.LocalPosition = Vector3.Zero;
        }
        else if (currentDistance >= ShortestDistance)
        {
            target.LocalPosition *= distance / currentDistance;
        }
        else if (!HasInvalidVectorError)
        {
            HasInvalidVectorError = true;
            Log.Error($"<b>{target}</b> : 親との距離を設定できません！", target.SceneObject);
        }
    }

    protected override void OnLateUpdate()
    {
        if (applyAutomatically)
        {
            Apply();
        }
    }
}
