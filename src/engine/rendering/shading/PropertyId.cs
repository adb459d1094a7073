using System.Collections.Concurrent;

namespace Corv.Engine;

/// <summary>
/// The number that stands for a shader property's or keyword's name in every world. A name converts to it implicitly; code that runs
/// each frame keeps the result. Only an unresolved, default identifier has the value 0.
/// </summary>
public readonly record struct PropertyId
{
    private static readonly ConcurrentDictionary<string, PropertyId> ByName = new(StringComparer.Ordinal);
    private static int lastValue;

    private PropertyId(string name)
    {
        Value = Interlocked.Increment(ref lastValue);
        Name = name;
    }

    public static PropertyId Color { get; } = Of("_Color");

    public static PropertyId MainTexture { get; } = Of("_MainTex");

    public int Value { get; }

    public string Name => field ?? "";

    public static implicit operator PropertyId(string name) => Of(name);

    public static PropertyId Of(string name) => ByName.GetOrAdd(name, static newName => new PropertyId(newName));

    public bool Equals(PropertyId other) => Value == other.Value;

    public override int GetHashCode() => Value;

    public override string ToString() => Name;
}
