/*
 * Checks the smaller look components one at a time: aiming an axis, sharing a yaw among bones,
 * steering by input, setting targets across the scene and listing eye rigs. Most tests add the
 * component under test to a fresh scene object or to the rigged figure, call it directly or step
 * the world, and compare the resulting pose or settings. Several depend on whether a step has
 * already run, because components behave differently before they have started.
 */
using Corv.EyeLookControls;

namespace Corv.Runtime.Tests.Face;

public sealed class LookComponentTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RiggedHead figure = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// GetFields returns public fields only, and the metadata token puts them in declaration order.
    /// Renaming, reordering or adding a public field therefore fails here.
    /// </summary>
    [Fact]
    public void LookAtKeepsTheFieldsThatSetupTextsStore() =>
        Assert.Equal(
            ["lookAxis", "target", "targetOffset", "upTarget"],
            typeof(LookAt).GetFields().OrderBy(field => field.MetadataToken).Select(field => field.Name));

    [Theory]
    [InlineData(LookAt.LookAxis.X, 1, 2, -3)]
    [InlineData(LookAt.LookAxis.Y, 0, 2, 0)]
    [InlineData(LookAt.LookAxis.Z, -1, 0, 1)]
    public void LookAtAimsTheChosenAxisAndHoldsStillOnTopOfItsTarget(LookAt.LookAxis axis, float x, float y, float z)
    {
        var aim = new SceneObject().AddComponent<LookAt>();
        // The scale of 2 shows that the offset is in the target's local space: (1, 2, -3) means
        // the world point (2, 4, -6).
        figure.Target.SetLocalPose(Vector3.Zero, Quaternion.Identity, new Vector3(2));
        (aim.lookAxis, aim.target, aim.targetOffset) = (axis, figure.Target, new Vector3(x, y, z));
        world.Step();

        // The aiming object now sits exactly on the point it aims at, so the direction has zero
        // length. The axis must keep the direction from the step before.
        aim.Transform.Position = 2 * aim.targetOffset;
        world.Step();

        // The enum value serves as the index, so X, Y and Z must stay 0, 1 and 2.
        Near.Equal(aim.targetOffset.Normalized, ((Vector3[])[aim.Transform.Right, aim.Transform.Up, aim.Transform.Forward])[(int)axis]);
    }

    /// <summary>
    /// The weight of 0.5 applies before the limit of 20: 30 gives 15, while -80 gives -40 and is
    /// cut to -20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 15)]
    [InlineData(-80, -20)]
    public void HeadLookControllerYawsEachBoneByItsShareUpToItsLimit(float targetYaw, float boneYaw)
    {
        var look = figure.Neck.SceneObject.AddComponent<HeadLookController>();
        (look.lookTarget, look.lookBones) = (figure.Target, [new() { transform = figure.Head, weight = 0.5f, rotationLimit = 20 }]);
        figure.PlaceTarget(targetYaw);

        world.Step(2);

        Near.Equal(Quaternion.FromEuler(0, boneYaw, 0), figure.Head.LocalRotation);
    }

    [Fact]
    public void InputSteersTheGazeAndTheCharacterGetsItsOwnSettingsBack()
    {
        var look = (LookAtController)figure.AddGaze(GazeFamily.Humanoid);
        var eyes = figure.Root.GetComponent<EyeLookNew>()!;
        eyes.mode = EyeLookNew.EyeLookMode.Override;
        var steering = figure.Root.AddComponent<SimpleEyeLookController>();

        // Steering replaces the target transform with a position. Full input along X puts it half
        // a metre towards -X and half a metre ahead of the head, which is at (0, 1, 0).
        steering.ApplyInput(Vector2.UnitX, allowInput: true);
        Assert.Equal(
            (null, new Vector3(-0.5f, 1, 0.5f), EyeLookNew.EyeLookMode.LookAtTarget),
            (look.lookTarget, look.lookTargetPosition, eyes.mode));

        // Letting go of the character must bring back both its target and its Override mode, which
        // the steering had changed.
        steering.AssignCharacter(null);
        Assert.Equal((figure.Target, EyeLookNew.EyeLookMode.Override, null), (look.lookTarget, eyes.mode, steering.CharacterEyeLook));

        // Releasing the character keeps what was saved from it, for the eyes handed back by hand.
        (eyes.mode, steering.eyeLook) = (EyeLookNew.EyeLookMode.Animation, eyes);
        steering.Enabled = false;
        Assert.Equal(EyeLookNew.EyeLookMode.Override, eyes.mode);
    }

    [Fact]
    public void ASceneWideTargetReachesTheEyeModeOnlyOfStartedControllers()
    {
        var look = (LookAtController)figure.AddGaze(GazeFamily.Humanoid);
        var setter = new SceneObject().AddComponent<SetAllLookAtTargets>(added => (added.target, added.Enabled) = (added.Transform, false));

        // No step has run since AddGaze, so the controller has not started. It takes the target
        // and the look mode, but its eyes stay in LookAtTarget.
        setter.ApplyLookAtTargets();
        world.Step();
        Assert.Equal((setter.Transform, LookAtController.LookMode.Direction), (look.lookTarget, look.lookMode));
        Assert.Equal(EyeLookNew.EyeLookMode.LookAtTarget, look.EyeLookController!.mode);

        // Enabling the setter applies the targets again, this time to a started controller, so the
        // eye mode changes as well.
        setter.Enabled = true;
        world.Step();
        Assert.Equal(EyeLookNew.EyeLookMode.Animation, look.EyeLookController.mode);
    }

    [Fact]
    public void TheVisualizerListsEachCharacterOnceAndDropsTheDestroyed()
    {
        var visualizer = new SceneObject().AddComponent<EyeLookVisualizer>(added => added.charaParent = added.Transform);
        figure.Root.Transform.SetParent(visualizer.Transform);
        // The target becomes a second child without eye helpers, which must not be listed as a
        // character.
        figure.Target.SetParent(visualizer.Transform);

        visualizer.UpdateRigList();
        // The second call must find the same character again without adding it twice.
        visualizer.UpdateRigList();
        Assert.Equal(figure.Helper("l_facelook"), Assert.Single(visualizer.Rigs).leftEye);

        figure.Root.DestroyNow();
        visualizer.UpdateRigList();
        Assert.Empty(visualizer.Rigs);
    }
}
