namespace Corv;

/// <summary>A constraint that is a component of its own. Nothing drives it each frame: its user calls it.</summary>
public class ConstraintBase : Component
{
    public virtual void UpdateConstraint()
    {
    }
}
