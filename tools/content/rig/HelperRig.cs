namespace Corv.ContentTool;

/// <summary>
/// Adds the bones that no clip animates and the constraints that move them: they keep shoulders and elbows round, a skirt
/// off the legs, a brim off the hands and a sleeve on its hand. Constrained bones are named so that a bone sorts after those it
/// depends on.
/// </summary>
internal static class HelperRig
{
    /// <summary>Its +Z follows the leg that is raised furthest forward, from between the hip joints.</summary>
    public const string Stride = "J_Stride";

    /// <summary>Its +Y points from the hips to between the knees.</summary>
    public const string Lap = "J_Lap";

    public const string Knees = "J_Knees";

    /// <summary>At the head's centre. It tips back when the arms grow to reach the top of the head.</summary>
    public const string Hat = "J_Hat";

    public static string ShoulderCap(Side side) => $"J_{side}ShoulderCap";

    public static string ArmTwist(Side side) => $"J_{side}ArmTwist";

    public static string Elbow(Side side) => $"J_{side}Elbow";

    /// <summary>
    /// At the wrist, turning with the forearm. It goes where the hand goes when a forearm grows to reach, and the sleeve's end with it.
    /// </summary>
    public static string Wrist(Side side) => $"J_{side}Wrist";

    public static void AddTo(Skeleton skeleton)
    {
        foreach (var side in Skeleton.Sides)
        {
            var (arm, foreArm) = (skeleton[side, "Arm"], skeleton[side, "ForeArm"]);
            skeleton[side, "Shoulder"].Add(ShoulderCap(side), arm.Position);
            var downTheArm = Quaternion.LookRotation(foreArm.Position - arm.Position, Vector3.UnitZ);
            arm.Add(ArmTwist(side), (arm.Position + foreArm.Position) / 2, downTheArm);
            arm.Add(Elbow(side), foreArm.Position);
            foreArm.Add(Wrist(side), skeleton[side, "Hand"].Position);
        }

        skeleton["Head"].Add(Hat, skeleton.HeadCentre);
        var hips = skeleton["Hips"];
        var crotch = skeleton["LeftUpLeg"].Position with { X = 0 };
        hips.Add(Knees, skeleton["LeftLeg"].Position with { X = 0 });
        hips.Add(Lap, crotch, Quaternion.FromEuler(180, 0, 0));
        hips.Add(Stride, crotch, Quaternion.LookRotation(-Vector3.UnitY, Vector3.UnitZ)).Attach("HighLeg", new
        {
            hipPivot = hips.Name,
            legs = Skeleton.Sides.Select(side => new { start = skeleton[side, "UpLeg"].Name, end = skeleton[side, "Leg"].Name }),
        });

        skeleton.Top.Attach("ConstraintController", Constraints(skeleton));
        skeleton.Top.Attach("DrivenKeyController", new
        {
            drivenKeys = Skeleton.Sides.Select(side => HalfElbowBend(skeleton, side))
                .Concat(Skeleton.Sides.Select(side => WristReach(skeleton, side))).Append(HatTip(skeleton)),
        });
        skeleton.Top.Attach("UpperArmTwistBones", new
        {
            leftArmTwistBones = Twist(skeleton, Side.Left),
            rightArmTwistBones = Twist(skeleton, Side.Right),
        });
    }

    private static object Constraints(Skeleton skeleton) => new
    {
        pointConstraints = new[] { new { constrainedObject = Knees, targets = Skeleton.Sides.Select(side => skeleton[side, "Leg"].Name) } },
        orientConstraints = Skeleton.Sides.Select(side => new
        {
            constrainedObject = ShoulderCap(side),
            targets = new[] { skeleton[side, "Shoulder"].Name, skeleton[side, "Arm"].Name },
        }),
        aimConstraints = new[]
        {
            new
            {
                constrainedObject = Lap,
                targets = new[] { Knees },
                aimVector = Vector3.UnitZ,
                worldUpType = "ObjectUp",
                worldUpObject = skeleton["RightUpLeg"].Name,
            },
        },
    };

    private static object HalfElbowBend(Skeleton skeleton, Side side) => new
    {
        driver = skeleton[side, "ForeArm"].Name,
        driverAttribute = "RotateY",
        driven = Elbow(side),
        drivenAttribute = "RotateY",
        animationCurve =
            new { keys = new[] { -160, 160 }.Select(bend => new { time = bend, value = bend / 2, inTangent = 0.5, outTangent = 0.5 }) },
    };

    // The same distance from the elbow as the hand, from none to twice the forearm's length.
    private static object WristReach(Skeleton skeleton, Side side) => new
    {
        driver = skeleton[side, "Hand"].Name,
        driverAttribute = "TranslateX",
        driven = Wrist(side),
        drivenAttribute = "TranslateX",
        animationCurve = new
        {
            keys = new[] { 0, 2 * skeleton[side, "Hand"].LocalPosition.X }.Order()
                .Select(reach => new { time = reach, value = reach, inTangent = 1, outTangent = 1 }),
        },
    };

    // No other pose enlarges an arm beyond the first key.
    private static object HatTip(Skeleton skeleton) => new
    {
        driver = skeleton["RightArm"].Name,
        driverAttribute = "ScaleX",
        driven = Hat,
        drivenAttribute = "RotateX",
        animationCurve = new { keys = new[] { new { time = 1.13, value = 0 }, new { time = 1.23, value = -30 } } },
    };

    private static object Twist(Skeleton skeleton, Side side) => new
    {
        upperArmBone = skeleton[side, "Arm"].Name,
        forearmBone = skeleton[side, "ForeArm"].Name,
        twistBones = new[] { ArmTwist(side) },
        upAxis = "Z",
    };
}
