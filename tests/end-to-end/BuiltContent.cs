namespace Corv.EndToEnd.Tests;

internal static class BuiltContent
{
    /// <summary>The built content with its own copy of one folder, for a test to spoil. Everything else is linked, not copied.</summary>
    public static TempFolder WithOwn(string own)
    {
        var content = new TempFolder();
        foreach (var entry in Directory.GetFileSystemEntries(Repository.BuiltContent).Where(entry => Path.GetFileName(entry) != own))
        {
            Directory.CreateSymbolicLink(content.Combine(Path.GetFileName(entry)), entry);
        }

        foreach (var file in Directory.GetFiles(Path.Combine(Repository.BuiltContent, own), "*", SearchOption.AllDirectories))
        {
            var copy = content.Combine(Path.GetRelativePath(Repository.BuiltContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return content;
    }
}
