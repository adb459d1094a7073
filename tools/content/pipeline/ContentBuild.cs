/*
 * Runs the steps whose recorded tool version or stamps no longer match, and skips the others. Run
 * takes the stages one at a time: a stage's steps are updated in parallel against the previous
 * records, then accounted for one by one, which fills the table of built paths that later stages
 * depend on. Outputs that no step claims are deleted only after a run without failures. The
 * records are saved either way, so a failed run still spares finished steps the next time.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Corv.ContentTool;

/// <summary>One incremental run: brings the output folder up to date with the source folder.</summary>
internal sealed class ContentBuild(string sourceFolder, string outputFolder, string toolVersion)
{
    /// <summary>
    /// Without the trim, "out/" would put the records at "out/.steps.json", inside the folder.
    /// RemoveStaleOutputs also needs this exact form to compare with FullName.
    /// </summary>
    private readonly string outputRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outputFolder));
    /// <summary>
    /// Only Account writes to it, between the parallel loops, so parallel updates can read it
    /// without a lock and see just the earlier stages' outputs.
    /// </summary>
    private readonly SortedDictionary<string, string> writerByOutput = new(StringComparer.Ordinal);

    /// <summary>Changes whenever the tool's code, or the engine maths it uses, is compiled differently.</summary>
    public static string ToolVersion => $"{typeof(ContentBuild).Module.ModuleVersionId} {typeof(Maths).Module.ModuleVersionId}";

    public SourceFolder Source { get; } = new(sourceFolder);

    // Beside the output folder, which holds nothing but content.
    private string RecordsPath => outputRoot + ".steps.json";

    /// <summary>Runs the stages in order, stopping after one in which a step failed.</summary>
    public BuildReport Run(IEnumerable<Stage> stages)
    {
        // Comes before LoadRecords because it also creates the parent folder; without that,
        // reading the records would throw DirectoryNotFoundException, which isn't caught there.
        Directory.CreateDirectory(outputRoot);
        var report = new BuildReport();
        var previous = LoadRecords();
        var current = new Dictionary<string, StepRecord>();
        // TakeWhile is lazy: a stage's failures are counted before the next stage is asked for its
        // steps.
        foreach (var stage in stages.TakeWhile(_ => report.Failures.Count == 0))
        {
            var steps = stage(Source).ToArray();
            var outcomes = new Outcome[steps.Length];
            Parallel.For(0, steps.Length, index => outcomes[index] = Update(steps[index], previous.GetValueOrDefault(steps[index].Name)));
            // Follows the listed order, not that of finishing, so timing doesn't decide which step
            // wins a contested path.
            foreach (var (step, outcome) in steps.Zip(outcomes))
            {
                // Throws if two steps share a name, which ends the run before the records are
                // saved.
                current.Add(step.Name, outcome.Record);
                Account(step, outcome, report);
            }
        }

        if (report.Failures.Count == 0)
        {
            RemoveStaleOutputs(previous.Values);
        }
        else
        {
            // The previous records include the list left by an earlier failed run, so it survives
            // several failures in a row.
            RememberOutputs(previous.Values, current);
        }

        File.WriteAllText(RecordsPath, JsonSerializer.Serialize(current));
        return report;
    }

    public string OutputPath(string path) => Path.Combine(outputRoot, path);

    public bool IsBuilt(string path) => writerByOutput.ContainsKey(path);

    /// <summary>
    /// The added slash makes "ui" match "ui/a.png" but not "uikit/a.png". The table's ordinal order
    /// keeps the listing's hash stable.
    /// </summary>
    public IReadOnlyList<string> ListBuilt(string folder) =>
        [.. writerByOutput.Keys.Where(path => folder.Length == 0 || path.StartsWith(folder.TrimEnd('/') + "/", StringComparison.Ordinal))];

    /// <summary>A text that changes when the dependency does.</summary>
    public string StateOf(Dependency dependency) => dependency.Kind switch
    {
        DependencyKind.SourceFile => StateOfFile(Source.FullPath(dependency.Path)),
        DependencyKind.SourceListing => StateOfListing(Source.List(dependency.Path)),
        DependencyKind.BuiltListing => StateOfListing(ListBuilt(dependency.Path)),
        DependencyKind.BuiltFile when !IsBuilt(dependency.Path) => "",
        _ => StateOfFile(OutputPath(dependency.Path)),
    };

    private static string StateOfFile(string path) =>
        new FileInfo(path) is { Exists: true } file ? $"{file.Length} {file.LastWriteTimeUtc.Ticks}" : "";

    private static string StateOfListing(IEnumerable<string> paths) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', paths))));

    // A failed build deletes nothing, so the next good one must still know what earlier builds left behind.
    private static void RememberOutputs(IEnumerable<StepRecord> previous, Dictionary<string, StepRecord> current) =>
        current[""] = new StepRecord("", [.. previous.SelectMany(record => record.Outputs).Distinct()
            .Select(path => new StepRecord.Stamp(new Dependency(DependencyKind.Output, path), ""))]);

    private Outcome Update(Step step, StepRecord? last)
    {
        if (last?.ToolVersion == toolVersion && last.Stamps.All(stamp => StateOf(stamp.Dependency) == stamp.State))
        {
            return new Outcome(last, Ran: false, Error: null);
        }

        var context = new StepContext(this);
        try
        {
            step.Run(context);
            return new Outcome(new StepRecord(toolVersion, context.Stamps), Ran: true, Error: null);
        }
        catch (Exception exception)
        {
            // Keeps the stamps gathered before the exception, so outputs among them are still
            // accounted for.
            return new Outcome(new StepRecord("", context.Stamps), Ran: true, exception);
        }
    }

    private void Account(Step step, Outcome outcome, BuildReport report)
    {
        if (outcome.Ran)
        {
            report.Ran.Add(step.Name);
        }
        else
        {
            report.Skipped++;
        }

        if (outcome.Error is not null)
        {
            report.Failures.Add((step.Name, outcome.Error));
        }

        // Skipped steps claim their outputs too, or RemoveStaleOutputs would delete files that are
        // up to date.
        foreach (var path in outcome.Record.Outputs)
        {
            if (!writerByOutput.TryAdd(path, step.Name))
            {
                report.Failures.Add((step.Name, new InvalidOperationException($"{path} is also written by \"{writerByOutput[path]}\".")));
            }
        }
    }

    private void RemoveStaleOutputs(IEnumerable<StepRecord> previous)
    {
        var stale = previous.SelectMany(record => record.Outputs).Where(path => !IsBuilt(path));
        foreach (var file in stale.Select(OutputPath).Where(File.Exists))
        {
            File.Delete(file);
            var folder = new FileInfo(file).Directory!;
            // If "a/b/c.png" was the only file, "a/b" goes and then "a"; the climb ends at the
            // first folder with content or at the root.
            for (; folder.FullName != outputRoot && folder.GetFileSystemInfos().Length == 0; folder = folder.Parent!)
            {
                folder.Delete();
            }
        }
    }

    private Dictionary<string, StepRecord> LoadRecords()
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, StepRecord>>(File.ReadAllText(RecordsPath)) ?? [];
        }
        catch (Exception exception) when (exception is FileNotFoundException or JsonException)
        {
            // With no records every step runs, and leftovers of earlier builds are unknown, so
            // they stay.
            return [];
        }
    }

    private sealed record Outcome(StepRecord Record, bool Ran, Exception? Error);
}
