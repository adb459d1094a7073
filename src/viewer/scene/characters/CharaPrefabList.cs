namespace Corv.Viewer;

/// <summary>A list of character templates.</summary>
public sealed class CharaPrefabList : DataAsset
{
    public Template[] charaPrefabs = [];
}
