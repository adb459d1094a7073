namespace Corv;

/// <summary>Writes an object as a list of unquoted <see cref="FieldSequence"/> tokens, for <see cref="ObjectBuilder"/> to read.</summary>
public static class ComponentStringListBuilder
{
    /// <summary>Appends the object's tokens. A component given here is written field by field; one in a field, by name.</summary>
    public static void BuildBuilderStringList(
        object sourceObject, List<string> outputStrings, IEnumerable<TypedStringToValueMap>? valueMaps = null)
    {
        if (sourceObject is Component)
        {
            ConvertFieldsToStrings(sourceObject, sourceObject.GetType(), outputStrings, valueMaps);
        }
        else
        {
            ConvertObjectToStrings(sourceObject, sourceObject.GetType(), outputStrings, valueMaps);
        }
    }

    public static List<string> BuildBuilderStringList(object sourceObject, IEnumerable<TypedStringToValueMap>? valueMaps = null)
    {
        var tokens = new List<string>();
        BuildBuilderStringList(sourceObject, tokens, valueMaps);
        return tokens;
    }

    public static List<string> BuildBuilderStringList(object sourceObject, TypedStringToValueMap valueMap) =>
        BuildBuilderStringList(sourceObject, new[] { valueMap });

    private static void ConvertObjectToStrings(
        object value, Type type, List<string> tokens, IEnumerable<TypedStringToValueMap>? valueMaps) =>
        new FieldSequenceWriter(tokens.Add, valueMaps, namesAssets: false).WriteValue(value, type);

    private static void ConvertFieldsToStrings(
        object item, Type type, List<string> tokens, IEnumerable<TypedStringToValueMap>? valueMaps) =>
        new FieldSequenceWriter(tokens.Add, valueMaps, namesAssets: false).WriteFields(item, type);
}
