namespace Corv;

/// <summary>Writes the [SpringManager] section of a dynamics setup text.</summary>
public static class SpringManagerExporting
{
    /// <summary>A row for each stored field: the plain values, then the vectors, then the transforms. Empty without a manager.</summary>
    public static string BuildSpringManagerSetupString(SpringManager? springManager)
    {
        if (!springManager.IsAlive)
        {
            return "";
        }

        var builder = new CSVBuilder();
        builder.AppendSectionHeader(SpringManagerImporting.SectionTitle);
        foreach (var field in SpringManagerImporting.StoredFields)
        {
            var value = field.GetValue(springManager);
            builder.Append(field.Name);
            builder.Append(field.FieldType == typeof(Transform) ? SpringColliderSerialization.GetComponentName((Transform?)value) : value);
            builder.AppendLine();
        }

        return builder.ToString();
    }
}
