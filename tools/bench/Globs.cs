using BenchmarkDotNet.Attributes;

namespace Corv.Bench;

/// <summary>
/// A preset's renderer glob against a name that it fails to fit, with 1 to 14 stars and names of 10 to 40 characters. The time
/// grows with the length of the name, not with a power of the number of stars.
/// </summary>
[MemoryDiagnoser]
public class Globs
{
    private string name = "";
    private string pattern = "";

    [Params(1, 7, 14)]
    public int Stars { get; set; }

    [Params(10, 20, 40)]
    public int Length { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        name = new string('a', Length);
        pattern = string.Concat(Enumerable.Repeat("*a", Stars - 1)) + "*b";
    }

    [Benchmark]
    public bool GlobMatch() => StringUtil.GlobMatch(name, pattern);
}
