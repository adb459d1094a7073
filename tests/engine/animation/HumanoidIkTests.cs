/*
 * Checks the look and hand goals of an Animator on a small skeleton without a controller. Goals
 * sits beside the animator and runs the test's Set whenever the animator asks for goals, so a test
 * assigns Set, steps the world and reads the bones.
 */
namespace Corv.Engine.Tests.Animation;

[Collection(MeasuredAlone.Name)]
public sealed class HumanoidIkTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Animator animator;
    private readonly Goals goals;

    public HumanoidIkTests()
    {
        var body = new SceneObject();
        var spine = Bone(HumanBone.Spine, body.Transform, Vector3.Up);
        // The head starts with a pitch of 90 degrees, so a look has to turn it without losing its
        // own rotation.
        Bone(HumanBone.Head, Bone(HumanBone.Neck, spine, Vector3.Up), Vector3.Up).LocalRotation = Quaternion.FromEuler(90, 0, 0);
        // The shoulder is at (1, 1, 0) and the hand at (3, 1, 0): a straight arm with a reach of
        // 2.
        var upperArm = Bone(HumanBone.RightUpperArm, spine, Vector3.Right);
        Bone(HumanBone.RightHand, Bone(HumanBone.RightLowerArm, upperArm, Vector3.Right), Vector3.Right);
        animator = body.AddComponent<Animator>(added => added.Bones = Enum.GetValues<HumanBone>().ToDictionary(id => id, id => $"J_{id}"));
        goals = body.AddComponent<Goals>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The target lies 90 degrees to the side. With body 0.2 and head 0.5 the spine turns 18, and
    /// the head adds half of the remaining 72 to reach 54; an overall weight of 0.5 halves both. A
    /// clamp of 0.8 leaves 36 degrees to share.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, 0, 90)]
    [InlineData(1, 0.2f, 0.5f, 0, 18, 54)]
    [InlineData(0.5f, 0.2f, 0.5f, 0, 9, 27)]
    [InlineData(1, 0.5f, 1, 0.8f, 18, 36)]
    public void ALookIsSharedOutAndDoesNotBuildUp(float overall, float body, float head, float clamp, float spineYaw, float headYaw)
    {
        goals.Set = () =>
        {
            animator.SetLookAtPosition(new Vector3(5, 3, 0));
            animator.SetLookAtWeight(overall, body, head, 0, clamp);
        };

        world.Step(5);
        Near.Equal(Quaternion.FromEuler(0, spineYaw, 0), animator.GetBone(HumanBone.Spine)!.Rotation);
        Near.Equal(Quaternion.FromEuler(90, headYaw, 0), animator.GetBone(HumanBone.Head)!.Rotation);

        // Without goals the head must return to its own pose.
        goals.Enabled = false;
        world.Step();
        Near.Equal(Quaternion.FromEuler(90, 0, 0), animator.GetBone(HumanBone.Head)!.Rotation);
    }

    /// <summary>
    /// Half weight ends midway between the resting hand and the target: (3, 0) and (1, 1) give (2,
    /// 0.5). A target 9 away is met at full reach, 2. The last row makes the straight arm fold
    /// along its own line.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 2, 1)]
    [InlineData(1, 1, 0.5f, 2, 0.5f)]
    [InlineData(1, 9, 1, 1, 2)]
    [InlineData(2, 0, 1, 2, 0)]
    public void AHandReachesAsFarAsItsArmAllows(float targetX, float targetZ, float weight, float expectedX, float expectedZ)
    {
        goals.Set = () =>
        {
            animator.SetHandPosition(Hand.Right, new Vector3(targetX, 1, targetZ));
            animator.SetHandWeight(Hand.Right, weight);
            // The skeleton has no left arm, so this goal must do no harm.
            animator.SetHandWeight(Hand.Left, 1);
        };

        world.Step(2);

        var hand = animator.GetBone(HumanBone.RightHand)!;
        Near.Equal(new Vector3(expectedX, 1, expectedZ), hand.Position, 1e-3f);
        Near.Equal(Quaternion.Identity, hand.Rotation);
        // Measured after two steps, so that first-time work is not counted.
        Assert.Equal(0, Allocations.During(() => world.Step()));
    }

    private static Transform Bone(HumanBone id, Transform parent, Vector3 offset)
    {
        var bone = new SceneObject($"J_{id}", parent).Transform;
        bone.LocalPosition = offset;
        return bone;
    }

    private sealed class Goals : Component, IIkHandler
    {
        public Action? Set { get; set; }

        public void OnAnimatorIk(Animator animator) => Set?.Invoke();
    }
}
