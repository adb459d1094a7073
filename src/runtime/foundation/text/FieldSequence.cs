using System.Reflection;

namespace Corv;

/// <summary>
/// The convention that flattens an object into consecutive text fields: its public instance fields in declaration order,
/// recursively. A number, enumeration or text is one token, a scene reference is its object's name, and an array is a count
/// followed by its elements. <see cref="CSVBuilder"/> and <see cref="ComponentStringListBuilder"/> write it and
/// <see cref="ObjectBuilder"/> reads it, so reordering the public fields of a stored class changes its file format.
/// </summary>
public static class FieldSequence
{
    /// <summary>The public instance fields in declaration order, inherited ones first.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        // Reflection promises no order, but the compiler numbers a type's fields as they are declared.
        var declared = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken);
        return type.BaseType is { } baseType ? FieldsOf(baseType).Concat(declared) : declared;
    }

    internal static bool IsSingleToken(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);

    internal static TypedStringToValueMap? MapFor(Type type, IEnumerable<TypedStringToValueMap>? valueMaps) =>
        valueMaps?.FirstOrDefault(map => map.Type == type);
}
