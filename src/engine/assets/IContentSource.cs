namespace Corv.Engine;

/// <summary>Where content files come from: a folder or an archive. Paths are already normalised by <see cref="ContentPath"/>.</summary>
public interface IContentSource
{
    bool Exists(string path);

    byte[] ReadBytes(string path);

    /// <summary>The paths of all files below a folder, at any depth and in any order; none for a missing folder.</summary>
    IEnumerable<string> ListFiles(string folder);
}
