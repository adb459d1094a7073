namespace Corv;

/// <summary>Array copies of lists that may be null.</summary>
public static class ListUtil
{
    public static T[] CopyToArray<T>(this IReadOnlyList<T>? source) => source is null ? [] : [.. source];

    public static EngineObject[] CopyToObjectArray(this IReadOnlyList<EngineObject>? source) => source.CopyToArray();
}
