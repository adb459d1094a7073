namespace Corv.Engine;

/// <summary>The keywords that are switched on, in a material or globally.</summary>
internal sealed class KeywordSet
{
    private readonly HashSet<int> enabled = [];

    public bool Contains(PropertyId keyword) => enabled.Contains(keyword.Value);

    public void Set(PropertyId keyword, bool on) => _ = on ? enabled.Add(keyword.Value) : enabled.Remove(keyword.Value);

    public void Add(KeywordSet others) => enabled.UnionWith(others.enabled);

    public void Clear() => enabled.Clear();
}
