/*
 * Checks two parts of the pose-set viewer without the viewer itself: how PamphletViewerDynamics
 * finds chains of spring bones, and how PamphletCharacterManipulator picks, moves and turns a
 * character with the pointer. Both use two bare roots, far and near, whose hips lie straight ahead
 * of the camera. The drag tests go through Drag and MoveTo, which set the input, step the world
 * and then update the manipulator by hand.
 */
using Corv.Pamphlet2023;

namespace Corv.Viewers.Tests.Poseset;

public sealed class DynamicsAndDraggingTests : IDisposable
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Field initialisers run in the order written, so the world exists before the scene objects
    /// below are made.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly PamphletCharacterManipulator manipulator;
    private readonly Transform far = new SceneObject("Far").Transform;
    private readonly Transform near = new SceneObject("Near").Transform;

    public DynamicsAndDraggingTests()
    {
        manipulator = new PamphletCharacterManipulator(new SceneObject().AddComponent<Camera>());
        // The nearest collider is neither first nor last, so picking by list order would fail. The
        // root far has two colliders, at 9 and 7.
        manipulator.SetTransformColliders([WithHips(far, 9), WithHips(near, 4), WithHips(far, 7)]);

        static PamphletCharacterManipulator.TransformColliderPair WithHips(Transform root, float depth)
        {
            var hips = new SceneObject("Hips", root).AddComponent<SphereCollider>();
            hips.Transform.Position = new Vector3(0, 0, depth);
            return new(root, hips);
        }
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void ChainsFollowTheFirstActiveBranchOfCharactersWithAManager()
    {
        // A disabled manager still counts. "asleep" is passed over as inactive, "second" because
        // "first" comes before it, "alone" because one bone makes no chain, and the bones under
        // near because it has no manager.
        far.SceneObject.AddComponent<SpringManager>().Enabled = false;
        var head = Bone("head", far);
        Bone("asleep", head).SceneObject.SetActive(false);
        Bone("tip", Bone("first", head));
        Bone("other tip", Bone("second", head));
        Bone("alone", far);
        Bone("unmanaged tip", Bone("unmanaged", near));

        var chain = Assert.Single(PamphletViewerDynamics.FindBoneChains([far.SceneObject, near.SceneObject]));

        Assert.Equal(["head", "first", "tip"], chain.Select(bone => bone.Name));

        static Transform Bone(string name, Transform parent) => new SceneObject(name, parent).AddComponent<SpringBone>().Transform;
    }

    [Fact]
    public void TheNearestCharacterFollowsTheCursorUntilItIsLetGo()
    {
        Drag(new Vector2(100, 50));
        world.Input.SetButton(0, isDown: false);
        MoveTo(Vector2.Zero);

        var hips = manipulator.SceneCamera.WorldToScreenPoint(near.Children[0].Position);
        // The hips start at the centre, so a drag of (100, 50) puts them at (740, 410) with their
        // depth of 4 kept. The move after the release adds nothing.
        Near.Equal(new Vector3(740, 410, 4), hips, 0.01f);
        Assert.Equal(Vector3.Zero, far.Position);
    }

    [Fact]
    public void WithAltItTurnsAboutItsHips()
    {
        world.Input.SetKey(Key.RightAlt, isDown: true);
        Drag(new Vector2(10, 50));

        // Ten pixels across give -5 degrees, half a degree a pixel, and the 50 pixels of height
        // are ignored. A turn about the root instead would carry the hips about 0.35 sideways.
        Near.Equal(Quaternion.FromEuler(0, -5, 0), near.Rotation);
        Near.Equal(new Vector3(0, 0, 4), near.Children[0].Position);
    }

    [Fact]
    public void AnInactiveCharacterCantBePickedAndDisablingInputEndsADrag()
    {
        near.SceneObject.SetActive(false);
        Drag(new Vector2(10, 0));
        var dragged = far.Position;

        // The button stays down throughout, so only the disabling can have ended the drag.
        manipulator.IsInputEnabled = false;
        MoveTo(Centre);
        manipulator.IsInputEnabled = true;
        MoveTo(Vector2.Zero);

        Assert.True(dragged.X > 0 && near.Position == Vector3.Zero);
        Assert.Equal(dragged, far.Position);
    }

    private void Drag(Vector2 by)
    {
        world.Input.MovePointer(Centre);
        world.Input.SetButton(0, isDown: true);
        // One update with the cursor still on the hips lets the press pick a character there,
        // before the cursor moves.
        MoveTo(Centre);
        MoveTo(Centre + by);
    }

    private void MoveTo(Vector2 cursor)
    {
        world.Input.MovePointer(cursor);
        world.Step();
        manipulator.Update();
    }
}
