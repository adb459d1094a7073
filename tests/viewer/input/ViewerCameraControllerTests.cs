/*
 * Checks the orbiting camera: turning, moving and zooming by mouse, wheel and fingers, what
 * happens when a gesture is cut off, and reading yaw and pitch back from a pose. The scene's
 * camera starts at (0, 1, 4) and looks at the pivot (0, 1, 0), which makes yaw 0 and distance 4.
 * Hold leaves the button down, so later pointer moves in the same test continue the drag until
 * Release. Turning coasts after a drag, so tests step 120 frames before they compare for exact
 * rest.
 */
namespace Corv.Viewer.Tests;

public sealed class ViewerCameraControllerTests : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly ViewerWorld world = new();

    private ViewerCameraController Orbit => world.Orbit;

    public void Dispose() => world.Dispose();

    [Fact]
    public void ALeftDragOrbitsHalfADegreeAPixelWithinThePitchLimitsAndCoastsToAStop()
    {
        Orbit.Yaw = 350;
        world.Hold(Middle, new Vector2(10, -50), frames: 4);
        // 40 pixels give 20 degrees, and 350 + 20 wraps to 10. 200 pixels would give a pitch of
        // 100, which stops at the limit of 88.
        Near.Equal(new Vector2(10, 88), new Vector2(Orbit.Yaw, Orbit.Pitch));
        Near.Equal(new Vector3(0, 1, 0), Orbit.Transform.Position + (Orbit.Transform.Forward * 4));

        world.Release();
        world.Step(120);
        var rest = Orbit.Yaw;
        world.Step();
        Assert.InRange(rest, 40, 80);
        Assert.Equal(rest, Orbit.Yaw);

        Orbit.ResetOrientation();
        Near.Equal(new Vector3(0, 1, 4), Orbit.Transform.Position);
    }

    [Fact]
    public void AMiddleDragKeepsTheSceneUnderThePointerAndALockedOneOnlyMovesItUpAndDown()
    {
        // The first step only passes the drag threshold.
        world.Hold(Middle, new Vector2(30, 20), frames: 3, button: 2);
        // Two of the three steps count, 2 * (30, 20). Vector3.Up is (0, 1, 0), the pivot's place,
        // which was in the middle before.
        Near.Equal(Middle + new Vector2(60, 40), Camera.Main!.WorldToScreenPoint(Vector3.Up).AsVector2(), 0.1f);

        world.Viewer.SetCameraLockTarget(ResourceViewer.CameraLockTarget.Origin);
        world.Input.MovePointer(Middle + new Vector2(200, 200));
        world.Step();
        Assert.True(Orbit.LookTargetPosition is { X: 0, Y: < 0.5f, Z: 0 });
    }

    [Fact]
    public void TheWheelARightDragAndAPinchZoomWithinTheLimitsButNotOverAMenu()
    {
        // This point lies over the left menu, so the wheel must leave the distance at 4.
        Turn(new Vector2(50, 300), 3);
        Near.Equal(4, Orbit.ZoomDistance);
        Turn(Middle, 1);
        Near.Equal(4 * MathF.Exp(-0.3f), Orbit.ZoomDistance);
        Turn(Middle, -1);

        world.Fingers(TouchPhase.Began, new(550, 300), new(730, 300));
        world.Fingers(TouchPhase.Moved, new(540, 300), new(740, 300));
        world.Fingers(TouchPhase.Moved, new(530, 300), new(750, 300));
        // The first move, from 180 to 200 pixels, only settles that this is a pinch. The second,
        // from 200 to 220, counts squared: 4 * (200 / 220)² is about 3.31.
        Near.Equal(4 * MathF.Pow(200f / 220, 2), Orbit.ZoomDistance);
        world.Fingers(TouchPhase.Ended, new(530, 300), new(750, 300));

        world.Hold(Middle, new Vector2(100, 0), frames: 5, button: 1);
        // 500 pixels ask for more than the range allows, so the distance ends exactly at the
        // limit.
        Assert.Equal(Orbit.minZoomDistance, Orbit.ZoomDistance);

        void Turn(Vector2 position, float notches)
        {
            world.Input.MovePointer(position);
            world.Input.Scroll(notches);
            world.Step(2);
        }
    }

    [Theory]
    [InlineData("blocker")]
    [InlineData("dialog")]
    [InlineData("disabled")]
    public void ADragThatIsCutOffRunsOutAndDoesNotResume(string cause)
    {
        world.Hold(Middle, new Vector2(10, 0), frames: 3);
        var dialog = new ViewerModal(world.Viewer);
        // An arm has to yield a value, so the actions are written as expressions and their results
        // dropped.
        _ = cause switch
        {
            "blocker" => world.Open("Motion").IsFullScreen,
            "dialog" => dialog.ShowMessageBox(null, "", ""),
            _ => Orbit.Enabled = false,
        };
        world.Step(120);
        var rest = Orbit.Yaw;

        world.Step(10);
        // Undoes all three causes, whichever one applied. The button is still down, so the
        // pointer's move below would turn the camera if the old drag came back to life.
        dialog.Close();
        world.Open("Chara");
        Orbit.Enabled = true;
        world.Input.MovePointer(Middle + new Vector2(200, 0));
        world.Step(10);

        Assert.Equal(rest, Orbit.Yaw);
    }

    [Fact]
    public void APinchThatIsCutOffStopsZooming()
    {
        world.Fingers(TouchPhase.Began, new(550, 300), new(730, 300));
        world.Fingers(TouchPhase.Moved, new(540, 300), new(740, 300));
        world.Fingers(TouchPhase.Moved, new(530, 300), new(750, 300));
        var distance = Orbit.ZoomDistance;

        world.Open("Motion");

        // Unlike turning, a pinch leaves no coasting: the distance is the same after the two
        // frames that Open steps.
        Assert.Equal(distance, Orbit.ZoomDistance);
    }

    /// <summary>
    /// Yaw is the camera's heading plus 180, within one turn: 90 gives 270, and 270 gives 90. Pitch
    /// carries over unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 270)]
    [InlineData(30, 270, 90)]
    [InlineData(-30, 0, 180)]
    [InlineData(0, 180, 0)]
    public void TheOrbitCanBeReadFromTheCamerasPose(float pitch, float heading, float yaw)
    {
        var rotation = Orbit.Transform.Rotation = Quaternion.FromEuler(pitch, heading, 0);

        // The point looked at is taken 2 ahead instead of 4. Pivot and distance must both follow,
        // or the next step would move the camera.
        Orbit.UpdateInputFromCurrentOrientation(Orbit.Transform.Position + (Orbit.Transform.Forward * 2));
        world.Step();

        Near.Equal(Vector2.Zero, new Vector2(Angles.Delta(yaw, Orbit.Yaw), pitch - Orbit.Pitch), 0.01f);
        Near.Equal(rotation, Orbit.Transform.Rotation, 0.1f);
        Near.Equal(new Vector3(0, 1, 4), Orbit.Transform.Position);
    }

    /// <summary>
    /// Looking straight up or down leaves no horizontal direction to read a heading from. The
    /// result is a fixed yaw of 90, whatever the 30 degrees of the pose.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    public void AViewStraightDownOrUpReadsAsAQuarterTurnOfYaw(float pitch)
    {
        Orbit.Transform.Rotation = Quaternion.FromEuler(pitch, 30, 0);

        Orbit.UpdateInputFromCurrentOrientation(Vector3.Zero);

        Near.Equal(new Vector2(90, pitch), new Vector2(Orbit.Yaw, Orbit.Pitch), 0.01f);
    }

    [Fact]
    public void FaceFrontStaysInFrontOfThePivotAndKeepsItsSideWhenThePivotLooksUp()
    {
        var pivot = Orbit.rotationPivot!;
        world.Viewer.SetCameraLockTarget(ResourceViewer.CameraLockTarget.CharacterFace);

        // Turned by 90, the pivot faces +X, so the camera stands 4 that way at the pivot's height,
        // and a pitch of 20 doesn't lift it. At -90 the pivot's forward has no horizontal part and
        // the last side is kept, also in a second frame.
        foreach (var pitch in (float[])[20, -90, -90])
        {
            pivot.EulerAngles = new Vector3(pitch, 90, 0);
            world.Step();
            Near.Equal(new Vector3(4, 1, 0), Orbit.Transform.Position, 0.001f);
            Near.Equal(-Vector3.Right, Orbit.Transform.Forward, 0.001f);
        }
    }
}
