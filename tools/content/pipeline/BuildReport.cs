/*
 * Gathers step names and errors while ContentBuild accounts for each finished step.
 */
namespace Corv.ContentTool;

/// <summary>What one build did.</summary>
internal sealed class BuildReport
{
    public List<string> Ran { get; } = [];

    public int Skipped { get; set; }

    public List<(string Step, Exception Error)> Failures { get; } = [];
}
