/*
 * Checks who gets a pointer drag when objects, a rotatable and the orbiting camera compete for it.
 * Two balls lie behind one another in the middle of the view; the larger one also has a
 * RotateFromInput. Without Alt a listed object under the pointer is dragged, with Alt the drag
 * turns the rotatable, and a drag that hits nothing turns the camera. The tests therefore also
 * look at the parties that should have stayed still.
 */
namespace Corv.Viewer.Tests;

public sealed class ManipulationTests : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    // Everything lies in the middle of the view. The larger ball's surface is nearer, the smaller one's centre.
    private readonly ViewerWorld world = new("""
        { "name": "Large", "position": [0, 1, 0], "components": [{ "type": "SphereCollider", "radius": 1.5 },
          { "type": "RotateFromInput", "rotationType": "YAxis" }] },
        { "name": "Small", "position": [0, 1, 1], "components": [{ "type": "SphereCollider", "radius": 0.2 }] },
        { "name": "Dragging",
          "components": [{ "type": "ScreenDraggableObjects", "sceneCamera": "Eye", "returnToOriginalPositionOnRelease": true }] }
        """);

    /// <summary>
    /// The lookups below need the loaded scene, so these fields must stay after world.
    /// </summary>
    private readonly Transform large = Scene.Find("Large")!.Transform;
    private readonly Transform small = Scene.Find("Small")!.Transform;
    private readonly ScreenDraggableObjects dragging = Scene.FindComponent<ScreenDraggableObjects>()!;

    /// <summary>
    /// The null entry checks that a gap in the list is passed over.
    /// </summary>
    public ManipulationTests() =>
        Scene.FindComponent<UIInputController>()!.rotatableObjects = [null, large.GetComponent<RotateFromInput>()];

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheNearestDraggableTakesTheDragFromAllOthersAndEachGlidesBackToItsOwnPlace()
    {
        // The eye is at z = 4. Large's surface is 2.5 away and its centre 4; Small's are 2.8 and
        // 3. Small is expected to win, so the distance to the centre decides.
        dragging.draggableObjects = [large, null, small];

        // At 0 both balls are under the pointer; 150 pixels to the side only the large one is.
        foreach (var (taken, offset) in ((Transform, float)[])[(small, 0), (large, 150)])
        {
            var home = taken.Position;
            world.Hold(Middle + new Vector2(offset, 0), new Vector2(20, 10), frames: 3);
            // The centre moves by the pointer's path of 3 * (20, 10), also when the ball was
            // gripped off its centre.
            Near.Equal(Middle + new Vector2(60, 30), Camera.Main!.WorldToScreenPoint(taken.Position).AsVector2(), 0.1f);
            world.Release();
            world.Step(14);
            Near.Equal(home, taken.Position);
        }

        // One comparison for two things: neither the rotatable nor the camera may have turned
        // during the drags.
        Near.Equal(Vector3.Zero, large.EulerAngles + new Vector3(Angles.Delta(0, world.Orbit.Yaw)), 0.01f);
    }

    [Fact]
    public void WithAltTheDragPassesToTheRotatableWhichStopsWhenItIsCutOff()
    {
        dragging.AddObject(small);
        world.Input.SetKey(Key.LeftAlt, isDown: true);

        world.Hold(Middle, new Vector2(10, 5));
        // 10 pixels to the right turn the ball by -10 degrees, read back as 350. The 5 vertical
        // pixels have no effect, as it turns about Y alone.
        Near.Equal(new Vector3(0, 350, 0), large.EulerAngles, 0.01f);
        Assert.Equal((new Vector3(0, 1, 1), 0), (small.Position, world.Orbit.Pitch));

        // The full-screen page cuts the drag off while button and key are still held. The ball may
        // coast for 120 frames and must then stand exactly still.
        world.Open("Motion");
        world.Step(120);
        var rest = large.Rotation;
        world.Step();
        Assert.Equal(rest, large.Rotation);
    }

    [Fact]
    public void ADragThatMissesEverythingReachesTheCamera()
    {
        dragging.AddObject(small);

        world.Hold(new Vector2(200, 650), new Vector2(10, 0));

        Near.Equal(5, Angles.Delta(0, world.Orbit.Yaw), 0.01f);
        Assert.Equal(Quaternion.Identity, large.Rotation);
    }
}
