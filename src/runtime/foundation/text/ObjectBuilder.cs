using System.Globalization;
using System.Reflection;

namespace Corv;

/// <summary>
/// Reads a <see cref="FieldSequence"/> off the front of a queue. Running out of tokens raises
/// <see cref="InvalidOperationException"/> and a malformed one <see cref="FormatException"/> or <see cref="OverflowException"/>;
/// a name that can't be resolved is logged and replaced by a default.
/// </summary>
public static partial class ObjectBuilder
{
    public static int DequeueInt(this Queue<string> queue) => FileNumber.ParseInt(queue.Dequeue());

    public static float DequeueFloat(this Queue<string> queue) => FileNumber.ParseFloat(queue.Dequeue());

    public static bool DequeueBool(this Queue<string> queue) => bool.Parse(queue.Dequeue());

    public static Vector3 DequeueVector3(this Queue<string> queue) => new(queue.DequeueFloat(), queue.DequeueFloat(), queue.DequeueFloat());

    public static Quaternion DequeueQuaternion(this Queue<string> queue) => new(queue.DequeueVector3(), queue.DequeueFloat());

    public static string ForceDequeue(this Queue<string> queue, string defaultValue) =>
        queue.TryDequeue(out var item) ? item : defaultValue;

    /// <summary>The default stands in for a missing or malformed token; a malformed one is still consumed.</summary>
    public static int ForceDequeueInt(this Queue<string> queue, int defaultValue) =>
        FileNumber.TryParse(queue.ForceDequeue(""), out int value) ? value : defaultValue;

    /// <inheritdoc cref="ForceDequeueInt"/>
    public static float ForceDequeueFloat(this Queue<string> queue, float defaultValue) =>
        FileNumber.TryParse(queue.ForceDequeue(""), out float value) ? value : defaultValue;

    /// <inheritdoc cref="ForceDequeueInt"/>
    public static bool ForceDequeueBool(this Queue<string> queue, bool defaultValue) =>
        bool.TryParse(queue.ForceDequeue(""), out var value) ? value : defaultValue;

    /// <summary>Reads one value. A row may end just before <paramref name="firstOptionalField"/>, but not anywhere else.</summary>
    public static object? DequeueObject(this Queue<string> queue, Type type, string? firstOptionalField = null)
    {
        if (FieldSequence.IsSingleToken(type))
        {
            return ParseToken(type, queue.Dequeue());
        }
        var item = Activator.CreateInstance(type)!;
        queue.DequeueFields(type, item, firstOptionalField);
        return item;
    }

    /// <inheritdoc cref="DequeueObject"/>
    public static T DequeueObject<T>(this Queue<string> queue, string? firstOptionalField = null) =>
        (T)queue.DequeueObject(typeof(T), firstOptionalField)!;

    /// <summary>Reads elements whose count the caller already knows.</summary>
    public static Array DequeueArray(this Queue<string> queue, Type elementType, int itemCount) =>
        ReadElements(queue, elementType, itemCount, () => queue.DequeueObject(elementType));

    /// <summary>Fills an object. If the row ends just before the optional field, it and the later ones keep their values.</summary>
    public static void DequeueFields(this Queue<string> queue, Type classType, object item, string? firstOptionalField = null)
    {
        foreach (var field in FieldSequence.FieldsOf(classType))
        {
            if (queue.Count == 0 && field.Name == firstOptionalField)
            {
                return;
            }
            field.SetValue(item, queue.GetValueByType(field.FieldType, rootObject: null));
        }
    }

    /// <summary>Fills an object, resolving scene references below <paramref name="rootObject"/>, or anywhere if that is null.</summary>
    public static void DequeueFields(
        this Queue<string> queue, Type classType, object item, SceneObject? rootObject, IEnumerable<TypedStringToValueMap>? valueMaps)
    {
        foreach (var field in FieldSequence.FieldsOf(classType))
        {
            field.SetValue(item, queue.GetValueByType(field.FieldType, rootObject, valueMaps));
        }
    }

    /// <summary>Reads the value of a field that is declared with the given type.</summary>
    public static object? GetValueByType(
        this Queue<string> queue, Type type, SceneObject? rootObject, IEnumerable<TypedStringToValueMap>? valueMaps = null)
    {
        if (FieldSequence.MapFor(type, valueMaps) is { } map)
        {
            return map[queue.Dequeue()];
        }
        if (FieldSequence.IsSingleToken(type))
        {
            return ParseToken(type, queue.Dequeue());
        }
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            return ReadElements(queue, elementType, queue.DequeueInt(), () => queue.GetValueByType(elementType, rootObject, valueMaps));
        }
        if (type == typeof(SceneObject))
        {
            return FindComponent(typeof(Transform), rootObject, queue.Dequeue())?.SceneObject;
        }
        if (type.IsAssignableTo(typeof(Component)))
        {
            return FindComponent(type, rootObject, queue.Dequeue());
        }
        var item = Activator.CreateInstance(type)!;
        queue.DequeueFields(type, item, rootObject, valueMaps);
        return item;
    }

    /// <summary>Parses a built-in type, or any other through its static <c>Parse</c>; without one, logs an error and gives null.</summary>
    public static object? ParsePrimitiveType(Type type, string valueSource)
    {
        if (type == typeof(float))
        {
            return FileNumber.ParseFloat(valueSource);
        }
        if (type == typeof(double))
        {
            return FileNumber.ParseDouble(valueSource);
        }
        if (type.IsPrimitive && type.IsAssignableTo(typeof(IConvertible)))
        {
            return Convert.ChangeType(valueSource, type, CultureInfo.InvariantCulture);
        }
        if (type.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, [typeof(string)]) is { } parse)
        {
            return parse.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, [valueSource], CultureInfo.InvariantCulture);
        }
        Log.Error($"Parse not found: {type}");
        return null;
    }

    /// <summary>Parses a name in any case, a number, or joined flags; anything else logs an error and gives the lowest value.</summary>
    public static object ParseEnum(Type type, string valueSource)
    {
        try
        {
            return Enum.Parse(type, valueSource, ignoreCase: true);
        }
        catch (Exception exception) when (exception is ArgumentException or OverflowException)
        {
            // A name that the enumeration lacks is bad input, which the message alone describes; its trace would only lengthen the log.
            ProblemLog.ReportError($"Enum value not found: {type} : {valueSource}\n\n{exception.Message}");
            return Enum.GetValues(type).Cast<object>().Min() ?? Enum.ToObject(type, 0);
        }
    }

    private static object? ParseToken(Type type, string token) =>
        type == typeof(string) ? token : type.IsEnum ? ParseEnum(type, token) : ParsePrimitiveType(type, token);

    private static Array ReadElements(Queue<string> queue, Type elementType, int count, Func<object?> readElement)
    {
        // The count comes from the text, so it must not size an array before the tokens are known to be there.
        if (count < 0)
        {
            throw new FormatException($"An array can't have {count} elements.");
        }
        if (count > queue.Count)
        {
            throw new InvalidOperationException($"An array of {count} elements doesn't fit in the {queue.Count} fields that are left.");
        }
        var array = Array.CreateInstance(elementType, count);
        for (var index = 0; index < count; index++)
        {
            array.SetValue(readElement(), index);
        }
        return array;
    }
}
