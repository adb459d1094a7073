namespace Corv.ContentTool;

/// <summary>
/// A character's hierarchy in the rest pose: the 70 standard bones and the gaze helpers, at the same paths for every character.
/// It stands on y = 0 facing +Z, with straight legs, the right arm along +X, palms down and thumbs forward. No bone is rotated.
/// </summary>
internal sealed class Skeleton
{
    public const string BonePrefix = "Character1_";
    public const float Centimetre = 0.01f;

    // Fractions of the hand's length: where each knuckle sits, and how long its finger is.
    private static readonly (string Name, Vector3 Knuckle, float Length)[] FingerLayout =
    [
        ("Index", new(0.51f, 0, 0.21f), 0.44f),
        ("Middle", new(0.53f, 0, 0.07f), 0.47f),
        ("Ring", new(0.51f, 0, -0.07f), 0.44f),
        ("Pinky", new(0.47f, 0, -0.205f), 0.37f),
    ];

    private readonly Dictionary<string, Node> bones = [];

    public Skeleton(Proportions proportions)
    {
        Proportions = proportions;
        MeshGroup = Top.Add("mesh_GRP", Vector3.Zero);
        var reference = Top.Add("Reference", Vector3.Zero);
        var torso = proportions.Torso;
        var hips = AddBone(reference, "Hips", new(0, proportions.Ankle + proportions.Shin + proportions.Thigh + (0.1f * torso), 0));
        AddLeg(hips, Side.Left);
        AddLeg(hips, Side.Right);
        var spine = AddBone(hips, "Spine", new(0, 0.18f * torso, 0));
        var chest = AddBone(AddBone(spine, "Spine1", new(0, 0.2f * torso, 0)), "Spine2", new(0, 0.2f * torso, 0));
        AddArm(chest, Side.Left);
        var head = AddBone(AddBone(chest, "Neck", new(0, 0.32f * torso, 0)), "Head", new(0, proportions.Neck, 0));
        AddArm(chest, Side.Right);
        HeadCentre = head.Position + new Vector3(0, 0.84f * proportions.Head.Y * Centimetre, 0);

        var lookGroup = Top.Add("H_3_LookGrp", Vector3.Zero);
        foreach (var helper in (string[])["c_3_l_facelook", "c_3_r_facelook", "c_3_c_facelook", "c_3_c_facelooktargetswitch"])
        {
            lookGroup.Add(helper, Vector3.Zero);
        }
    }

    public static IReadOnlyList<Side> Sides { get; } = [Side.Left, Side.Right];

    public Proportions Proportions { get; }

    public Node Top { get; } = new("", null, Vector3.Zero, Quaternion.Identity);

    public Node MeshGroup { get; }

    /// <summary>The 70 bones, parents first.</summary>
    public IEnumerable<Node> Bones => Top.Descend().Where(node => node.Name.StartsWith(BonePrefix, StringComparison.Ordinal));

    /// <summary>In character space, in metres.</summary>
    public Vector3 HeadCentre { get; }

    /// <summary>A bone by its name without the prefix ("LeftForeArm"), or any other node by its whole name.</summary>
    public Node this[string name] => bones.GetValueOrDefault(name)
        ?? Top.Descend().FirstOrDefault(node => node.Name == name)
        ?? throw new KeyNotFoundException($"The skeleton has no \"{name}\".");

    public Node this[Side side, string name] => this[$"{side}{name}"];

    /// <summary>The bone or helper bone of that name on one side, or the only one if it has no sides.</summary>
    public Node FindOnSide(Side side, string name) => bones.GetValueOrDefault($"{side}{name}")
        ?? Top.Descend().FirstOrDefault(node => node.Name == $"J_{side}{name}")
        ?? this[name];

    private void AddLeg(Node hips, Side side)
    {
        var thigh = AddBone(hips, $"{side}UpLeg", new((int)side * Proportions.HipWidth / 2, -0.1f * Proportions.Torso, 0));
        var shin = AddBone(thigh, $"{side}Leg", new(0, -Proportions.Thigh, 0));
        var foot = AddBone(shin, $"{side}Foot", new(0, -Proportions.Shin, 0));
        AddBone(foot, $"{side}ToeBase", new(0, -0.7f * Proportions.Ankle, Proportions.Foot));
    }

    private void AddArm(Node chest, Side side)
    {
        var outward = new Vector3((int)side, 0, 0);
        var reach = Proportions.ShoulderWidth / 2;
        var shoulder = AddBone(chest, $"{side}Shoulder", (outward * 0.3f * reach) + new Vector3(0, 0.19f * Proportions.Torso, 0));
        var arm = AddBone(shoulder, $"{side}Arm", outward * 0.7f * reach);
        var hand = AddBone(AddBone(arm, $"{side}ForeArm", outward * Proportions.UpperArm), $"{side}Hand", outward * Proportions.ForeArm);

        var scale = new Vector3((int)side, 1, 1) * Proportions.Hand;
        foreach (var (finger, knuckle, length) in FingerLayout)
        {
            var metacarpal = AddBone(hand, $"{side}Hand{finger}", knuckle * scale * 0.4f);
            AddFinger(metacarpal, $"{side}Hand{finger}", knuckle * scale * 0.6f, Vector3.UnitX * length * scale);
        }

        AddFinger(hand, $"{side}HandThumb", new Vector3(0.14f, -0.04f, 0.13f) * scale, new Vector3(0.35f, 0, 0.35f) * scale);
    }

    private void AddFinger(Node parent, string name, Vector3 offset, Vector3 span)
    {
        var first = AddBone(parent, name + "1", offset);
        AddBone(AddBone(AddBone(first, name + "2", span * 0.4f), name + "3", span * 0.3f), name + "4", span * 0.3f);
    }

    private Node AddBone(Node parent, string name, Vector3 offset) =>
        bones[name] = parent.Add(BonePrefix + name, parent.Position + (offset * Centimetre));
}
