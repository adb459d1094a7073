using System.Text.Json.Serialization;

namespace Corv.Engine;

/// <summary>The preferences file's format, compiled ahead so that the first save doesn't stall a frame on reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
