namespace Corv;

/// <summary>Helps to match material slots by name.</summary>
public static class MaterialUtilities
{
    /// <summary>Drops the last bracketed suffix, such as the one a renderer's own copy of a material is given.</summary>
    public static string RemoveInstanceFromMaterialName(string materialName)
    {
        var suffixStart = materialName.LastIndexOf(" (", StringComparison.Ordinal);
        return suffixStart < 0 ? materialName : materialName[..suffixStart];
    }
}
