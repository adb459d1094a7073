using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Corv.Engine;

/// <summary>JSON of the authored members of a record or component, written and read at run time.</summary>
/// <remarks>
/// Engine objects are written as their instance ids, so references hold only within one run; an unknown id reads as null.
/// Reading ignores keys it doesn't know and throws <see cref="JsonException"/> for anything malformed.
/// </remarks>
public static class AuthoredJson
{
    private static Dictionary<int, WeakReference<EngineObject>> Written =>
        World.Current.Local<Dictionary<int, WeakReference<EngineObject>>>();

    /// <summary>Without <paramref name="indented"/> the text is one line and holds no tab.</summary>
    public static string Write(object source, bool indented = false)
    {
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = indented, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(stream, options))
        {
            WriteMembers(writer, source);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static T Read<T>(string json)
        where T : class
    {
        var record = (T)ObjectCopier.CreateRecord(typeof(T));
        Overwrite(json, record);
        return record;
    }

    /// <summary>Sets the members that the text names and leaves the others.</summary>
    public static void Overwrite(string json, object target)
    {
        try
        {
            new AuthoredReader(library: null, target.GetType().Name).ReadMembers(AuthoredReader.Parse(json), target, "", namesType: false);
        }
        catch (Exception exception) when (exception is ContentException or InvalidOperationException or ArgumentException)
        {
            throw new JsonException(exception.Message, exception);
        }
    }

    internal static EngineObject? Resolve(int instanceId) =>
        Written.TryGetValue(instanceId, out var reference) && reference.TryGetTarget(out var target) ? target.OrNull() : null;

    private static void WriteMembers(Utf8JsonWriter writer, object source)
    {
        // The maths types spell their fields in capitals; in files they are x, y, z and r, g, b.
        var isMaths = source is Vector2 or Vector3 or Vector4 or Quaternion or Color;
        writer.WriteStartObject();
        foreach (var member in AuthoredMember.Of(source.GetType()))
        {
            writer.WritePropertyName(isMaths ? member.Key.ToLowerInvariant() : member.Key);
            WriteValue(writer, member.GetValue(source));
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case float number when !float.IsFinite(number):
                writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            case Enum choice:
                writer.WriteRawValue(choice.ToString("D"));
                break;
            case IConvertible number:
                writer.WriteRawValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            case EngineObject reference:
                Written[reference.InstanceId] = new WeakReference<EngineObject>(reference);
                writer.WriteNumberValue(reference.InstanceId);
                break;
            case Rect rect:
                WriteValue(writer, new[] { rect.X, rect.Y, rect.Width, rect.Height });
                break;
            case IList items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(writer, item);
                }

                writer.WriteEndArray();
                break;
            case IDictionary entries:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in entries)
                {
                    writer.WritePropertyName($"{entry.Key}");
                    WriteValue(writer, entry.Value);
                }

                writer.WriteEndObject();
                break;
            default:
                WriteMembers(writer, value);
                break;
        }
    }
}
