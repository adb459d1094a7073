/*
 * Checks the character-specific hooks of the dance viewer: components that react when a character
 * is loaded and change its hair, offsets, sword, hoods or props. Most tests add a hook with Hook,
 * then call Load, which writes a character file and plays the timeline "Song" with it, and at last
 * compare the names that Shown returns. The hook has to be in the scene before the character
 * loads. The fixture holds one DanceWorld, and since xUnit makes a new instance for each test, no
 * hook or character carries over.
 */
using Corv.Viewer.DanceViewerSystem;
using Corv.Viewer.DanceViewerSystem.CharacterSpecific;

namespace Corv.Viewers.Tests.Dance;

public sealed class HookTests : IDisposable
{
    private readonly DanceWorld world = new();

    public HookTests() => world.WriteTimeline("Song");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The children start in the opposite states to those expected, "a" off and "B" on, so the
    /// assertion holds only if the tracks drive them. "HAIR A" has a clip at time 0 and switches
    /// its hair on, while "hair B" has no clip and switches its hair off. With only two children,
    /// "hair C" has nothing to bind to.
    /// </summary>
    [Fact]
    public void MendrelsHairKeepsTheBindingThatTheHookGaveIt()
    {
        Hook<DanceViewerMendrel>();
        world.WriteCharacter("Chara/Mendrel", children: """{ "name": "a", "active": false }, { "name": "B" }""");
        world.WriteTimeline("Hair", """
            { "type": "GroupTrack", "name": "mendrel", "children": [
              { "type": "ActivationTrack", "name": "HAIR A", "clips": [{ "duration": 1 }] },
              { "type": "ActivationTrack", "name": "hair B" }, { "type": "ActivationTrack", "name": "hair C" }
            ] }
            """);

        world.Play("Hair", "Mendrel");

        Assert.Equal([true, false], world.Viewer.LoadedCharacters[0].Transform.Children.Select(hair => hair.SceneObject.ActiveSelf));
        Assert.Null(world.BindingOf("hair C"));
    }

    /// <summary>
    /// The second name has Wendric without 2021 and the third has 2021 without Wendric, so neither
    /// part is enough alone. The offset sits on an inactive child, and the lookup has to include
    /// inactive objects to find it.
    /// </summary>
    [Theory]
    [InlineData("2021_Wendric", true)]
    [InlineData("wendric_2020", false)]
    [InlineData("anna_2021", false)]
    public void OnlyWendricsOutfitOf2021GetsItsOffsets(string name, bool isEnabled)
    {
        Hook<DanceViewerWendric2021>();
        var character = Load(name, """{ "active": false, "components": [{ "type": "PositionOffset", "enabled": false }] }""");

        Assert.Equal(isEnabled, character.GetComponentInChildren<PositionOffset>(includeInactive: true)!.Enabled);
    }

    [Fact]
    public void IlvanesSwordFollowsTheHook()
    {
        var hook = Hook<DanceViewerIlvane>();
        hook.katanaOn = false;
        var character = Load("stage_Ilvane", Renderers("body", "M_Katana"));
        Assert.Equal(["body"], Shown(character));

        // The flag changes after loading and takes effect on the next frame, with no reload.
        hook.katanaOn = true;
        world.Step();
        Assert.Equal(["body", "M_Katana"], Shown(character));
    }

    /// <summary>
    /// In the last row the name doesn't begin with Teromir, and both hoods stay on although hoodUp
    /// is set.
    /// </summary>
    [Theory]
    [InlineData("Teromir_casual", false, "hood_down")]
    [InlineData("Teromir_casual", true, "Hood_Up")]
    [InlineData("casual_teromir", true, "Hood_Up hood_down")]
    public void TeromirWearsOneOfTwoHoods(string name, bool hoodUp, string shown)
    {
        Hook<DanceViewerTeromir>().hoodUp = hoodUp;

        Assert.Equal(shown.Split(' '), Shown(Load(name, Renderers("Hood_Up", "hood_down"))));
    }

    /// <summary>
    /// Only the name that ends in "_mc" is hidden; the same letters at the front leave "MC_Mic"
    /// visible.
    /// </summary>
    [Fact]
    public void SpeakingPropsAreHidden()
    {
        Hook<DanceViewerMCPropDisabler>();

        Assert.Equal(["MC_Mic"], Shown(Load("anna", Renderers("Mic_mc", "MC_Mic"))));
    }

    [Fact]
    public void HooksThatNeverWokeStillDoTheirWork()
    {
        var asleep = new SceneObject();
        // The object is switched off before its components are added, so they do not wake.
        asleep.SetActive(false);
        var blender = asleep.AddComponent<DanceViewerTeromir>().GetComponent<TextureBlender>()!;
        var markers = asleep.AddComponent<CharacterGroundMarkers>();
        world.WriteContent(
            "switch.shader", "@shader Corvane/Switch\n@property float _TextureBlend = 0\n@pass Only\n@fragment\nvoid main() {}");

        var character = Load("teromir", """
            { "name": "coat", "components": [{ "type": "MeshRenderer", "materials": [{ "shader": "switch.shader" }] }] },
            { "name": "Reference", "children": [{ "name": "Hips", "position": [2, 1, 3] }] }
            """);
        markers.OnCreateCharacter(character);

        Assert.Equal("coat", Assert.Single(blender.rendererEntries).renderer!.Name);
        // The hips stand at (2, 1, 3). Each of the 18 lines starts 0.25 from (2, 0, 3), which is
        // the point below them on the ground.
        var lines = Gizmos.Record(markers);
        Assert.Equal(18, lines.Count);
        Assert.All(lines, line => Near.Equal(0.25f, Vector3.Distance(line.From, new Vector3(2, 0, 3))));

        // Playing without a character has to empty both the blender's entries and the markers.
        world.Play("Song");
        Assert.Empty(blender.rendererEntries);
        Assert.Empty(Gizmos.Record(markers));
    }

    private static T Hook<T>()
        where T : Component, new() => new SceneObject().AddComponent<T>();

    private static string Renderers(params string[] names) =>
        string.Join(',', names.Select(name => $$"""{ "name": "{{name}}", "components": [{ "type": "MeshRenderer" }] }"""));

    /// <summary>
    /// The query runs when it is enumerated, so it reads the renderers as they are at the
    /// assertion, in hierarchy order.
    /// </summary>
    private static IEnumerable<string> Shown(SceneObject character) =>
        character.GetComponentsInChildren<Renderer>().Where(renderer => renderer.Enabled).Select(renderer => renderer.Name);

    private SceneObject Load(string name, string children)
    {
        world.WriteCharacter($"Chara/{name}", children: children);
        world.Play("Song", name);
        return world.Viewer.LoadedCharacters[0];
    }
}
