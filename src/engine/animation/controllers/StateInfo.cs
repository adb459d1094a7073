namespace Corv.Engine;

/// <summary>A visit to a state, at one moment.</summary>
/// <param name="FullPath">The names of the layer, the sub-machines and the state, joined by dots.</param>
/// <param name="Name">The state's own name.</param>
/// <param name="Tag">The state's tag, or "".</param>
/// <param name="NormalizedTime">The time since the state was entered, in lengths. It keeps counting past 1.</param>
/// <param name="Length">Seconds.</param>
public readonly record struct StateInfo(string FullPath, string Name, string Tag, float NormalizedTime, float Length)
{
    /// <summary>What a layer without states reports.</summary>
    public static StateInfo None => new("", "", "", 0, 0);
}
