/*
 * Maps content paths to files under the root folder and back, so a path from ListFiles works in
 * Exists and ReadBytes.
 */
namespace Corv.Engine;

/// <summary>Content in a folder of the file system.</summary>
public sealed class FolderSource(string root) : IContentSource
{
    public bool Exists(string path) => File.Exists(Path.Combine(root, path));

    public byte[] ReadBytes(string path) => File.ReadAllBytes(Path.Combine(root, path));

    public IEnumerable<string> ListFiles(string folder)
    {
        var start = Path.Combine(root, folder);
        // EnumerateFiles throws for a missing folder. These options skip hidden and system files
        // by default.
        return Directory.Exists(start)
            ? Directory.EnumerateFiles(start, "*", new EnumerationOptions { RecurseSubdirectories = true })
                .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            : [];
    }
}
