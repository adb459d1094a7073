using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Corv.ContentTool;

/// <summary>
/// The JSON of definitions and of generated files: camelCase keys, enumerations by name, vectors and quaternions as arrays.
/// Definitions may have comments and trailing commas; a key that no record has is an error, since it is usually a slip.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
        NewLine = "\n",
        Converters =
        {
            new JsonStringEnumConverter(),
            new NumberArray<Vector2>(2, numbers => new Vector2(numbers), value => [value.X, value.Y]),
            new NumberArray<Vector3>(3, numbers => new Vector3(numbers), value => [value.X, value.Y, value.Z]),
            new NumberArray<Vector4>(4, numbers => new Vector4(numbers), value => [value.X, value.Y, value.Z, value.W]),
            new NumberArray<Quaternion>(4, numbers => new Vector4(numbers).AsQuaternion(), value => [value.X, value.Y, value.Z, value.W]),
        },
    };

    private static readonly JsonSerializerOptions ExactNames = new(Options) { PropertyNamingPolicy = null };

    public static T Parse<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("The file holds null.");

    public static string Format(object value) => JsonSerializer.Serialize(value, Options) + "\n";

    public static JsonNode ToNode(object value) => JsonSerializer.SerializeToNode(value, Options)!;

    /// <summary>A component, data asset or record as content files hold it: its "type", then its members named exactly as given.</summary>
    public static JsonObject Typed(string type, object? members = null)
    {
        var node = JsonSerializer.SerializeToNode(members ?? new object(), ExactNames)!.AsObject();
        node.Insert(0, "type", type);
        return node;
    }

    private sealed class NumberArray<T>(int length, Func<float[], T> fromNumbers, Func<T, float[]> toNumbers) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<float[]>(ref reader, options) is { } numbers && numbers.Length == length
                ? fromNumbers(numbers)
                : throw new JsonException($"Expected an array of {length} numbers.");

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteRawValue(JsonSerializer.Serialize(toNumbers(value)));
    }
}
