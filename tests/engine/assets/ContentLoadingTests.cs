/*
 * Checks how content files become objects: templates, scenes, data assets, text resources and JSON
 * written at run time. Tests write files into a world's content folder, load them through the
 * world's library or the static entry points, and inspect the resulting Fixture components.
 * Fixture has one member for each case the loader must handle, such as a reference to an object, a
 * shared asset, nested records and members that the file leaves out. The worlds are disposed by
 * the tests themselves.
 */
using System.Text.Json;

namespace Corv.Engine.Tests.Assets;

public sealed class ContentLoadingTests
{
    /// <summary>
    /// Object paths such as Bulb are read against the file they are written in, so each copy of the
    /// lamp finds its own bulb.
    /// </summary>
    private const string Lamp = """
        {
          "components": [{ "type": "Fixture", "speed": 3, "target": "Bulb", "settings": "lamp.asset.json", "parts": [{ "node": "Bulb" }] }],
          "children": [{ "name": "Bulb", "position": [0, 1, 0] }], // a comment, and a trailing comma
        }
        """;

    [Fact]
    public void CopiesOfATemplateHaveTheirOwnRecordsAndReferencesButShareAssets()
    {
        using var world = WorldWithLamp();
        var template = world.World.Content.Load<Template>("Lamp.template.json");
        // Loading a template must not put anything into the scene; that is left to Instantiate.
        Assert.Empty(Scene.Current.Roots);

        var first = template.Instantiate().GetComponent<Fixture>()!;
        var second = template.Instantiate().GetComponent<Fixture>()!;

        // Shows that authored values are set before OnWake runs.
        Assert.Equal(3f, first.SpeedAtWake);
        Assert.Same(second.Transform.Find("Bulb"), second.target);
        Assert.Same(second.target, second.parts[0].node);
        Assert.NotSame(first.parts[0], second.parts[0]);
        Assert.Same(first.settings, second.settings);
        // The asset takes its name from the file name without the ending, and the number 2 is read
        // as the enum value Tuesday.
        Assert.Equal(("lamp", new Color(1f, 0f, 0f), DayOfWeek.Tuesday), (first.settings!.Name, first.settings.tint, first.settings.day));
        // Members absent from the file are filled instead of staying null: an empty string, an
        // empty list, and a record whose own initialiser gives 7.
        Assert.Equal(("", 0, 7), (first.label, first.numbers.Count, first.spare.count));
    }

    /// <summary>
    /// Left changes the Fixture it inherits from the template, and Right switches off a child
    /// inside its copy. Left's target lies in Right, which comes later in the file, so references
    /// can be resolved only once all the objects exist.
    /// </summary>
    [Fact]
    public void ASceneEditsItsTemplatesAndReplacesAllButTheSurvivors()
    {
        using var world = WorldWithLamp();
        world.WriteContent("scenes/Room.scene.json", """
            { "children": [
              { "base": "Lamp.template.json", "name": "Left", "components": [{ "type": "Fixture", "speed": 5, "target": "Right/Bulb" }] },
              { "base": "Lamp.template.json", "name": "Right", "edits": { "Bulb": { "active": false } } }
            ] }
            """);
        var old = new SceneObject();
        _ = new SceneObject("Kept") { SurvivesSceneLoad = true };
        // Set to 0 so that the last assertion can show that loading a scene puts the scale back to
        // 1.
        Time.Scale = 0f;

        Scene.Load("Room");
        // The test looks at the new scene after a step, not straight after the call to Load.
        world.Step();

        Assert.Equal(["Kept", "Left", "Right"], Scene.Current.Roots.Select(root => root.Name));
        // Single proves that the component entry was merged into the template's Fixture; a second
        // one would make it throw.
        var left = Scene.Find("Left")!.GetComponents<Fixture>().Single();
        Assert.Equal((5f, "Right/Bulb", false), (left.SpeedAtWake, left.target!.PathFrom(null), left.target.SceneObject.ActiveSelf));
        Assert.Equal((false, 1f), (old.IsAlive, Time.Scale));
    }

    /// <summary>
    /// Each row is the whole text of Bad.template.json, and its second value a part of the message.
    /// The rows cover broken JSON, unknown types and members, a number too large for a float, paths
    /// that leave the content root by .. or by starting at the file system's root, and a base that
    /// names the very file being loaded.
    /// </summary>
    [Theory]
    [InlineData("{ \"children\": [\n{", "line 2")]
    [InlineData("""{ "components": [{ "type": "Lantern" }] }""", "components[0]: there is no Component type \"Lantern\"")]
    [InlineData("""{ "components": [{ "type": "Fixture", "sped": 1 }] }""", "components[0].sped: Fixture has no such member")]
    [InlineData("""{ "components": [{ "type": "Fixture", "speed": 1e99 }] }""", "components[0].speed: expected a number")]
    [InlineData("""{ "components": [{ "type": "Fixture", "target": "Nobody" }] }""", "there is no object \"Nobody\"")]
    [InlineData("""{ "components": [{ "type": "Fixture", "settings": "../lamp.asset.json" }] }""", "leads out of the content root")]
    [InlineData("""{ "components": [{ "type": "Fixture", "settings": "/etc/lamp.asset.json" }] }""", "leads out of the content root")]
    [InlineData("""{ "components": [{ "type": "Fixture", "anything": { "type": "System.Diagnostics.Process" } }] }""", "can't be authored")]
    [InlineData("""{ "children": [{ "name": "A", "layer": 40 }] }""", "children[\"A\"].layer: A layer is 0 to 31")]
    [InlineData("""{ "base": "gone.template.json" }""", "base: gone.template.json: the file is missing")]
    [InlineData("""{ "base": "Bad.template.json" }""", "refers to itself")]
    [InlineData("""{ "components": [{ "type": "Fixture", "parts": [null] }] }""", "parts[0]: expected an object")]
    [InlineData("""{ "position": { "x": 1, "why": 2 } }""", "position.why: expected one of x, y, z")]
    public void BadContentGivesOneMessageWithTheFileAndThePlace(string json, string expected)
    {
        using var world = WorldWithLamp();
        world.WriteContent("Bad.template.json", json);

        var message = Assert.Throws<ContentException>(() => world.World.Content.Load<Template>("Bad.template.json")).Message;

        // The file comes first in the message, then the place within it.
        Assert.StartsWith("Bad.template.json: ", message);
        Assert.Contains(expected, message);
    }

    /// <summary>
    /// The text must lose its byte order mark but keep its line ending. A missing resource
    /// completes with a null result instead of throwing.
    /// </summary>
    [Fact]
    public void ResourcesLoadWithoutTheirEndingAndOnlyAnAuthoringWorldListsThem()
    {
        using var world = new TestWorld(setup => setup with { IsAuthoring = true });
        world.WriteContent("resources/Tables/names.csv", "\uFEFFa,b\r\n");
        world.WriteContent("resources/Tables/Empty.template.json", "{}");
        var missing = Resources.LoadAsync<TextAsset>("Tables/none");
        world.Step();

        Assert.Equal("a,b\r\n", Resources.Load<TextAsset>("Tables/names")!.Text);
        Assert.Equal((true, null), (missing.IsDone, missing.Result));
        Assert.Equal(["Tables/Empty"], Authoring.ListResources<Template>("Tables"));
        // The Assets prefix stands for the content root: the file itself was written to
        // resources/Tables.
        Assert.NotNull(Authoring.Load<Template>("Assets/resources/Tables/Empty.template.json"));

        // A second world over the same folder, this time without authoring. The static calls below
        // answer for this newer world, so the same file is no longer listed or loaded.
        using var device = new TestWorld(setup => setup with { ContentFolder = world.World.Setup.ContentFolder });
        Assert.Empty(Authoring.ListResources<Template>("Tables"));
        Assert.Null(Authoring.Load<Template>("Assets/resources/Tables/Empty.template.json"));
    }

    [Fact]
    public void RunTimeJsonCarriesReferencesByIdAndForgetsDestroyedOnes()
    {
        using var world = WorldWithLamp();
        // German writes a comma in decimals, so numbers formatted by the current culture would
        // break the JSON.
        using var german = new CultureScope("de-DE");
        var source = world.World.Content.Load<Template>("Lamp.template.json").Instantiate().GetComponent<Fixture>()!;
        // Not a number and a value with an exponent are the hard cases for a round trip.
        source.parts[0].offset = new Vector3(0.5f, float.NaN, 1e-7f);
        var json = AuthoredJson.Write(source);
        var copy = new SceneObject().AddComponent<Fixture>();

        AuthoredJson.Overwrite(json, copy);
        // The copy points at the source's own bulb, not at one of its own, as the JSON carries the
        // object's identity and not its path.
        Assert.Equal((source.target, source.settings, source.parts[0].offset), (copy.target, copy.settings, copy.parts[0].offset));

        // Destroying the source takes its bulb along, so the same JSON now names an object that is
        // gone and the target becomes null.
        source.SceneObject.DestroyNow();
        AuthoredJson.Overwrite(json, copy);
        Assert.Null(copy.target);
        // Cutting off the last nine characters leaves the JSON unclosed. ThrowsAny also accepts
        // types derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => AuthoredJson.Overwrite(json[..^9], copy));
    }

    /// <summary>
    /// The caller owns the world and disposes it.
    /// </summary>
    private static TestWorld WorldWithLamp()
    {
        var world = new TestWorld();
        world.WriteContent("Lamp.template.json", Lamp);
        world.WriteContent("lamp.asset.json", """{ "type": "FixtureSettings", "tint": "#FF0000", "day": 2 }""");
        return world;
    }

    private sealed class Fixture : Component
    {
        /// <summary>
        /// The null! initialisers only quiet the compiler; tests read these members after the
        /// loader has filled them.
        /// </summary>
        public Transform? target;
        public FixtureSettings? settings;
        public FixturePart[] parts = null!;
        public FixturePart spare = null!;
        public List<int> numbers = null!;
        public string label = null!;
        public object? anything;

        /// <summary>
        /// A private field takes part in loading because of this attribute; the public ones above
        /// need none.
        /// </summary>
        [Authored]
        private float speed;

        public float SpeedAtWake { get; private set; }

        /// <summary>
        /// Keeps the value as it was on waking, so a speed assigned later would show as 0.
        /// </summary>
        protected override void OnWake() => SpeedAtWake = speed;
    }

    private sealed class FixturePart
    {
        public Transform? node;
        public Vector3 offset;
        public int count = 7;
    }

    private sealed class FixtureSettings : DataAsset
    {
        public Color tint;
        public DayOfWeek day;
    }
}
