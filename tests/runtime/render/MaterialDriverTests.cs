/*
 * Checks the components that write per-slot material properties, the timeline tracks and fades
 * that drive them, and the sorting order read from text. The tests build renderers with Shapes,
 * advance a TestWorld by steps and read back property blocks and renderer state, without looking
 * at pixels. xUnit creates a new instance of the class for each test case, so each gets its own
 * world and disposes it.
 */
using Corv.Timeline;

namespace Corv.Runtime.Tests.Render;

public sealed class MaterialDriverTests : IDisposable
{
    private const string SwitchShader = "Corvane/Veyrane/CharaTextureSwitch";

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void SlotsAreFoundByTheSharedMaterialsName()
    {
        var renderer = Shapes.With(Shapes.Material("Skin"), null, Shapes.Material("Eye"));

        // The name to match comes from the shader text given to Shapes.Material, and the result
        // prints as object name and slot index. The null in slot 1 is skipped here but still
        // counts among the three slots below.
        var found = RendererWithMaterialIndex.FindByMaterialName([renderer], "eye", StringComparison.OrdinalIgnoreCase);

        Assert.Equal("Shape 2", Assert.Single(found).ToString());
        Assert.Equal(3, RendererWithMaterialIndex.BuildFromAllMaterials(renderer).Count);
        renderer.DestroyNow();
        // An entry found earlier outlives its renderer and keeps its slot index.
        Assert.Equal("<null> 2", found[0].ToString());
        Assert.Empty(RendererWithMaterialIndex.BuildFromAllMaterials(renderer));
    }

    [Fact]
    public void DriversShareTheirSlotsAndOutliveADestroyedRenderer()
    {
        var renderer = Shapes.With(
            Shapes.Material(SwitchShader, "_TextureBlend"),
            Shapes.Material("Other", "_TextureBlend", "_EmissiveIntensity"),
            null,
            Shapes.Material("x/holdraarmcloth", "_EmissiveIntensity", "_WaveEmissiveIntensity"),
            Shapes.Material("x/AvetHeadAccessory", "_EmissiveIntensity"));
        var doomed = Shapes.With([.. renderer.SharedMaterials]);
        doomed.Transform.SetParent(renderer.Transform);
        var host = renderer.SceneObject;
        host.AddComponent<TextureBlender>().blend = 0.3f;
        host.AddComponent<SetNoClipOpacity>().opacity = 0.6f;
        host.AddComponent<HoldraArmIntensitySetter>(setter => (setter.emissiveIntensity, setter.movementIntensity) = (4f, 0.5f));
        host.AddComponent<AvetHeadAccessoryIntensitySetter>().emissiveIntensity = 7f;
        // The list puts an empty entry and the soon destroyed renderer ahead of the live one, so
        // the second step has to get past both.
        host.AddComponent<EmissiveController>().emissiveGroups =
            [new() { emissive = 0.25f, renderers = [new(), new(doomed, 0), new(renderer, 0)] }];
        world.Step();
        doomed.SceneObject.DestroyNow();

        world.Step();

        float[] Values(int slot, params string[] names) => [.. names.Select(name => renderer.BlockOf(slot).GetFloat(name))];
        // All three drivers write to one block without erasing each other's values. The emissive
        // value is stored as an offset from one: 0.25 − 1 = −0.75.
        Assert.Equal([0.3f, 0.6f, -0.75f], Values(0, "_TextureBlend", "_NoClipOpacity", "_EmissiveMultiplier"));
        Assert.True(renderer.BlockOf(1).IsEmpty);
        Assert.Equal([4f, 4f, 0.5f], Values(3, "_EmissiveIntensity", "_WaveEmissiveIntensity", "_WaveMovementIntensity"));
        Assert.Equal([7f], Values(4, "_EmissiveIntensity"));
    }

    [Fact]
    public void TracksMixTheirClipsAndHideTheRendererWhereThereIsNone()
    {
        var renderer = Shapes.With(Shapes.Material(SwitchShader, "_TextureBlend"));
        renderer.SceneObject.AddComponent<TextureBlender>();
        renderer.SceneObject.AddComponent<SetNoClipOpacity>();
        var timeline = new TimelineAsset();
        var blends = timeline.AddTrack<TextureBlenderTrack>();
        // The numbers are start and duration, so the blend clips overlap from 1 to 2. At 1.5 both
        // weigh half: 0.5 · 0.2 + 0.5 · 1 = 0.6.
        blends.AddClip(new TextureBlenderAsset { template = { blend = 0.2f } }, 0, 2);
        blends.AddClip(new TextureBlenderAsset { template = { blend = 1f } }, 1, 2);
        // No opacity clip covers 1.5, which hides the renderer; at 2.5 even an opacity of 0.001
        // keeps it visible.
        timeline.AddTrack<SetNoClipOpacityTrack>().AddClip(new SetNoClipOpacityAsset { template = { opacity = 0.001f } }, 2, 1);
        timeline.Tracks.ForEach(track => track.Target = ".");
        var player = renderer.SceneObject.AddComponent<TimelinePlayer>(player => player.Asset = timeline);

        foreach (var (time, blend, visible) in new[] { (1.5, 0.6f, false), (2.5, 1f, true) })
        {
            player.Time = time;
            player.Evaluate();
            world.Step();
            Near.Equal(blend, renderer.BlockOf().GetFloat("_TextureBlend"));
            Assert.Equal(visible, renderer.Enabled);
        }
    }

    [Fact]
    public void AFadeEndsOnItsTargetAndReportsOnlyTheEndingsItShould()
    {
        var shared = Shapes.Material("Any");
        shared.Color = Color.Red;
        var renderer = Shapes.With(shared);
        var fade = renderer.SceneObject.AddComponent<FadeEffect>();
        var completions = 0;
        fade.OnFadeComplete = () => completions++;
        world.Step();

        fade.FadeToAlpha(0f, 0.25f);
        world.Step(1, 0.1f);
        // 0.1 of 0.25 seconds is 40 % of the way, so alpha is 0.6. Two more steps overshoot the
        // end, and alpha must stop at exactly 0.
        Near.Equal(Color.Red.WithAlpha(0.6f), fade.Color);
        world.Step(2, 0.1f);
        Assert.Equal((0f, false, 1, Color.Red), (fade.Alpha, renderer.Enabled, completions, shared.Color));

        // Each call replaces the one before it with no step in between, so none of these fades may
        // report an ending.
        fade.FadeToColor(Color.Blue, 0f);
        fade.FadeToColor(Color.Green, 1f);
        fade.SetColor(Color.White);
        world.Step(90);
        Assert.Equal((Color.White, true, 1), (fade.Color, renderer.Enabled, completions));
        // Alpha is already 1, so this fade completes within the call, without waiting five seconds
        // or even one step.
        fade.FadeToAlpha(1f, 5f);
        Assert.Equal((true, 2), (fade.IsFadeComplete, completions));
    }

    /// <summary>
    /// The object is named "Shape". Case is ignored, a tab or one space separates name and number,
    /// and a lone carriage return ends a line. A trailing word, a double space or a missing number
    /// voids the line, which leaves the order at 0.
    /// </summary>
    [Theory]
    [InlineData("SHAPE\t3", 3)]
    [InlineData("Shape 1 more\r\nShape -2\rOther 9", -2)]
    [InlineData("Shape  3\nShape\nShape x", 0)]
    public void SortingOrdersComeFromWellFormedLines(string text, int expected)
    {
        var renderer = Shapes.With();

        renderer.SceneObject.AddComponent<SetRenderOrder>(order => order.sortingOrderAsset = new TextAsset(text));

        Assert.Equal(expected, renderer.SortingOrder);
    }
}
