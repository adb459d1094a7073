/*
 * Checks how the facial controller turns named facials into blend shape weights and a pupil scale,
 * through fades, blinks, vowels and the global weight. Start builds the usual scene: eyes first,
 * then the controller with its set, then a step that makes Normal active. A test selects a facial,
 * moves time on by world steps or by Apply, and reads the weights through Face. Normal is 0 and
 * Joy 100, so a weight shows directly how far a fade has come.
 */
using Corv.Facials;
using static Corv.Runtime.Tests.Face.RiggedHead;

namespace Corv.Runtime.Tests.Face;

[Collection(MeasuredAlone.Name)]
public sealed class FacialControllerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RiggedHead figure = new();

    private readonly BlendShapeFacialSet set = new() { facials = [Facial("Normal", 0, eyeScale: 1), Facial("Joy", 100, eyeScale: 2)] };

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACrossFadeCarriesTheBlinkAndTheVowelsWithIt()
    {
        var voice = figure.Root.AddComponent<TestPhonemeProviderJP>();
        var face = Start();
        face.BlendSmoothing = FacialController.BlendSmoothingType.Linear;
        (face.BlinkWeight, voice.weightA, voice.weightI) = (0.4f, 1, 1);

        Assert.True(face.CrossFadeFacial("joy", 0.5f));
        world.Step(seconds: 0.125f);
        world.Step(seconds: 0.125f);
        // Half of the 0.5 seconds is over and each weight is at half its final value: the fade
        // starts from the zeros last written and takes blink and vowels along. The pupil scale is
        // midway between 1 and 2, and the eye shows its inverse.
        Assert.Equal([50, 20, 30, 12.5f, 25, 12.5f], Face());
        Near.Equal(1 / 1.5f, figure.LeftEye.Z);

        world.Step(30);
        // A blink of 0.4 gives 40 and leaves 60 of wide. Laying a and then i over a smile of 100,
        // by half each time, gives 50 and 50, then 25, 50 and 25.
        Assert.Equal([100, 40, 60, 25, 50, 25], Face());

        voice.DestroyNow();
        // The 7 is held at 1, so the blink takes wide down to 0.
        face.BlinkWeight = 7;
        world.Step();
        Assert.Equal([100, 100, 0, 0, 0, 100], Face());
    }

    /// <summary>
    /// At a quarter of the time SmoothStep gives 3 * 0.0625 - 2 * 0.015625 = 0.15625, and the curve
    /// has a key of 0.7 right there. The tiny blend time is over within the one Apply.
    /// </summary>
    [Theory]
    [InlineData(FacialController.BlendSmoothingType.SmoothStep, 1, 15.62f)]
    [InlineData(FacialController.BlendSmoothingType.Linear, 1, 25)]
    [InlineData(FacialController.BlendSmoothingType.UserCurve, 1, 70)]
    [InlineData(FacialController.BlendSmoothingType.Linear, 0.00005f, 100)]
    public void AFadeIsEasedAsChosen(FacialController.BlendSmoothingType smoothing, float blendTime, float expected)
    {
        var face = Start();
        (face.BlendSmoothing, face.BlendUserCurve) =
            (smoothing, new Curve(new CurveKey(0, 0), new CurveKey(0.25f, 0.7f), new CurveKey(1, 1)));

        face.CrossFadeFacial(1, blendTime);
        face.Apply(0.25f);

        Near.Equal(expected, Face()[0], 0.02f);
    }

    /// <summary>
    /// Unforced, the second call is ignored and the two half seconds complete the fade. Forced, the
    /// fade starts again from the 50 already written and covers half of the rest: 75.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 75)]
    public void TheActiveFacialStartsOverOnlyWhenForcedAndThenFromTheFaceLastWritten(bool force, float expected)
    {
        var face = Start();
        face.CrossFadeFacial("Joy", 1);
        face.Apply(0.5f);

        face.CrossFadeFacial("Joy", 1, force);
        face.Apply(0.5f);

        Assert.Equal(expected, Face()[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePupilScaleArrivesInTheSameFrameThoughTheEyesWereAddedFirst(bool withController)
    {
        if (withController)
        {
            figure.Root.AddComponent<LookAtController>();
        }

        // Start adds the eyes before the controller, yet a single step must show Joy's scale of 2
        // as 0.5, not one frame late.
        Start().SetFacial("Joy");
        world.Step();

        Assert.Equal((new Vector4(0, 0, 0.5f, 0.5f), new Vector4(0, 0, 0.5f, 0.5f)), (figure.LeftEye, figure.RightEye));
    }

    /// <summary>
    /// At 0.25 the brow goes from the 20 it shows to 40, a quarter of the way to 100, and the scale
    /// to 1.25, whose inverse is 0.8. The tiny weight counts as 0; unsnapped, the brow would be
    /// 20.004.
    /// </summary>
    [Theory]
    [InlineData(0.00005f, 20, 1)]
    [InlineData(0.25f, 40, 0.8f)]
    public void TheGlobalWeightMixesWithWhatTheRenderersShow(float weight, float brow, float inverseScale)
    {
        var face = Start();
        figure.BrowRenderer.SetBlendShapeWeight(0, 20);

        face.GlobalWeight = weight;
        face.SetFacial("Joy");
        world.Step();

        Assert.Equal(brow, Face()[0]);
        Near.Equal(inverseScale, figure.RightEye.W);
    }

    [Fact]
    public void ARendererSharedByTwoPartsOfTheFaceMixesWithWhatItShowedBeforeTheFrame()
    {
        figure.AddEyes();
        var face = figure.Root.AddComponent<FacialController>(added => added.EyebrowRenderer = figure.EyeRenderer);
        face.SetFacialSet(set);
        world.Step();
        (face.GlobalWeight, face.BlinkWeight) = (0.5f, 1);

        face.SetFacial("Joy");
        world.Step();

        // Blink was 0 before the frame and is 100 in the facial, so half the weight gives 50. A
        // second mix, over what the first had just written, would move it off 50. Wide is 0
        // because the full blink covers it.
        Assert.Equal([50, 0], WeightsOf(figure.EyeRenderer));
    }

    [Fact]
    public void FailedSelectionsChangeNothingAndAnotherSetDropsTheFacial()
    {
        var face = Start();
        Assert.False(face.SetFacial("Rage"));
        Assert.False(face.CrossFadeFacial(2, 1));
        face.MouthRenderer = null;
        face.FindComponents();
        Assert.Equal(("Normal", figure.MouthRenderer, 3), (face.ActiveFacialName, face.MouthRenderer, world.TakeErrors().Length));

        face.SetFacial("Joy");
        world.Step();
        // The pose has to be captured before ClearFacial, which sets the weights to 0.
        var posed = BlendShapeFacialSet.BlendShapeFacial.CreateFromCurrentBlendShapeState("Posed", [figure.EyeRenderer]);
        face.ClearFacial();
        Assert.All(Face(), weight => Assert.Equal(0, weight));

        face.SetFacialSet(new BlendShapeFacialSet { facials = [posed] });
        Assert.Equal(["Posed"], face.GetFacialNames());
        Assert.True(face.SetFacial(0));
        Assert.Equal(7, world.Take(LogLevel.Warning).Length);
    }

    [Fact]
    public void WithoutEyesTheControllerStaysUninitialised()
    {
        var face = figure.Root.AddComponent<FacialController>(added => added.SetFacialSet(set));
        world.Step();

        Assert.False(face.SetFacial("Joy"));
        // The missing eyes are reported once, and the later SetFacial is refused because the
        // controller is not initialised.
        Assert.Collection(world.TakeErrors(), error => Assert.Contains("eyeLook", error), error => Assert.Contains("初期化されていません", error));
    }

    [Fact]
    public void ATemplateAuthorsTheControllerAndASparseSet()
    {
        // The facial leaves out blink, vowels and eye scale and lists a weight for the mouth
        // alone. Shapes without a weight come out as 0 and the scale as 1. No call selects Smile;
        // initialFacialName does.
        world.WriteContent("Face.template.json", $$"""
            { "components": [{ "type": "FacialController", "initialFacialName": "Smile", "lipSyncWeight": 0, "facialSet": { "facials": [{
                "name": "Smile",
                "baseExpression": { "blendShapeStates": [
                    { "name": "{{Brows}}" }, { "name": "{{Eyes}}" },
                    { "name": "{{Mouth}}", "blendShapeWeights": [["smile", 60]] }] } }] } }] }
            """);
        var root = world.World.Content.Load<Template>("Face.template.json").Instantiate();
        figure.Root.Transform.SetParent(root.Transform);
        root.AddComponent<EyeLookNew>().eyeLookData = figure.Data;

        world.Step();

        Assert.Equal([0, 0, 0, 0, 0, 60], Face());
        Assert.Equal(1, figure.LeftEye.Z);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        figure.Root.AddComponent<TestPhonemeProviderJP>().weightA = 0.5f;
        var face = Start();
        (face.BlinkWeight, face.GlobalWeight) = (0.5f, 0.9f);
        // With blink, vowel and global weight between 0 and 1 and a long fade just begun, the
        // counted steps run through the mixing and not just through its snapped ends.
        face.CrossFadeFacial("Joy", 10);

        Assert.Equal(0, Allocations.During(() => world.Step(10)));
    }

    private static BlendShapeFacialSet.BlendShapeFacial Facial(string name, float weight, float eyeScale)
    {
        // An entry that names the mouth without weights stands for its shapes at 0. The three
        // vowels after a and i share this state.
        var closed = State("", Entry(Mouth));
        return new(
            name,
            State("", Entry(Brows, ("up", weight)), Entry(Eyes, ("wide", weight)), Entry(Mouth, ("smile", weight))),
            new(State("", Entry(Mouth, ("a", 100))), State("", Entry(Mouth, ("i", 100))), closed, closed, closed),
            State("", Entry(Eyes, ("blink", 100))),
            eyeScale);
    }

    private FacialController Start()
    {
        figure.AddEyes();
        var face = figure.Root.AddComponent<FacialController>(added => added.DefaultFacialName = "Normal");
        face.SetFacialSet(set);
        world.Step();
        return face;
    }

    /// <summary>Brow up; eye blink and wide; mouth a, i and smile.</summary>
    private float[] Face() => [.. WeightsOf(figure.BrowRenderer), .. WeightsOf(figure.EyeRenderer), .. WeightsOf(figure.MouthRenderer)];
}
