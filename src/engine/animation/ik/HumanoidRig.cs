namespace Corv.Engine;

/// <summary>The humanoid bones below an animator, and the two ways in which IK bends them.</summary>
internal sealed class HumanoidRig
{
    private const float NeckShare = 0.4f;

    private readonly Dictionary<HumanBone, Transform> bones = [];
    private readonly List<(Transform Bone, Quaternion Before, Quaternion After)> bent = [];
    private readonly HumanBone[] spine;
    private readonly Transform root;

    // Models orient their bones as they like; what faced forward in the rest pose is the direction of the gaze.
    private readonly Vector3 gazeInHead;

    public HumanoidRig(Transform root, Dictionary<HumanBone, string> names)
    {
        this.root = root;
        var candidates = root.GetComponentsInChildren<Transform>(includeInactive: true);
        foreach (var (id, name) in names)
        {
            if (candidates.FirstOrDefault(candidate => candidate.Name == name) is { } bone)
            {
                bones[id] = bone;
            }
        }

        spine = [.. new[] { HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest }.Where(bones.ContainsKey)];
        gazeInHead = this[HumanBone.Head]?.Rotation.Inverted.Rotate(root.Forward) ?? Vector3.Forward;
    }

    public Transform? this[HumanBone id] => bones.TryGetValue(id, out var bone) && bone.IsAlive ? bone : null;

    /// <summary>Takes the last pass back. Bones that no clip keys would otherwise turn a little further in every frame.</summary>
    public void UndoIk()
    {
        for (var index = bent.Count - 1; index >= 0; index--)
        {
            var (bone, before, after) = bent[index];
            if (bone.IsAlive && bone.LocalRotation == after)
            {
                bone.LocalRotation = before;
            }
        }

        bent.Clear();
    }

    public void LookAt(Vector3 worldTarget, LookAtWeights weights)
    {
        if (weights.Overall <= 0 || this[HumanBone.Head] is not { } head)
        {
            return;
        }

        var gaze = head.Rotation.Rotate(gazeInHead);
        var toTarget = worldTarget - head.Position;
        var angle = Vector3.Angle(gaze, toTarget);
        if (!(angle > 0))
        {
            return;
        }

        var allowedShare = Math.Min(1, (1 - weights.Clamp) * 180 / angle);
        var wholeTurn = Quaternion.FromTo(gaze, toTarget);
        var bodyShare = spine.Length > 0 ? weights.Body : 0;
        var headShare = (1 - bodyShare) * weights.Head;
        var eyeShare = (1 - bodyShare - headShare) * weights.Eyes;
        var neckShare = this[HumanBone.Neck] is null ? 0 : headShare * NeckShare;
        foreach (var bone in spine)
        {
            TurnShare(bone, bodyShare / spine.Length);
        }

        TurnShare(HumanBone.Neck, neckShare);
        TurnShare(HumanBone.Head, headShare - neckShare);
        TurnShare(HumanBone.LeftEye, eyeShare);
        TurnShare(HumanBone.RightEye, eyeShare);

        void TurnShare(HumanBone id, float share)
        {
            if (share > 0 && this[id] is { } bone)
            {
                Turn(bone, Quaternion.Slerp(Quaternion.Identity, wholeTurn, share * allowedShare * weights.Overall));
            }
        }
    }

    /// <summary>Bends an arm so that its hand moves towards a point, keeping the way the hand is turned.</summary>
    public void Reach(Hand side, Vector3 worldTarget, float weight)
    {
        var (upperId, lowerId, handId) = side == Hand.Left
            ? (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand)
            : (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        if (weight <= 0 || this[upperId] is not { } upper || this[lowerId] is not { } lower || this[handId] is not { } hand)
        {
            return;
        }

        var handRotation = hand.Rotation;
        var goal = Vector3.Lerp(hand.Position, worldTarget, weight);
        var elbow = PlaceElbow(upper.Position, lower.Position, hand.Position, goal, -root.Forward);
        Turn(upper, Quaternion.FromTo(lower.Position - upper.Position, elbow - upper.Position));
        Turn(lower, Quaternion.FromTo(hand.Position - lower.Position, goal - lower.Position));
        Turn(hand, handRotation * hand.Rotation.Inverted);
    }

    /// <summary>
    /// Where the elbow must be for the wrist to come as near to the goal as it can, all in world space. The elbow stays on the
    /// side it is bent to; that of a straight arm goes towards <paramref name="fallbackSide"/>.
    /// </summary>
    private static Vector3 PlaceElbow(Vector3 shoulder, Vector3 elbow, Vector3 wrist, Vector3 goal, Vector3 fallbackSide)
    {
        var upperLength = Vector3.Distance(shoulder, elbow);
        var lowerLength = Vector3.Distance(elbow, wrist);
        var direction = (goal - shoulder).Normalized;
        var reach = Math.Min(Math.Max(Vector3.Distance(shoulder, goal), Math.Abs(upperLength - lowerLength)), upperLength + lowerLength);
        if (direction == Vector3.Zero || reach <= 0)
        {
            return elbow;
        }

        var armDirection = (wrist - shoulder).Normalized;
        var side = Vector3.ProjectOnPlane(elbow - shoulder, armDirection).Normalized;
        if (side == Vector3.Zero)
        {
            side = Vector3.ProjectOnPlane(fallbackSide, armDirection).Normalized;
        }

        var along = ((upperLength * upperLength) - (lowerLength * lowerLength) + (reach * reach)) / (2 * reach);
        var aside = MathF.Sqrt(Math.Max(0, (upperLength * upperLength) - (along * along)));
        return shoulder + (direction * along) + (Quaternion.FromTo(armDirection, direction).Rotate(side) * aside);
    }

    private void Turn(Transform bone, Quaternion worldTurn)
    {
        var before = bone.LocalRotation;
        bone.Rotation = Quaternion.Normalize(worldTurn * bone.Rotation);
        bent.Add((bone, before, bone.LocalRotation));
    }
}
