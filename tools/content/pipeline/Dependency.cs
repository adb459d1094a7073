namespace Corv.ContentTool;

/// <summary>Something a step looked at or wrote, and so must run again for when it changes.</summary>
internal readonly record struct Dependency(DependencyKind Kind, string Path);

internal enum DependencyKind
{
    SourceFile,
    SourceListing,
    BuiltFile,
    BuiltListing,
    Output,
}
