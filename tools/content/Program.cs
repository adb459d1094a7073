using System.Diagnostics;
using Corv.ContentTool;
using SkiaSharp;

if (args is not [var sourceFolder, var outputFolder])
{
    Console.Error.WriteLine("Usage: Corv.ContentTool SOURCE_FOLDER OUTPUT_FOLDER");
    return 2;
}

// Without its native library every step would fail alike, each with the same exception and none naming the library.
try
{
    _ = SKImageInfo.Empty;
}
catch (Exception failure) when (MissingLibrary.Describe(failure) is { } missing)
{
    Console.Error.WriteLine($"content : error : {missing}");
    return 1;
}

var clock = Stopwatch.StartNew();
var report = new ContentBuild(sourceFolder, outputFolder, ContentBuild.ToolVersion).Run(Steps.Stages);
foreach (var (step, error) in report.Failures)
{
    // In this form MSBuild shows the line as a build error.
    Console.Error.WriteLine($"content : error : {step}: {error.Message}");
    Console.Error.WriteLine(error.StackTrace);
}

Console.WriteLine($"Content: {report.Ran.Count} steps ran, {report.Skipped} were up to date, {clock.Elapsed.TotalSeconds:0.0} s");
return report.Failures.Count == 0 ? 0 : 1;
