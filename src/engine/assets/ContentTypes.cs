using System.Reflection;

namespace Corv.Engine;

/// <summary>The types that a content file may name: those of the project's own assemblies, and no others.</summary>
internal static class ContentTypes
{
    private const string AssemblyPrefix = "Corv";

    private static readonly Lazy<ILookup<string, Type>> ByName = new(Index);

    public static bool IsOurs(Type type) => IsOurs(type.Assembly.GetName().Name);

    /// <summary>The concrete types below <paramref name="expected"/> called "Name", "Outer.Name" or either with its namespace.</summary>
    /// <remarks>A full name wins over a short one, or a type outside any namespace could never be told from its namesakes.</remarks>
    public static Type[] Find(string name, Type expected)
    {
        Type[] matches = [.. ByName.Value[name].Where(type => type.IsAssignableTo(expected))];
        return Array.Find(matches, type => type.FullName == name) is { } exact ? [exact] : matches;
    }

    private static bool IsOurs(string? assemblyName) =>
        assemblyName?.StartsWith(AssemblyPrefix, StringComparison.OrdinalIgnoreCase) == true;

    // The runtime's own list is used because an assembly whose types only content mentions has not been loaded yet.
    private static ILookup<string, Type> Index() => (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string ?? "")
        .Split(Path.PathSeparator)
        .Select(Path.GetFileNameWithoutExtension)
        .Where(IsOurs)
        .SelectMany(name => Assembly.Load(name!).GetTypes())
        .Where(type => !type.IsAbstract && !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
        .SelectMany(type => NamesOf(type).Distinct().Select(name => (Name: name, Type: type)))
        .ToLookup(entry => entry.Name, entry => entry.Type);

    private static string[] NamesOf(Type type)
    {
        var fullName = type.FullName!.Replace('+', '.');
        return [type.Name, fullName, type.Namespace is null ? fullName : fullName[(type.Namespace.Length + 1)..]];
    }
}
