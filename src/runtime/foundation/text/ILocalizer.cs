namespace Corv;

/// <summary>A table of the texts shown to the user.</summary>
public interface ILocalizer
{
    /// <summary>The key's text, or the key in angle brackets, so that a gap shows on screen.</summary>
    string this[string key] { get; }

    /// <summary>Adds the entries of a sectional text, replacing those with the same key.</summary>
    void AddEntriesFromText(string sourceText);
}
