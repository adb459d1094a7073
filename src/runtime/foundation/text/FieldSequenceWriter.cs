using System.Globalization;

namespace Corv;

/// <summary>Turns values into <see cref="FieldSequence"/> tokens for both public writers.</summary>
/// <param name="write">Receives each token.</param>
/// <param name="valueMaps">Types whose values are written as the key of a table.</param>
/// <param name="namesAssets">
/// Whether a material, texture or data asset is written as its name, as rows do, or field by field, as token lists do.
/// </param>
internal sealed class FieldSequenceWriter(Action<string> write, IEnumerable<TypedStringToValueMap>? valueMaps, bool namesAssets)
{
    public void WriteFields(object item, Type type)
    {
        foreach (var field in FieldSequence.FieldsOf(type))
        {
            WriteValue(field.GetValue(item), field.FieldType);
        }
    }

    public void WriteValue(object? value, Type declaredType)
    {
        if (FieldSequence.MapFor(declaredType, valueMaps) is { } map)
        {
            write(map.GetKey(value));
        }
        else if (declaredType.IsArray)
        {
            WriteArray(value as Array, declaredType.GetElementType()!);
        }
        else if (value is null or EngineObject { IsDestroyed: true })
        {
            write("");
        }
        else if (FieldSequence.IsSingleToken(declaredType))
        {
            write(TokenOf(value));
        }
        else if (value is EngineObject named && (namesAssets || named is SceneObject or Component))
        {
            write(named.Name);
        }
        else
        {
            WriteFields(value, declaredType);
        }
    }

    private void WriteArray(Array? array, Type elementType)
    {
        var elements = array is { Rank: 1 } ? array.OfType<object>().Where(element => element.OrNull() is not null).ToList() : [];
        write(FileNumber.Format(elements.Count));
        foreach (var element in elements)
        {
            WriteValue(element, elementType);
        }
    }

    private static string TokenOf(object value) => value switch
    {
        float number => FileNumber.Format(number),
        double number => FileNumber.Format(number),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
