namespace Corv.Engine;

// Humanoid bones, and the goals that bend the written pose.
public sealed partial class Animator
{
    private readonly List<IIkHandler> ikHandlers = [];
    private readonly (Vector3 Position, float Weight)[] handGoals = new (Vector3, float)[2];
    private HumanoidRig? humanoid;
    private LookAtWeights lookAtWeights;
    private Vector3 lookAtPosition;

    /// <summary>The names of the objects that are the humanoid bones. Without any there is no IK pass.</summary>
    [Authored]
    public Dictionary<HumanBone, string> Bones
    {
        get;
        set
        {
            field = value;
            humanoid = null;
        }
    } = [];

    private HumanoidRig Humanoid => humanoid ??= new HumanoidRig(Transform, Bones);

    public Transform? GetBone(HumanBone bone) => Humanoid[bone];

    /// <summary>Holds for the current IK pass only; see <see cref="LookAtWeights"/> for the meaning of each weight.</summary>
    public void SetLookAtWeight(float overall, float body = 0, float head = 1, float eyes = 0, float clamp = 0.5f) =>
        lookAtWeights = new(Maths.Clamp01(overall), Maths.Clamp01(body), Maths.Clamp01(head), Maths.Clamp01(eyes), Maths.Clamp01(clamp));

    public void SetLookAtPosition(Vector3 worldPosition) => lookAtPosition = worldPosition;

    /// <summary>Holds for the current IK pass only.</summary>
    public void SetHandWeight(Hand hand, float weight) => handGoals[(int)hand].Weight = Maths.Clamp01(weight);

    public void SetHandPosition(Hand hand, Vector3 worldPosition) => handGoals[(int)hand].Position = worldPosition;

    private void RunIkPass()
    {
        if (Bones.Count == 0)
        {
            return;
        }

        lookAtWeights = default;
        SetHandWeight(Hand.Left, 0);
        SetHandWeight(Hand.Right, 0);
        GetComponents(ikHandlers);
        foreach (var handler in ikHandlers)
        {
            try
            {
                if (handler is Component { IsActiveAndEnabled: true })
                {
                    handler.OnAnimatorIk(this);
                }
            }
            catch (Exception exception)
            {
                World.Current.Failures.Report(exception, handler as Component ?? this, nameof(IIkHandler.OnAnimatorIk));
            }
        }

        // The look moves the shoulders, so the hands reach afterwards.
        Humanoid.LookAt(lookAtPosition, lookAtWeights);
        foreach (var hand in (ReadOnlySpan<Hand>)[Hand.Left, Hand.Right])
        {
            Humanoid.Reach(hand, handGoals[(int)hand].Position, handGoals[(int)hand].Weight);
        }
    }
}
