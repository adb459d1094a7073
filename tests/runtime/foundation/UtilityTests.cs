/*
 * Checks small runtime helpers: the singleton holder, glob matching, text and list tools,
 * reflection calls, gizmo drawing and layered asset sets. Tests that depend on scene objects or
 * logging open a TestWorld, act, then take the logged messages out of it and compare them with
 * exact texts. The glob matcher is also compared with a short recursive definition on random
 * input. Two nested types at the end supply the gizmo and asset tests with something to draw and
 * to look up.
 */
using CsCheck;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// Static and shared by two tests, which works because a registration belongs to the current
    /// world and is gone in the next one.
    /// </summary>
    private static readonly ComponentSingletonWrapper<Rotator> Holder = new();

    [Fact]
    public void TheFirstSingletonStaysUntilItUnregistersItself()
    {
        using var world = new TestWorld();
        var (first, second) = (new SceneObject("A").AddComponent<Rotator>(), new SceneObject("B").AddComponent<Rotator>());
        // These calls yield one warning for null, one info for the repeat and two errors for
        // second, whose Register and Unregister both leave first in place.
        Holder.Register(null);
        Holder.Register(first);
        Holder.Register(first);
        Holder.Register(second);
        Holder.Unregister(second);

        Assert.True(Holder.TryGetInstance(out var held));
        Assert.Same(first, held);
        Assert.Equal(["Trying to register null singleton"], world.Take(LogLevel.Warning));
        Assert.Equal([$"Singleton already registered: <b>{first}</b>"], world.Take(LogLevel.Info));
        var conflict = $"Singleton is registered to a different instance! Actual: <b>{first}</b>";
        Assert.Equal([$"{conflict}  New: <b>{second}</b>", $"{conflict}  Other: <b>{second}</b>"], world.TakeErrors());

        Holder.Unregister(first);
        Assert.False(Holder.TryGetInstance(out _));
    }

    [Fact]
    public void ASingletonBelongsToItsWorld()
    {
        using (new TestWorld())
        {
            Holder.Register(new SceneObject().AddComponent<Rotator>());
        }
        using var next = new TestWorld();
        Assert.False(Holder.TryGetInstance(out _));
    }

    [Theory]
    [InlineData("Eye_L", "eye_*", true)]
    [InlineData("Eye_L", "eye_?", true)]
    [InlineData("IRIS", "iri?", true)]
    [InlineData("", "*", true)]
    [InlineData("", "?", false)]
    [InlineData("a\nb", "a?b", true)]
    [InlineData("Eye_L", "eye", false)]
    [InlineData("eye\n", "eye", false)]
    [InlineData("a\nb", "a*b", true)]
    [InlineData("axb", "a.b", false)]
    [InlineData(@"a\(1)", @"a\*)", true)]
    public void AGlobMatchesTheWholeText(string text, string pattern, bool expected)
    {
        using var culture = new CultureScope("tr-TR");
        Assert.Equal(expected, StringUtil.GlobMatch(text, pattern));
    }

    [Theory]
    [InlineData("b", true)]
    [InlineData("", false)]
    public void AGlobOfManyStarsAnswersAtOnceAgainstALongName(string end, bool expected)
    {
        // With the empty end the text holds no b. A matcher that backtracks over the stars could
        // then try about 12 billion placements, the ways to pick 13 of 40 letters, before it gives
        // up.
        var pattern = string.Concat(Enumerable.Repeat("*A", 13)) + "*b";

        Assert.Equal(14, pattern.Count(character => character == '*'));
        Assert.Equal(expected, StringUtil.GlobMatch(new string('a', 40) + end, pattern));
    }

    [Fact]
    public void AGlobMatchesWhatItsDefinitionSays()
    {
        // Few letters and short lengths make real matches frequent and keep the exponential
        // definition below affordable.
        var texts = Gen.String[Gen.Char["aAb.\n"], 0, 8];
        var patterns = Gen.String[Gen.Char["aB.*?\\"], 0, 6];
        Gen.Select(texts, patterns).Sample((text, pattern) => Assert.Equal(Fits(text, pattern), StringUtil.GlobMatch(text, pattern)), iter: 5000);

        // A star either matches nothing or swallows one character and stays in the pattern. For
        // "ab" against "a*", the a is consumed, the star takes b, then matches nothing, and both
        // sides end empty.
        static bool Fits(ReadOnlySpan<char> text, ReadOnlySpan<char> pattern) => pattern switch
        {
            [] => text.IsEmpty,
            ['*', ..] => Fits(text, pattern[1..]) || (!text.IsEmpty && Fits(text[1..], pattern)),
            ['?', ..] => !text.IsEmpty && Fits(text[1..], pattern[1..]),
            _ => !text.IsEmpty && char.ToLowerInvariant(text[0]) == char.ToLowerInvariant(pattern[0]) && Fits(text[1..], pattern[1..]),
        };
    }

    [Fact]
    public void TextsAreReplacedBrokenAndCutLiterally()
    {
        // Both arguments would mean something else to a regex: "a.b" would also hit "axb", and
        // "$0" would put the matched text back.
        Assert.Equal("$0 $0 axb", StringUtil.ReplaceIgnoreCase("a.b A.B axb", "a.b", "$0"));
        Assert.Equal("abc\ndef\ng", StringUtil.LineBreakLongString("abcdefg", 3));
        Assert.Throws<ArgumentOutOfRangeException>("charactersPerLine", () => StringUtil.LineBreakLongString("a", 0));
        Assert.Equal("Eye (L)", MaterialUtilities.RemoveInstanceFromMaterialName("Eye (L) (Copy)"));
    }

    [Fact]
    public void ResizingClearsAndIndexingKeepsTheLastPosition()
    {
        List<int> items = [7, 8, 7];
        // The stale key 1 must be gone afterwards, so the dictionary is rebuilt and not merged. 7
        // stands at 0 and 2, and the later index wins.
        var positions = new Dictionary<int, int> { [1] = 1 };
        items.SetSize(3);
        CollectionUtil.BuildItemToIndexDictionary(items, positions);
        Assert.Equal(new Dictionary<int, int> { [7] = 2, [8] = 1 }, positions);

        items.SetSize(2);
        Assert.Equal([0, 0], items.CopyToArray());
    }

    [Fact]
    public void AStaticMethodIsCalledByNameOrReportedMissing()
    {
        using var world = new TestWorld();
        var root = Node("root");
        Assert.True(ReflectionUtil.CallStaticMethod(typeof(TransformUtil), "AcquireTransformByPath", root, "made"));
        Assert.Equal("made", Names(root.Children));
        Assert.False(ReflectionUtil.CallStaticMethod(typeof(TransformUtil), "Missing"));
        Assert.Equal(["Method not found: <b>TransformUtil</b> <b>Missing</b>"], world.TakeErrors());
    }

    [Fact]
    public void ThickAxesAreDrawnInTheTransformsSpaceAndLeaveThePenAsItWas()
    {
        using var world = new TestWorld();
        var lines = Gizmos.Record(Node("axes", x: 10).SceneObject.AddComponent<AxesThenArrow>());

        var red = lines.Where(line => line.Color == new Color(1, 0, 0)).Select(line => line.To);
        // The node sits at x = 10, so an arrow of length 2 ends at 12, and a thickness of 0.2
        // reaches 0.1 to either side.
        Near.Equal(new Vector3(12, 0.1f, 0.1f), red.Aggregate(Vector3.Max));
        // The arrow drawn after the axes lies around the world origin; a transform left on the pen
        // would shift it by 10.
        Near.Equal(new Vector3(0.25f, 0.5f, 0), lines[^1].From);
        Near.Equal(new Vector3(-0.25f, 0.5f, 0), lines[^1].To);
    }

    [Fact]
    public void ALaterSetHidesAnAssetUntilItIsRemoved()
    {
        using var world = new TestWorld();
        var database = new AssetSetDatabase<string>();
        var patch = new OneAsset("patch", "new");
        Assert.True(database.AddSet(new OneAsset("base", "old")) && database.AddSet(patch));
        // Both calls run, since the first returns false. The single error taken next shows that
        // the null set is refused without a message.
        Assert.False(database.AddSet(new OneAsset("base", "refused")) || database.AddSet(null));
        Assert.Equal(["Set already exists: <b>base</b>"], world.TakeErrors());
        Assert.Equal(("new", patch), (database.FindAsset("voice"), database.GetSet(1)));

        Assert.Same(patch, database.RemoveSet("patch"));
        Assert.Equal(("old", null), (database.FindAsset("voice"), database.GetSet(1)));
    }

    private sealed class AxesThenArrow : Component
    {
        protected override void OnDrawGizmos()
        {
            GizmoUtil.DrawThickTransform(Transform, arrowLength: 2, thickness: 0.2f);
            GizmoUtil.DrawArrow(Vector3.Zero, Vector3.Up, Color.White, headRatio: 0.5f);
        }
    }

    private sealed class OneAsset(string setName, string asset) : IAssetSet<string>
    {
        public string GetName() => setName;

        public int GetAssetCount() => 1;

        public string GetAssetName(int index) => "voice";

        public string GetAsset(int index) => asset;
    }
}
