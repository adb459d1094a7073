namespace Corv.ContentTool;

/// <summary>
/// Where a part goes and what moves it. "torso" has its origin on the floor and bends with the spine. "leg" has it on the floor below
/// the hip joint. "arm" has it at the shoulder, with −Y running down the arm. "head" has it at the head's centre, and so has "hat",
/// which tips back out of the way of raised hands. Any other name is a bone, without "Left" or "Right", which the part follows rigidly.
/// </summary>
internal sealed class Mount
{
    public Mount(Skeleton skeleton, string on, Side side)
    {
        (Skeleton, Side) = (skeleton, side);
        Head = new HeadShape(skeleton.Proportions.Head);
        (Bone, var origin, var binding) = on switch
        {
            "torso" => (skeleton["Hips"], Vector3.Zero, Bindings.Torso(skeleton)),
            "leg" => (skeleton[side, "UpLeg"], skeleton[side, "UpLeg"].Position with { Y = 0 }, Bindings.Leg(skeleton, side)),
            "arm" => (skeleton[side, "Arm"], skeleton[side, "Arm"].Position, Bindings.Arm(skeleton, side)),
            "head" => (skeleton["Head"], skeleton.HeadCentre, null),
            "hat" => (skeleton[HelperRig.Hat], skeleton.HeadCentre, null),
            _ => (skeleton.FindOnSide(side, on), skeleton.FindOnSide(side, on).Position, (Binding?)null),
        };
        Binding = binding ?? Bindings.Rigid(Bone);
        ToCharacter = Matrix4x4.CreateRotationZ(on == "arm" ? MathF.PI / 2 : 0)
            * Matrix4x4.CreateScale(new Vector3((int)side, 1, 1) * Skeleton.Centimetre)
            * Matrix4x4.CreateTranslation(origin);
    }

    public Skeleton Skeleton { get; }

    public Side Side { get; }

    public HeadShape Head { get; }

    public Node Bone { get; }

    public Binding Binding { get; }

    /// <summary>From the mount's centimetres, as written for the right side, to character space.</summary>
    public Matrix4x4 ToCharacter { get; }
}
