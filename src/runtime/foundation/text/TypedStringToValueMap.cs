namespace Corv;

/// <summary>Names the values of one type, so that a <see cref="FieldSequence"/> holds a key where it would spell out the value.</summary>
public sealed class TypedStringToValueMap(Type inputType, Dictionary<string, object?> inputMap, object? inputDefaultValue)
{
    private readonly Dictionary<string, object?> map = inputMap;

    public Type Type { get; set; } = inputType;

    public object? DefaultValue { get; set; } = inputDefaultValue;

    /// <summary>The key's value; for an unknown key, a logged error and <see cref="DefaultValue"/>.</summary>
    public object? this[string key]
    {
        get
        {
            if (map.TryGetValue(key, out var value))
            {
                return value;
            }
            Log.Error("Value not found: " + key);
            return DefaultValue;
        }
    }

    public static TypedStringToValueMap Create<T>(IReadOnlyDictionary<string, T> inputMap) => new(typeof(T), Copy(inputMap), null);

    public static TypedStringToValueMap Create<T>(IReadOnlyDictionary<string, T> inputMap, T inputDefaultValue) =>
        new(typeof(T), Copy(inputMap), inputDefaultValue);

    /// <summary>The first key of that very object (an equal one doesn't count), or "".</summary>
    public string GetKey(object? value) => map.FirstOrDefault(pair => ReferenceEquals(pair.Value, value)).Key ?? "";

    private static Dictionary<string, object?> Copy<T>(IReadOnlyDictionary<string, T> source) =>
        source.ToDictionary(pair => pair.Key, object? (pair) => pair.Value);
}
