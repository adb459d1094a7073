/*
 * Demonstrates the components that aim a head, eyes, a whole body or a prop at a point. Each entry
 * of All pairs a component's name and a character with either a caption and a setup action, or an
 * iterator over a Booth. An iterator changes the scene between its yields, so a caption describes
 * what has been built up to that yield. Statements moved across a yield therefore change what its
 * caption claims.
 */
using Corv.EyeLookControls;
using static Corv.Tour.Booth;

namespace Corv.Tour;

/// <summary>The small components that turn a head, a pair of eyes or a prop toward something.</summary>
internal static class LookExhibits
{
    public static readonly Exhibit[] All =
    [
        new(nameof(HeadLookController), "talvi", "neck and head turn to the ball", booth =>
            booth.Character.AddComponent<HeadLookController>(look => (look.lookTarget, look.lookBones) = (Target(0.5f, 1), [
                new() { transform = booth["Neck"], weight = 0.4f, rotationLimit = 20 },
                new() { transform = booth["Head"], weight = 0.6f, rotationLimit = 30 },
            ]))),
        new(nameof(LookAt), "talvi", Pointer),
        new(nameof(SimpleEyeLookController), "talvi", Stick),
        new(nameof(SetAllLookAtTargets), "talvi", Audience),
        new(nameof(LookAtFromLookAtController), "talvi", "the whole body faces the look point", booth =>
        {
            // The look point goes to the controller that the character must already have. The
            // component added next is given no target of its own.
            booth.Character.GetComponent<LookAtController>()!.LookAt(Target(-0.5f, 0.1f), 1);
            booth.Character.AddComponent<LookAtFromLookAtController>();
            booth.Stage.Wait(2);
        }),
    ];

    /// <summary>
    /// Z stays at 0.5, so callers choose only the sideways position and the height.
    /// </summary>
    private static Transform Target(float x, float y) => Ball(0.1f, Orange, new Vector3(x, y, 0.5f)).Transform;

    private static IEnumerable<string> Pointer(Booth booth)
    {
        // The marker takes the hand's position as it is now and gets no parent, so a later pose
        // would leave it behind.
        var (pivot, target) = (Marker(booth["RightHand"].Position), Target(0.5f, 1.1f));
        // The wand is offset along the pivot's Y, the axis that LookAt is told to aim, so turning
        // the pivot swings the wand around the hand.
        Prop(PrimitiveShape.Cylinder, new Vector3(0.02f, 0.5f, 0.02f), Blue, new Vector3(0, 0.25f, 0), pivot);
        yield return "without";
        pivot.SceneObject.AddComponent<LookAt>(look => (look.target, look.lookAxis) = (target, LookAt.LookAxis.Y));
        yield return "the wand's Y points at the ball";
    }

    private static IEnumerable<string> Stick(Booth booth)
    {
        booth.FrameHead(0.55f);
        var stick = booth.Character.AddComponent<SimpleEyeLookController>();
        foreach (var (caption, input) in ((string, Vector2)[])[("input (1, 0)", new(1, 0)), ("input (-1, -1)", new(-1, -1))])
        {
            // The second of waiting gives the eyes time to move before the caption. The second
            // input follows on from the first without a reset.
            stick.ApplyInput(input, allowInput: true);
            booth.Stage.Wait(1);
            yield return caption;
        }
    }

    private static IEnumerable<string> Audience(Booth booth)
    {
        // Moved aside to make room for the second character, which enters at 0.33.
        booth.Character.Transform.Position = new Vector3(-0.3f, 0, 0);
        Studio.Enter("pocca", new Vector3(0.33f, 0, 0));
        booth.Stage.Wait(1);
        yield return "without";
        Place<SetAllLookAtTargets>(all => (all.target, all.lookMode, all.eyeLookMode) =
            (Target(0.1f, 1.25f), LookAtController.LookMode.Position, EyeLookNew.EyeLookMode.LookAtTarget));
        booth.Stage.Wait(1.5f);
        yield return "everybody watches the ball";
    }
}
