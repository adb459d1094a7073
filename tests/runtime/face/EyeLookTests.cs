/*
 * Checks how the eyes of a rigged head are found, turned and scaled by the humanoid and the
 * generic gaze component. A test arranges materials, helper bones or a target, adds the gaze,
 * steps the world and reads the vector written for an eye: texture offset in X and Y, inverse
 * scale in Z and W. The gaze writes during a step, so the asserts come after one, except where
 * SetLookToAnimationHelpers answers at once.
 */
using Corv.Facials;
using Corv.Runtime.Tests.Render;

namespace Corv.Runtime.Tests.Face;

public sealed class EyeLookTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RiggedHead figure = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The gaze takes a name with an l as left and others as right; the changer takes one with an r
    /// as right and others as left. So Eye next to M_Eye_L makes a pair for the gaze but two left
    /// eyes for the changer, and next to M_Eye_R it is the other way round.
    /// </summary>
    [Theory]
    [InlineData("eyeball", "Iris", true, true)]
    [InlineData("M_Eye_L", "Eye", true, false)]
    [InlineData("Eye", "M_Eye_R", false, true)]
    public void ANameWithoutASideIsRightToTheGazeAndLeftToTheTextureChanger(string first, string second, bool gazeFinds, bool changerFinds)
    {
        figure.EyeRenderer.SharedMaterials = [RiggedHead.EyeMaterial(first), RiggedHead.EyeMaterial(second)];
        var changer = figure.Root.AddComponent<EyeTextureChanger>();

        changer.FindEyeRenderers();
        var error = Record.Exception(() => Assert.Equal([0, 1], EyeLookNew.FindEyeMaterials(figure.Root).Select(eye => eye.subMeshIndex)));

        Assert.Equal(changerFinds, changer is { leftEyeRenderer.materialIndex: 0, rightEyeRenderer.materialIndex: 1 });
        Assert.Equal(gazeFinds ? (null, 0) : (typeof(InvalidDataException), 1), (error?.GetType(), world.TakeErrors().Length));
    }

    /// <summary>
    /// Targets behind the head, 30 units off on two axes, or at the origin are out of reach, and
    /// the eyes go to the rest offset, 0.02 left and -0.02 right. For a target far to the side, the
    /// left eye stops at uMin, -0.05, but the right one, whose limits are mirrored, at -0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.001f, -0.05f, -0.1f, 0)]
    [InlineData(0, 1, 1, 0.02f, -0.02f, 0.005f)]
    [InlineData(1, 0, -1, 0.02f, -0.02f, 0)]
    [InlineData(30, 0, 30, 0.02f, -0.02f, 0)]
    [InlineData(0, 0, 0, 0.02f, -0.02f, 0)]
    public void TheEyesSettleWithinMirroredLimitsAndRestForATargetOutOfReach(float x, float y, float z, float leftU, float rightU, float v)
    {
        var eyes = figure.AddEyes(EyeLookNew.EyeLookMode.LookAtTarget);
        (eyes.eyeLookData, eyes.lookAtTargetPosition) = (new EyeLookData { uOffset = 0.02f, uMin = -0.05f }, new Vector3(x, y, z));

        world.Step(seconds: 0.01f);
        // A step of 0.01 seconds moves the eye by about 0.008 at the most, less than even the rest
        // offset of 0.02, so the look glides and does not jump.
        Assert.InRange(figure.LeftEye.AsVector2().Length(), 0.001f, 0.00801f);

        world.Step(60);
        Near.Equal(new Vector4(leftU, v, 1, 1), figure.LeftEye);
        Near.Equal(new Vector4(rightU, v, 1, 1), figure.RightEye);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHelperBonesSlideScaleAndTurnTheEyes(bool whileAuthoring)
    {
        // One of the two components is enabled and has its data in either case, and both must give
        // the same eyes.
        figure.AddEyes().Enabled = !whileAuthoring;
        figure.Root.AddComponent<EditorEyeLook>().eyeLookData = whileAuthoring ? figure.Data : null;
        figure.Helper("c_facelook").SetLocalPose(new Vector3(0.0004f, 0, 0), Quaternion.Identity, new Vector3(2, 1, 1));
        figure.Helper("r_facelook").SetLocalPose(new Vector3(0, 0.0002f, 0), Quaternion.FromEuler(0, 0, -30), new Vector3(2, 4, 1));

        world.Step();

        // Helper positions are multiplied by 150, with X negated: 0.0004 gives -0.06 and 0.0002
        // gives 0.03. The right eye multiplies the scales of both helpers, 2 by 2 and 1 by 4, and
        // shows the inverse, 0.25.
        Near.Equal(new Vector4(-0.06f, 0, 0.5f, 1), figure.LeftEye);
        Near.Equal(new Vector4(-0.06f, 0.03f, 0.25f, 0.25f), figure.RightEye);
        // A turn of -330 equals one of 30, the helper's -30 with its sign flipped.
        Near.Equal(-330, figure.EyeRenderer.BlockOf(1).GetVector(EyeLookNew.RotationPropName).X, 0.01f);
    }

    [Fact]
    public void ALookWrittenToTheHelpersReadsBackLimitedAndTheSwitchHandsOverToTheTarget()
    {
        var eyes = figure.AddEyes();
        eyes.lookAtTargetPosition = new Vector3(3, 0, 4);
        world.Step();

        eyes.SetLookToAnimationHelpers(new Vector2(0.5f, 0.03f), 0);
        // The immediate answer is limited to 0.2, but the helper bone holds the full 0.5, which
        // the next step reads back.
        Near.Equal(new Vector4(0.2f, 0.03f, 1, 1), figure.LeftEye);
        world.Step();
        Near.Equal(0.5f, figure.LeftEye.X);

        // A switch of -1 gives the look to the target, while the 0 above left it with the helpers.
        eyes.SetLookToAnimationHelpers(Vector2.Zero, -1);
        world.Step(60);
        Near.Equal(new Vector4(-0.12f, 0, 1, 1), figure.LeftEye);
    }

    [Fact]
    public void AForcedScaleOutlastsItsFrameExceptInTheAnimationModeWhichAClipRestores()
    {
        var eyes = figure.AddEyes((EyeLookNew.EyeLookMode)7);
        eyes.overrideLeftEyeUVs = new Vector2(3, 4);
        // A zero cannot be inverted, so the Y scale shows as 1, while the X scale of 2 shows as
        // 0.5.
        eyes.ForceOverrideScaleThisFrame(new Vector2(2, 0), Vector2.One);
        world.Step();
        Assert.Equal(new Vector4(3, 4, 0.5f, 1), figure.LeftEye);

        var player = figure.Root.AddComponent<TimelinePlayer>();
        player.Asset = new TimelineAsset();
        var track = player.Asset.AddTrack<SetEyeLookToAnimationTrack>();
        track.AddClip(new SetEyeLookToAnimationAsset(), duration: 0.05);
        player.Bind(track, figure.Root);
        player.Play();
        world.Step(10);
        Assert.Equal(new Vector4(0, 0, 1, 1), figure.LeftEye);
    }

    [Theory]
    [InlineData(GazeFamily.Humanoid, 0)]
    [InlineData(GazeFamily.Humanoid, 1)]
    [InlineData(GazeFamily.Generic, 0)]
    [InlineData(GazeFamily.Generic, 1)]
    public void OnlyALostLeftEyesRendererIsLookedForAgain(GazeFamily family, int eye)
    {
        var slot = figure.EyeRenderer.SharedMaterials[eye];
        var (doomed, spare) = (figure.BrowRenderer, figure.MouthRenderer);
        figure.EyeRenderer.SharedMaterials = [figure.EyeRenderer.SharedMaterials[1 - eye]];
        // Two renderers carry the material, so there is another to find once the first is
        // destroyed. For the left eye the spare's Z becomes 1; for the right eye it stays 0, which
        // means nothing was written.
        doomed.SharedMaterial = spare.SharedMaterial = slot;
        figure.AddGaze(family);
        world.Step();

        doomed.DestroyNow();
        world.Step(3);

        var repaired = eye == 0;
        Assert.Equal(repaired ? 1 : 0, spare.BlockOf().GetVector(EyeLookNew.OffsetScalePropName).Z);
        Assert.Equal(1, figure.EyeRenderer.BlockOf().GetVector(EyeLookNew.OffsetScalePropName).Z);
        Assert.Equal(family == GazeFamily.Humanoid && repaired ? 1 : 0, world.Take(LogLevel.Warning).Length);
    }

    [Fact]
    public void ALookIsWrittenToTheHelpersOfEyesThatWereNotFound()
    {
        figure.EyeRenderer.SharedMaterials = [];
        var eyes = figure.AddEyes();
        world.Step();
        world.TakeErrors();

        // The bones are written although no eye was found: 0.3 divided by -150 gives -0.002, and
        // the switch of 0.5 divided by 100 gives 0.005.
        eyes.SetLookToAnimationHelpers(new Vector2(0.3f, 0), 0.5f);

        Near.Equal(new Vector3(-0.002f, 0, 0), figure.Helper("c_facelook").LocalPosition);
        Near.Equal(new Vector3(0.005f, 0, 0), figure.Helper("c_facelooktargetswitch").LocalPosition);
    }

    [Theory]
    [InlineData(GazeFamily.Humanoid, "Iris A", "Figure: EyeLookNew: 目のマテリアルが見つかりません: <b>Figure (SceneObject)</b>")]
    [InlineData(GazeFamily.Generic, "Iris A", "Figure: EyeLook_Generic: 目のマテリアルが見つかりません: <b>Figure (SceneObject)</b>")]
    [InlineData(GazeFamily.Humanoid, "data", "Figure: EyeLookNew.eyeLookData: the reference is missing")]
    [InlineData(GazeFamily.Generic, "data", "Figure: EyeLook_Generic._eyeLookData: the reference is missing")]
    [InlineData(GazeFamily.Generic, "head", "Figure: EyeLook_Generic.SelfHeadPivot: the reference is missing")]
    public void EyesWithoutWhatTheyNeedSaySoOnceAndAreLeftAlone(GazeFamily family, string lack, string expected)
    {
        if (lack.StartsWith("Iris", StringComparison.Ordinal))
        {
            // Neither name has an l, so both eyes count as right ones.
            figure.EyeRenderer.SharedMaterials = [RiggedHead.EyeMaterial(lack), RiggedHead.EyeMaterial("Iris B")];
        }

        var (data, head, mode) = (lack == "data" ? null : figure.Data, lack == "head" ? null : figure.Head, EyeLookBase.EyeLookMode.LookAtTarget);
        EyeLookBase eyes = family == GazeFamily.Humanoid
            ? figure.Root.AddComponent<EyeLookNew>(eyes => (eyes.eyeLookData, eyes.mode) = (data, mode))
            : figure.Root.AddComponent<EyeLook_Generic>(eyes => (eyes._eyeLookData, eyes.SelfHeadPivot, eyes._mode) = (data, head, mode));

        world.Step(120);

        // Comparing the whole list proves that 120 frames brought one report and no more.
        Assert.Equal([$"{expected}, so the {eyes.GetType().Name} stays idle"], world.TakeErrors());
        Assert.Empty(world.Take(LogLevel.Warning));
        Assert.True(figure.EyeRenderer.BlockOf(0)?.IsEmpty ?? true);
    }

    [Fact]
    public void MirroringTheHighlightsLeavesTheSharedMaterialsAlone()
    {
        // This is read before the gaze is added, so it is the shared material and not an instance
        // put in its place later.
        var shared = figure.EyeRenderer.SharedMaterials[1]!;
        var eyes = figure.AddEyes();
        world.Step();

        eyes.SetMirrorHighlights(true);

        Assert.All(eyes.EyeMaterials, eye => Assert.True(eye.GetMaterial().IsKeywordEnabled("MIRROR_HIGHLIGHT")));
        Assert.False(shared.IsKeywordEnabled("MIRROR_HIGHLIGHT"));
    }
}
