using System.Text;

namespace Corv;

/// <summary>Writes record text, field by field or an object at a time. Rows end in a line feed on every system.</summary>
public sealed class CSVBuilder(char newSeparatorCharacter = ',')
{
    private readonly StringBuilder builder = new();
    private readonly string separatorCharacter = newSeparatorCharacter.ToString();
    private string currentSeparator = "";

    /// <summary>Writes one field, an empty one for null.</summary>
    public void Append(string? item)
    {
        builder.Append(currentSeparator).Append(CSVUtilities.BuildCSVItem(item));
        currentSeparator = separatorCharacter;
    }

    public void Append(IEnumerable<string?> items)
    {
        foreach (var item in items)
        {
            Append(item);
        }
    }

    /// <summary>Writes an object as a <see cref="FieldSequence"/>. Null writes nothing, not even an empty field.</summary>
    public void Append(object? item)
    {
        if (item is Transform transform)
        {
            Append(transform);
        }
        else if (item is not null)
        {
            var writer = new FieldSequenceWriter(Append, valueMaps: null, namesAssets: true);
            if (FieldSequence.IsSingleToken(item.GetType()))
            {
                writer.WriteValue(item, item.GetType());
            }
            else
            {
                writer.WriteFields(item, item.GetType());
            }
        }
    }

    public void Append(Vector3 vector) => Append([FileNumber.Format(vector.X), FileNumber.Format(vector.Y), FileNumber.Format(vector.Z)]);

    /// <summary>Writes ten fields: the parent's name, then local position, Euler angles in degrees, and scale.</summary>
    public void Append(Transform? transform)
    {
        if (!transform.IsAlive)
        {
            return;
        }
        Append(transform.Parent?.Name);
        Append(transform.LocalPosition);
        Append(transform.LocalEulerAngles);
        Append(transform.LocalScale);
    }

    /// <summary>Writes the name and the number of components, then each component's full type name and fields.</summary>
    public void Append(SceneObject? sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }
        var components = sceneObject.Components;
        Append(sceneObject.Name);
        Append(FileNumber.Format(components.Count));
        foreach (var component in components)
        {
            Append(component.GetType().FullName);
            Append(component);
        }
    }

    public void AppendLine()
    {
        builder.Append('\n');
        currentSeparator = "";
    }

    public void AppendLine(string? item)
    {
        Append(item);
        AppendLine();
    }

    public void AppendLine(IEnumerable<string?> items)
    {
        Append(items);
        AppendLine();
    }

    /// <summary>Opens a section, after an empty row.</summary>
    public void AppendSectionHeader(string title)
    {
        AppendLine();
        AppendLine($"[{title}]");
    }

    /// <summary>Writes each object as a row of its own.</summary>
    public void AppendRows(IEnumerable<object> rows)
    {
        foreach (var row in rows)
        {
            Append(row);
            AppendLine();
        }
    }

    public override string ToString() => builder.ToString();
}
