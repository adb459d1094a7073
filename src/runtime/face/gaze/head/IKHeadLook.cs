namespace Corv;

/// <summary>
/// Turns a humanoid's spine, neck and head toward a point in the animator's IK pass. That pass precedes the late update, so it works
/// with what a <see cref="LookAtController"/> set in the frame before.
/// </summary>
public sealed class IKHeadLook : Component, IIkHandler
{
    public bool ikActive;
    public Vector3 lookTargetPosition;
    public float lookAtWeight = 0.4f;
    public float bodyWeight = 0.2f;
    public float headWeight = 0.8f;
    public float clampWeight = 0.8f;

    /// <summary>When set, the hand stays at this transform while the body turns.</summary>
    public Transform? leftHandBone;

    /// <inheritdoc cref="leftHandBone"/>
    public Transform? rightHandBone;

    public void OnAnimatorIk(Animator animator)
    {
        if (!ikActive)
        {
            animator.SetLookAtWeight(0);
            animator.SetHandWeight(Hand.Left, 0);
            animator.SetHandWeight(Hand.Right, 0);
            return;
        }

        animator.SetLookAtWeight(lookAtWeight, bodyWeight, headWeight, eyes: 0, clampWeight);
        animator.SetLookAtPosition(lookTargetPosition);
        Pin(animator, Hand.Right, rightHandBone);
        Pin(animator, Hand.Left, leftHandBone);
    }

    private static void Pin(Animator animator, Hand hand, Transform? bone)
    {
        if (bone.IsAlive)
        {
            animator.SetHandWeight(hand, 1);
            animator.SetHandPosition(hand, bone.Position);
        }
    }
}
