/*
 * Checks that a character's gaze settles on a target up and to its right, for the conversation and
 * viewer templates and for a near and a far target. The look controller is stepped for 300 frames,
 * then the look position, eye pivot and iris offset are compared with the target's direction.
 */
using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

public sealed class CastGazeTests
{
    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(true, 3)]
    [InlineData(false, 1.2f)]
    [InlineData(false, 3)]
    public void TheGazeComesToRestOnATargetUpAndToTheRight(bool inConversation, float distance)
    {
        using var world = new CastWorld();
        var character = world.Spawn(inConversation ? Cast.ConversationTemplatePath("talvi") : Cast.ViewerTemplatePath("talvi"));
        character.Transform.EulerAngles = new Vector3(0, inConversation ? 180 : 0, 0);
        var (head, eyes) = (CastWorld.Part<Transform>(character, "Character1_Head"), CastWorld.Part<Transform>(character, "EyePivot"));
        // Taken relative to the character, so the half turn of the conversation case leaves the
        // target on the same side of its face.
        var direction = character.Transform.TransformDirection(Quaternion.FromEuler(-25, 40, 0).Rotate(Vector3.Forward));
        var target = new SceneObject().Transform;
        target.Position = eyes.Position + (direction * distance);
        var look = character.GetComponent<LookAtControllerBase>()!;
        look.LookAt(target, 1);

        // The generic head only turns a bone that is posed anew in every frame.
        character.GetComponent<Animator>()!.Controller = null;
        for (var frame = 0; frame < 300; frame++)
        {
            head.LocalRotation = Quaternion.FromEuler(0, 0, 1);
            world.Step();
            // The first 180 frames are for travel; afterwards every frame must stay within 15
            // degrees, so a gaze that overshoots or wanders fails.
            if (frame >= 180)
            {
                Assert.InRange(Vector3.Angle(direction, look.CurrentLookPosition - eyes.Position), 0, 15);
            }
        }

        Assert.InRange(Vector3.Angle(direction, eyes.Forward), 0, 25);
        var iris = new PropertyBlock();
        var slot = character.GetComponent<EyeLookBase>()!.EyeMaterials[0];
        slot.renderer.GetPropertyBlock(iris, slot.subMeshIndex);
        Assert.True(iris.GetVector(EyeLookBase.OffsetScalePropName) is { X: < 0, Y: > 0 });
    }
}
