namespace Corv.ContentTool;

/// <summary>Copies the hand-written content that the applications load as it is.</summary>
internal static class CopySteps
{
    public static IEnumerable<Step> For(SourceFolder source) => source.List("")
        .Where(path => !path.StartsWith(SourceFolder.Definitions + "/", StringComparison.Ordinal))
        .Select(path => new Step($"copy {path}", context => context.Copy(path)));
}
