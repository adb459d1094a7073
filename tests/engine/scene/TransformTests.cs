/*
 * Checks the arithmetic between parent and child transforms: world values are read back after
 * writes to the objects above, and reparenting has to keep the world pose by recomputing the local
 * one.
 */
namespace Corv.Engine.Tests.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void WorldValuesFollowEveryWriteAboveThemAndSettersUndoTheParent()
    {
        using var world = new TestWorld();
        var top = new SceneObject("top").Transform;
        var middle = new SceneObject("middle", top).Transform;
        var tip = new SceneObject("tip", middle).Transform;
        tip.LocalPosition = Vector3.Forward;
        Near.Equal(Vector3.Forward, tip.Position);

        top.EulerAngles = new Vector3(0f, 90f, 0f);
        top.LocalScale = new Vector3(2f);
        // The tip is one unit forward in local terms. The scale of 2 makes that (0, 0, 2), and the
        // yaw of 90 degrees turns it to (2, 0, 0).
        Near.Equal(new Vector3(2f, 0f, 0f), tip.Position);

        middle.SetPositionAndRotation(new Vector3(0f, 4f, 0f), Quaternion.Identity);
        // The parent's scale of 2 is divided out, so a world height of 4 is stored as 2.
        Near.Equal(new Vector3(0f, 2f, 0f), middle.LocalPosition);
        Near.Equal(new Vector3(0f, 4f, 2f), tip.Position);
        Near.Equal(Vector3.Forward, middle.InverseTransformPoint(tip.Position));
        Assert.Same(tip, top.Find("middle/tip"));
        Assert.Null(top.Find("Middle/tip"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndRefusesALoop()
    {
        using var world = new TestWorld();
        var parent = new SceneObject().Transform;
        parent.SetLocalPose(new Vector3(1f, 2f, 3f), Quaternion.FromEuler(10f, 50f, 20f), new Vector3(4f));
        var child = new SceneObject().Transform;
        child.SetLocalPose(Vector3.Up, Quaternion.FromEuler(0f, 30f, 0f), new Vector3(2f));

        child.SetParent(parent);

        Near.Equal(Vector3.Up, child.Position);
        Near.Equal(Quaternion.FromEuler(0f, 30f, 0f), child.Rotation);
        // A world scale of 2 under a parent scaled by 4 is 2 / 4 = 0.5.
        Near.Equal(new Vector3(0.5f), child.LocalScale);
        Assert.Equal([parent.SceneObject], Scene.Current.Roots);
        Assert.Throws<ArgumentException>(() => parent.SetParent(child));
        Assert.Throws<ArgumentException>(() => child.SetParent(child));
    }
}
