namespace Corv.Engine;

/// <summary>The authored values of a timeline clip. Players share it, so what changes during play belongs in its behaviour.</summary>
public abstract class ClipAsset
{
    /// <summary>The seconds its content lasts, or 0 when it has no length of its own.</summary>
    public virtual double Length => 0;

    /// <summary>Called whenever a player builds its graph.</summary>
    /// <param name="owner">The object of the <see cref="TimelinePlayer"/>.</param>
    public virtual ClipBehaviour? CreateBehaviour(SceneObject owner) => null;
}
