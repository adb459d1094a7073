namespace Corv;

/// <summary>Holds a character's aim, point and orient constraints, and applies them in an order worked out at start.</summary>
public sealed class ConstraintController : Component
{
    public CorvPointConstraint[]? pointConstraints = [];
    public CorvOrientConstraint[]? orientConstraints = [];
    public CorvAimConstraint[]? aimConstraints = [];

    /// <summary>For use without a <see cref="CharaAnimator"/>. Under one, the constraints are then applied twice a frame.</summary>
    public bool updateAutomatically;

    private List<ICorvConstraint>? constraints;

    /// <summary>Works out the order again after the arrays have changed. It doesn't initialise the constraints.</summary>
    public void CacheConstraints()
    {
        pointConstraints ??= [];
        orientConstraints ??= [];
        aimConstraints ??= [];
        constraints = ConstraintDependencyResolver.ResolveConstraints([.. AuthoredConstraints()]);
    }

    /// <summary>Applies the enabled constraints. Before start it does nothing.</summary>
    public void UpdateConstraints()
    {
        if (constraints is null)
        {
            return;
        }
        foreach (var constraint in constraints)
        {
            if (constraint.Enabled)
            {
                constraint.Apply();
            }
        }
    }

    /// <summary>Restores the starting pose of every constrained object, its constraint enabled or not.</summary>
    public void ResetConstraints() => constraints?.ForEach(constraint => constraint.ResetConstrainedObject());

    /// <summary>Also counts disabled constraints, and works before start.</summary>
    public bool IsObjectConstrained(Transform transform) =>
        AuthoredConstraints().Any(constraint => constraint.GetConstrainedObject() == transform);

    protected override void OnStart()
    {
        CacheConstraints();
        constraints?.ForEach(constraint => constraint.Initialize());
    }

    protected override void OnLateUpdate()
    {
        if (updateAutomatically)
        {
            UpdateConstraints();
        }
    }

    // The sort's result depends on its input order, so this order is part of how a rig behaves.
    private IEnumerable<ICorvConstraint> AuthoredConstraints()
    {
        ICorvConstraint?[] all = [.. aimConstraints ?? [], .. pointConstraints ?? [], .. orientConstraints ?? []];
        return all.OfType<ICorvConstraint>();
    }
}
