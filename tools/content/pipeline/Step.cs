namespace Corv.ContentTool;

/// <summary>
/// A unit of work that is skipped while the tool, the files it read and the files it wrote are unchanged. It must touch files
/// only through its context, which is how they are known, and write the same bytes from the same input.
/// </summary>
/// <param name="Name">Unique in the build.</param>
/// <param name="Run">Called on a pool thread.</param>
internal sealed record Step(string Name, Action<StepContext> Run);

/// <summary>
/// Names the steps that can run side by side. It is asked on every build, so it lists files and leaves reading to the steps.
/// </summary>
internal delegate IEnumerable<Step> Stage(SourceFolder source);
