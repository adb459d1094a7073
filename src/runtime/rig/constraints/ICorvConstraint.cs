namespace Corv;

/// <summary>A rule that poses one transform from others.</summary>
public interface ICorvConstraint
{
    bool Enabled { get; set; }

    /// <summary>The transforms whose world pose the constraint reads, each once.</summary>
    List<Transform> FindDependencies();

    Transform? GetConstrainedObject();

    /// <summary>Records what the constraint needs from the starting pose.</summary>
    void Initialize();

    void Apply();

    /// <summary>Puts the constrained object back as <see cref="Initialize"/> found it.</summary>
    void ResetConstrainedObject();
}
