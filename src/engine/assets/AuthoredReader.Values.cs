/*
 * Reads the values that need no member-by-member work: primitives, enumerations, texts, vectors,
 * rotations, colours and rectangles. ReadSimple chooses by type, and its null tells ReadValue to
 * go on to lists, references and records. The maths types go through ReadTuple, which reads each
 * number with Read and so comes back through ReadSimple to ReadPrimitive; a wrong number is thus
 * reported with its own index or key.
 */
using System.Globalization;
using System.Text.Json;

namespace Corv.Engine;

// Numbers, texts, enumerations and the small maths types.
internal sealed partial class AuthoredReader
{
    /// <summary>Null when the type is not a simple one.</summary>
    private object? ReadSimple(JsonElement json, Type type, string place) => type switch
    {
        { IsEnum: true } => json.ValueKind == JsonValueKind.String
            ? ParseEnum(json.GetString()!, type, place)
            : Enum.ToObject(type, Read<long>(json, place)),
        { IsPrimitive: true } => ReadPrimitive(json, type, place),
        _ when type == typeof(string) => Expect(json, JsonValueKind.String, place).GetString(),
        _ when type == typeof(Vector2) => ReadTuple(json, ["x", "y"], place).AsVector2(),
        _ when type == typeof(Vector3) => ReadTuple(json, ["x", "y", "z"], place).AsVector3(),
        _ when type == typeof(Vector4) => ReadTuple(json, ["x", "y", "z", "w"], place),
        _ when type == typeof(Quaternion) => IsTriple(json)
            ? Quaternion.FromEuler(Read<Vector3>(json, place))
            : Read<Vector4>(json, place).AsQuaternion(),
        _ when type == typeof(Color) => ReadColor(json, place),
        _ when type == typeof(Rect) => ReadRect(json, place),
        _ => null,
    };

    /// <summary>
    /// Three numbers in a list have a meaning of their own: Euler angles for a rotation, and a
    /// colour without alpha. An object doesn't count, whatever its keys.
    /// </summary>
    private static bool IsTriple(JsonElement json) => json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 3;

    private object ReadPrimitive(JsonElement json, Type type, string place)
    {
        if (type == typeof(bool))
        {
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? json.GetBoolean()
                : throw Fail(place, "expected true or false");
        }

        // JSON has no NaN or infinity, so the writer spells them as texts.
        if (!IsContent && type == typeof(float) && json.ValueKind == JsonValueKind.String
            && float.TryParse(json.GetString(), CultureInfo.InvariantCulture, out var spelled))
        {
            return spelled;
        }

        // The test is made on the number as a float, so 1e39 is refused for double and integer
        // members as well. In content, quoted numbers end here too.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out var number) || !float.IsFinite((float)number))
        {
            throw Fail(place, "expected a number");
        }

        // The conversion below would round 3.5 to 4 without complaint. 3.0 passes and is read as
        // 3.
        if (type != typeof(float) && type != typeof(double) && !double.IsInteger(number))
        {
            throw Fail(place, "expected a whole number");
        }

        // A whole number may still not fit its type, such as 300 for a byte or -1 for an unsigned
        // member.
        try
        {
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Fail(place, "the number is out of range");
        }
    }

    /// <summary>
    /// Also reads the enum keys of dictionaries. Enum.TryParse accepts digits and names joined by
    /// commas too, so a result need not be a single declared name.
    /// </summary>
    private object ParseEnum(string text, Type type, string place) => Enum.TryParse(type, text, ignoreCase: true, out var value)
        ? value
        : throw Fail(place, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(type))}");

    private Color ReadColor(JsonElement json, string place)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return Color.TryParse(json.GetString(), out var color)
                ? color
                : throw Fail(place, "expected a colour like #RRGGBB or #RRGGBBAA");
        }

        // A list of three gets alpha 1; anything else must give the four channels as a list or an
        // object.
        return Color.FromVector(IsTriple(json)
            ? new Vector4(Read<Vector3>(json, place), 1f)
            : ReadTuple(json, ["r", "g", "b", "a"], place));
    }

    private Rect ReadRect(JsonElement json, string place)
    {
        // The vector only carries the four numbers: Z is the width and W the height.
        var values = ReadTuple(json, ["x", "y", "width", "height"], place);
        return new Rect(values.X, values.Y, values.Z, values.W);
    }

    /// <summary>Reads up to four numbers from a list, or from an object with the given keys.</summary>
    private Vector4 ReadTuple(JsonElement json, ReadOnlySpan<string> keys, string place)
    {
        // A list must have exactly one number for each key. One of any other length is refused
        // below, since it isn't an object either.
        var isList = json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == keys.Length;
        if (!isList && json.ValueKind != JsonValueKind.Object)
        {
            throw Fail(place, $"expected [{string.Join(", ", keys)}]");
        }

        // Run-time JSON skips this check, and its unknown keys are ignored.
        if (!isList && IsContent)
        {
            foreach (var property in json.EnumerateObject())
            {
                if (!keys.Contains(property.Name))
                {
                    throw Fail(Within(place, property.Name), $"expected one of {string.Join(", ", keys)}");
                }
            }
        }

        // Keys that an object leaves out stay 0: for x, y and z, {"y": 2} gives (0, 2, 0).
        var values = Vector4.Zero;
        for (var index = 0; index < keys.Length; index++)
        {
            if (isList)
            {
                values[index] = Read<float>(json[index], $"{place}[{index}]");
            }
            else if (json.TryGetProperty(keys[index], out var value))
            {
                values[index] = Read<float>(value, Within(place, keys[index]));
            }
        }

        return values;
    }
}
