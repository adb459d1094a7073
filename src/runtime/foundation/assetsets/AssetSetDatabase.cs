using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>Keeps asset sets in order and finds an asset in any of them. Names are exact, and a later asset hides an earlier.</summary>
public sealed class AssetSetDatabase<T>
    where T : class
{
    private readonly OrderedDictionary<string, IAssetSet<T>> setMap = [];
    private readonly Dictionary<string, T> assetMap = [];

    public int SetCount => setMap.Count;

    public IReadOnlyList<IAssetSet<T>> Sets => setMap.Values;

    public IReadOnlyCollection<string> SetNames => setMap.Keys;

    public IReadOnlyCollection<T> Assets => assetMap.Values;

    /// <summary>Refuses null silently, and a name that is taken with a logged error.</summary>
    public bool CheckIfSetCanBeAdded([NotNullWhen(true)] IAssetSet<T>? newSet)
    {
        if (newSet is not null && setMap.ContainsKey(newSet.GetName()))
        {
            Log.Error($"Set already exists: <b>{newSet.GetName()}</b>");
            return false;
        }
        return newSet is not null;
    }

    public bool AddSet(IAssetSet<T>? newSet)
    {
        if (!CheckIfSetCanBeAdded(newSet))
        {
            return false;
        }
        setMap.Add(newSet.GetName(), newSet);
        MapAssets(newSet);
        return true;
    }

    /// <summary>Returns the removed set, if there was one. Assets that it hid are found again.</summary>
    public IAssetSet<T>? RemoveSet(string setName)
    {
        if (setMap.Remove(setName, out var removed))
        {
            RebuildAssetMap();
        }
        return removed;
    }

    public IAssetSet<T>? GetSet(int setIndex) => Sets.IsValidIndex(setIndex) ? Sets[setIndex] : null;

    public IAssetSet<T>? FindSet(string setName) => setMap.GetValueOrDefault(setName);

    public T? FindAsset(string assetName) => assetMap.GetValueOrDefault(assetName);

    public bool HasSet(IAssetSet<T> set) => setMap.ContainsValue(set);

    /// <summary>Call this after a set's contents have changed.</summary>
    public void RebuildAssetMap()
    {
        assetMap.Clear();
        foreach (var set in Sets)
        {
            MapAssets(set);
        }
    }

    private void MapAssets(IAssetSet<T> set)
    {
        for (var index = 0; index < set.GetAssetCount(); index++)
        {
            assetMap[set.GetAssetName(index)] = set.GetAsset(index);
        }
    }
}
