namespace Corv;

/// <summary>A named group of named assets, read by index.</summary>
public interface IAssetSet<out T>
{
    string GetName();

    int GetAssetCount();

    string GetAssetName(int index);

    T GetAsset(int index);
}
