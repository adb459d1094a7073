/*
 * Covers small helpers around the scene: blob shadows under feet, character names looked up from
 * text, a frame rate counter, check reports and a queue of pending requests. The tests don't
 * depend on each other. Those that need frames make a world and step it, then read shader globals
 * or drawn controls; the rest call the helper directly.
 */
namespace Corv.Viewer.Tests;

public sealed class SceneAidTests
{
    [Fact]
    public void FootShadowsSitHalfwayToTheToeAndFollowCharactersThatHideOrGo()
    {
        using var world = new TestWorld();
        var characters = Enumerable.Range(0, 9).Select(Character).ToArray();
        new SceneObject().AddComponent<ViewerBlobShadowController>();

        // Hidden before the first step, character 1 gets no slots, so characters 0 and 2 to 8 fill
        // slots 0 to 15, two feet each. Character 2 is hidden later and keeps slots 2 and 3, which
        // turn to zero.
        characters[1].SetActive(false);
        world.Step();
        characters[2].SetActive(false);
        world.Step();
        Assert.Equal([new(0, 0, 0.5f, 1), new(0, 0, 0, 1), Vector4.Zero, new(8, 0, 0, 1)], Points(0, 1, 2, 15));

        // Destroying a character makes the slots be dealt out again: characters 3 to 8 take slots
        // 0 to 11, so slot 0 is now at x = 3 and slot 12 is empty.
        characters[0].Destroy();
        world.Step(2);
        Assert.Equal([new(3, 0, 0.5f, 1), Vector4.Zero], Points(0, 12));

        static Vector4[] Points(params int[] slots) => [.. slots.Select(slot => ShaderGlobals.GetVector($"_CorvViewerShadowPos{slot}"))];

        static SceneObject Character(int x)
        {
            var top = new SceneObject().AddComponent<Animator>().Transform;
            // The prefix and lower case must not stop the foot from being found. Its toe is one
            // unit ahead, so the shadow lies at z = 0.5; the right foot has no toe and its shadow
            // stays at the foot.
            Child(Child(top, "rig:character1_leftfoot"), "Toe").LocalPosition = Vector3.Forward;
            Child(top, "Character1_RightFoot");
            top.Position = new Vector3(x, 0, 0);
            return top.SceneObject;
        }

        static Transform Child(Transform parent, string name)
        {
            var child = new SceneObject(name).Transform;
            child.SetParent(parent);
            return child;
        }
    }

    /// <summary>
    /// Case is ignored and a later row replaces an earlier one. A long id is matched by what
    /// follows its second underscore, so "a__anna" finds anna while "x_anna" doesn't. A row without
    /// a Japanese name, or one below "[Old]", gives nothing.
    /// </summary>
    [Theory]
    [InlineData("ANNA", "later")]
    [InlineData("ch_01_big_bert", "バート")]
    [InlineData("a__anna", "later")]
    [InlineData("x_anna", null)]
    [InlineData("short", null)]
    [InlineData("hidden", null)]
    public void NamesAreFoundByIdOrByTheTailOfALongId(string id, string? name)
    {
        using var world = new TestWorld();
        var names =
            CharaNameDatabase.LoadFromCSVText("anna,アンナ,Anna\nbig_bert\tバート,Bert,more\nshort,,Short\nAnna,later,A\n[Old]\nhidden,a,b");

        Assert.Equal(name, names.FindEntryByID(id)?.japaneseName);
    }

    [Theory]
    [InlineData(64, "64 FPS\n15.62 ms", "#FFFFFF")]
    [InlineData(60, "60 FPS\n16.67 ms", "#FFEB04")]
    [InlineData(31, "31 FPS\n32.26 ms", "#FFEB04")]
    [InlineData(30, "30 FPS\n33.33 ms", "#FF0000")]
    public void TheCounterShowsTheLastFrameOfEachIntervalInItsWarningColour(float rate, string text, string color)
    {
        using var culture = new CultureScope("en-US");
        using var world = new TestWorld();
        var counter = new SceneObject().AddComponent<FPSCounter>();

        // After 99 frames there is still no text; the hundredth brings it, showing that frame's
        // rate and not an average. Rates of exactly 60 and 30 already take the yellow and the red.
        world.Step(99, 0.1f);
        Assert.Equal("", Gui.DrawnControls[1].Text);
        world.Step(1, 1 / rate);

        // 1000 / 64 is exactly 15.625, so rounding either way is accepted.
        Assert.Equal(text, Gui.DrawnControls[1].Text.Replace("15.63", "15.62"));
        Near.Equal(Color.Parse(color), counter.TextColor);
    }

    [Fact]
    public void AnAppendedReportBecomesATitledBoldGroupInEachListThatItFills()
    {
        var (part, whole) = (new CheckReport(), new CheckReport());
        part.AddWarning(new ReportItem("one"));
        part.AddWarning(new ReportItem("two"));

        whole.AppendReport("Bones", part);

        // The title appears once above its items, and the error list, which got no items, gets no
        // title either.
        Assert.Equal(("", "Bones\n<b>one</b>\n<b>two</b>\n"), (whole.BuildErrorString(), whole.BuildWarningString()));
    }

    [Fact]
    public void ARequesterHandsOverEachResultOnceAndTakesRequestsFromItsActions()
    {
        var (requester, first, second) = (new ResourceRequester(), new Request<string>(), new Request<string>());
        var results = new List<string?>();
        requester.AddRequest(first, result =>
        {
            results.Add(result);
            // This request is added while Update is still handing over the first result. The
            // finished one no longer counts, so progress is 0 for the one that is left.
            requester.AddRequest(second, results.Add);
        });

        first.Complete("a");
        requester.Update();
        Assert.Equal((true, 0), (requester.IsWaiting, requester.GetProgress()));
        second.Complete("b");
        requester.Update();

        Assert.Equal(["a", "b"], results);
    }
}
