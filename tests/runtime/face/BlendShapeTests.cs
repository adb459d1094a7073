/*
 * Checks how named blend shape weights are matched to the renderers of a rigged head, blended and
 * written. Entries name a renderer and its shapes, a cache resolves them, and the blenders mix
 * such weights with those a renderer holds. The tests share a TestWorld, which steps the frames
 * and keeps the log they take errors from, and a RiggedHead whose renderers they change in place.
 */
using Corv.BlendShapeExtensions;
using static Corv.Runtime.Tests.Face.RiggedHead;

namespace Corv.Runtime.Tests.Face;

public sealed class BlendShapeTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RiggedHead figure = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The added shape gets index 3. Lookup ignores case, and a full name keeps its own index, so
    /// MOUTH.smile is 2, while the bare leaf smile passes to the later lips.Smile.
    /// </summary>
    [Fact]
    public void AShapeAnswersToItsNameAndItsLeafWhichTheLastShapeOwns()
    {
        figure.MouthRenderer.Mesh!.AddBlendShapeFrame("lips.Smile", 100, []);

        var indices = figure.MouthRenderer.BuildBlendShapeNameMap();

        Assert.Equal((2, 3, 0), (indices["MOUTH.smile"], indices["smile"], indices["A"]));
    }

    /// <summary>
    /// Lost is dropped whole for its unknown renderer, but Grin loses just its tongue entry.
    /// TryGetState treats grin and Grin as one name, and the later state wins: a ends at 30, not 1.
    /// </summary>
    [Fact]
    public void WeightsGoToTheShapesTheyNameAndWhatIsUnknownSpoilsOnlyItself()
    {
        var cache = BlendShapeStateCache.Build(figure.Root,
        [
            State("Lost", Entry(Mouth), Entry("Tail")),
            State("grin", Entry(Mouth, ("a", 1))),
            State("Grin", Entry("m_mth_b_def", ("smile", 80), ("tongue", 5), ("mouth.a", 30))),
        ]);

        Assert.Collection(
            world.TakeErrors(), error => Assert.Contains("<b>Tail</b>", error), error => Assert.Contains("<b>tongue</b>", error));
        Assert.Equal(["grin", "Grin"], cache.States.Select(state => state.name));
        Assert.True(cache.TryGetState("grin", out var grin));
        grin.Apply();
        Assert.Equal([30, 0, 80], WeightsOf(figure.MouthRenderer));
    }

    [Fact]
    public void ACapturedPoseSurvivesResolvingAndExporting()
    {
        figure.EyeRenderer.SetBlendShapeWeight(1, 40);
        var shapeless = new SceneObject().AddComponent<SkinnedRenderer>();
        var captured =
            new BlendShapeStateSet.MultiRendererBlendShapeState("Pose", [null, shapeless, figure.EyeRenderer], useNameLeaf: false);
        var cache = BlendShapeStateCache.Build(figure.Root, [captured]);

        var exported = Assert.Single(cache.ExportToNamedBlendShapeStates());

        Assert.Equal("eye.wide", Assert.Single(captured.blendShapeStates).blendShapeWeights[1].name);
        // The lower-case name finds nothing in an exported state, though Build resolves
        // m_mth_b_def to the mouth in the test above.
        Assert.False(exported.TryFindBlendShapeState("m_eye_b_def", out _));
        Assert.True(exported.TryFindBlendShapeState(Eyes, out var eyes));
        Assert.Equal([new("blink", 0), new("wide", 40)], eyes.blendShapeWeights);

        // The brow mesh has a single shape, so the export has to go by the mesh now in place, drop
        // the second cached weight and warn once.
        figure.EyeRenderer.Mesh = figure.BrowRenderer.Mesh;
        Assert.Single(cache.ExportToNamedBlendShapeStates()[0].blendShapeStates[0].blendShapeWeights);
        Assert.Single(world.Take(LogLevel.Warning));
    }

    /// <summary>
    /// A quarter of the way from 20 to 100 is 40. A blend of 1.5 is held at 1, and names differing
    /// in case do not match here.
    /// </summary>
    [Theory]
    [InlineData("a", 0.25f, 40f)]
    [InlineData("a", 1.5f, 100f)]
    [InlineData("A", 0.5f, null)]
    public void StoredEntriesBlendOnlyWhenTheirNamesMatch(string otherShape, float blend, float? expected)
    {
        var blended = BlendShapeStateSet.RendererBlendShapeState.TryBlend(
            Entry(Mouth, ("a", 20)), Entry(Mouth, (otherShape, 100)), blend, out var result);

        Assert.Equal(expected, blended ? result.blendShapeWeights[0].weight : null);
    }

    /// <summary>
    /// Halfway from 10 to 1000 is 505. Unsnapped, the outer cases would give about 10.05 and
    /// 999.95. The refused array must also leave the targets accepted before it in place.
    /// </summary>
    [Theory]
    [InlineData(0.00005f, 10)]
    [InlineData(0.5f, 505)]
    [InlineData(0.99995f, 1000)]
    public void ABlenderSnapsNearTheEndsOfAFadeAndRefusesShortArrays(float blend, float expected)
    {
        var blender = new BlendShapeBlender(figure.EyeRenderer);
        blender.SetSourceWeight(0, 10);
        blender.SetSourceWeight(2, 99);
        Assert.True(blender.SetTargetWeights([1000, 0, 7]));

        Assert.False(blender.SetTargetWeights([1]));
        Assert.False(blender.BlendTargetWeights(null, 1));
        blender.BlendWeights(blend);
        blender.ApplyToRenderer();

        Assert.Equal([expected, 0], WeightsOf(figure.EyeRenderer));
        Assert.Equal(2, world.TakeErrors().Length);
    }

    [Fact]
    public void AStateBlenderLaysItsStateOverWhatTheRendererShows()
    {
        var blender = figure.Root.AddComponent<BlendShapeStateBlender>(added => added.weight = 0.25f);
        blender.SetBlendShapeStateSet(new BlendShapeStateSet { blendShapeStates = [State("Wide", Entry(Eyes, ("wide", 100)))] });
        world.Step();
        figure.EyeRenderer.SetBlendShapeWeight(0, 40);

        blender.SetBlendShapeState("wIDE");
        blender.SetBlendShapeState("Narrow");
        world.Step();
        // A step after clearing must leave the weights alone. Blink, which the state does not
        // list, went a quarter of the way from 40 to 0, and wide from 0 to 25; blending once more
        // would give 22.5 and 43.75.
        blender.ClearBlendShapeStateSet();
        world.Step();

        Assert.Equal([30, 25], WeightsOf(figure.EyeRenderer));
        Assert.Contains("<b>Narrow</b>", Assert.Single(world.TakeErrors()));
    }
}
