namespace Corv;

/// <summary>Lookups built from sequences.</summary>
public static class CollectionUtil
{
    /// <summary>Refills the dictionary with each item's position, the last one for a repeated item.</summary>
    public static void BuildItemToIndexDictionary<T>(IEnumerable<T>? sourceItems, Dictionary<T, int>? dictionary)
        where T : notnull
    {
        if (sourceItems is null || dictionary is null)
        {
            return;
        }
        dictionary.Clear();
        foreach (var (index, item) in sourceItems.Index())
        {
            dictionary[item] = index;
        }
    }
}
