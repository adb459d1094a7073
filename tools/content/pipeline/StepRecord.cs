using System.Text.Json.Serialization;

namespace Corv.ContentTool;

/// <summary>What the last run of a step depended on, kept between builds.</summary>
/// <param name="ToolVersion">Empty after a failure, so that the step runs again.</param>
/// <param name="Stamps">The state of each dependency at that run.</param>
internal sealed record StepRecord(string ToolVersion, IReadOnlyList<StepRecord.Stamp> Stamps)
{
    [JsonIgnore]
    public IEnumerable<string> Outputs =>
        Stamps.Where(stamp => stamp.Dependency.Kind == DependencyKind.Output).Select(stamp => stamp.Dependency.Path);

    internal sealed record Stamp(Dependency Dependency, string State);
}
