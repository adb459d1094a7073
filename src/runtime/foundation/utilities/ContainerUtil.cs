using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>Size checks on lists and arrays that may be null.</summary>
public static class ContainerUtil
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IReadOnlyList<T>? list) => list is null || list.Count == 0;

    public static bool IsValidIndex<T>([NotNullWhen(true)] this IReadOnlyList<T>? list, int index) =>
        list is not null && index >= 0 && index < list.Count;

    /// <summary>Keeps the items only if the size is already right; otherwise every item becomes the default.</summary>
    public static void SetSize<T>(this List<T> list, int newSize)
    {
        if (list.Count == newSize)
        {
            return;
        }
        list.Clear();
        list.Capacity = newSize;
        list.AddRange(Enumerable.Repeat(default(T)!, newSize));
    }
}
