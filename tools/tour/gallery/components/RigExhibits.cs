/*
 * Demonstrates components that correct or drive a bone, prop, camera or hair once the pose is set.
 * Helpers holds those for props and cameras, BoneFixes those that repair or constrain a
 * character's parts. Most iterators first pose the character and show the problem, then add or
 * update the component and show the result. Values read from bones are taken at the moment the
 * line runs, so the order of posing, waiting and reading matters throughout.
 */
using static Corv.Tour.Booth;

namespace Corv.Tour;

/// <summary>The helpers that move a bone, a prop or a camera after animation.</summary>
internal static class RigExhibits
{
    public static readonly Exhibit[] Helpers =
    [
        new(nameof(MatchVectorToObjects), "odran", StaffBetweenHands),
        new(nameof(WristTwistController), "odran", TwistingCuff),
        new(nameof(RotationBlendController), "odran", ElbowGuard),
        new(nameof(MatchCameraToParent), "odran", InsetCamera),
        new(nameof(MayaCameraApertureApplier), "odran", "a sensor of 10 by 7 mm", booth =>
        {
            // The angle is read before the switch to a physical lens and written back after it, as
            // tuple assignments run from left to right. Whatever the switch does to the angle, the
            // lens starts from the same view.
            var fieldOfView = booth.Camera.FieldOfView;
            (booth.Camera.UsePhysicalLens, booth.Camera.FieldOfView) = (true, fieldOfView);
            Place<MayaCameraApertureApplier>(applier => applier.targetCamera = booth.Camera, new Vector3(-0.1f, 0.07f, 0));
        }),
    ];

    public static readonly Exhibit[] BoneFixes =
    [
        new(nameof(LocalDistanceFixer), "talvi", StretchedArm),
        new(nameof(HairProtector), "kaspel", HiddenHair),
        new(nameof(ConstrainBoneToClothVertex), "talvi", BobbleOnTheHem),
        new(nameof(HairArmDynamics), "talvi", ArmInHair),
        new(nameof(DesmiSkirtCollisionController), "talvi", "the ribbons' collider, made visible", FitSphereToSkirt),
    ];

    private static IEnumerable<string> StaffBetweenHands(Booth booth)
    {
        booth.Pose("Greet", 0.38f);
        var (left, right) = (booth["LeftHand"], booth["RightHand"]);
        // The midpoint between the hands, but with Z forced to 0.25, so the staff starts upright
        // and away from the line that the component will put it on.
        var middle = ((left.Position + right.Position) / 2) with { Z = 0.25f };
        var staff = Prop(PrimitiveShape.Cylinder, new Vector3(0.025f, 0.9f, 0.025f), Orange, middle);
        yield return "without";
        staff.SceneObject.AddComponent<MatchVectorToObjects>(match => (match.object1, match.object2) = (left, right));
        yield return "the staff runs from hand to hand";
    }

    private static IEnumerable<string> TwistingCuff(Booth booth)
    {
        var hand = booth["RightHand"];
        booth.HoldOutArm();
        // At 0.85 of the hand's local position the cuff sits just short of the wrist. It is the
        // hand's sibling and not its child, so it stays still when the hand turns alone.
        var cuff = Prop(PrimitiveShape.Cube, new Vector3(0.025f, 0.05f, 0.12f), Orange, hand.LocalPosition * 0.85f, hand.Parent);
        var twist = cuff.SceneObject.AddComponent<WristTwistController>(added => added.handBone = hand);
        booth.Frame(hand.Position, height: 0.4f, yaw: 60);
        // One frame runs with the component added and the hand still straight. Only then is the
        // hand turned.
        booth.Stage.Step();
        hand.Rotate(Vector3.Right, -70);
        yield return "the hand turns alone";
        // Called directly after the turn, so that the cuff takes up the hand's new rotation for
        // the second caption.
        twist.UpdateConstraint();
        yield return "the cuff turns with it";
    }

    private static IEnumerable<string> ElbowGuard(Booth booth)
    {
        var (arm, forearm) = (booth["RightArm"], booth["RightForeArm"]);
        booth.HoldOutArm(bend: 90);
        // The forearm's local position under the upper arm is the elbow. As a child of the upper
        // arm, the plate ignores the bend until the blend is applied: with the arm bent by 90
        // degrees, it then turns by about 45.
        var guard = Prop(PrimitiveShape.Cube, new Vector3(0.015f, 0.1f, 0.15f), Blue, forearm.LocalPosition, arm);
        var blend = guard.SceneObject.AddComponent<RotationBlendController>(added => (added.target1, added.target2) = (arm, forearm));
        booth.Frame(forearm.Position, height: 0.5f, yaw: 60, pitch: 55);
        yield return "without";
        blend.UpdateConstraint();
        yield return "the plate halves the elbow's angle";
    }

    private static IEnumerable<string> InsetCamera(Booth booth)
    {
        // The inset shares the main camera's place and direction, so only the lens can make the
        // two views differ. Its viewport ends at 0.64 + 0.35 = 0.99, which leaves a margin of one
        // percent.
        var inset = Marker(Vector3.Zero, booth.Camera.Transform).SceneObject.AddComponent<Camera>(camera =>
            (camera.Depth, camera.Viewport, camera.ClearMode, camera.BackgroundColor) =
                (1, new Rect(0.64f, 0.64f, 0.35f, 0.35f), ClearMode.SolidColor, Blue));
        yield return "an inset with a lens of its own";
        // No camera is passed in, so the parent chosen for the marker above decides which lens is
        // matched.
        inset.SceneObject.AddComponent<MatchCameraToParent>();
        yield return "and with the main camera's";
    }

    private static IEnumerable<string> StretchedArm(Booth booth)
    {
        var forearm = booth["RightForeArm"];
        // Read before the stretch, because the fixer must restore the original length: a bone of
        // 0.2 goes to 0.5 and back to 0.2. Read a line later, it would keep the stretched one.
        var length = forearm.LocalPosition.Length();
        forearm.LocalPosition *= 2.5f;
        yield return "an upper arm pulled long";
        Place<LocalDistanceFixer>(fixer => (fixer.target, fixer.distance) = (forearm, length));
        yield return "and put back";
    }

    private static IEnumerable<string> HiddenHair(Booth booth)
    {
        SceneObject[] styles = [booth["M_Hair"].SceneObject, booth["M_Hat"].SceneObject];
        // Both styles are switched off before the protector exists, so the one that reappears is
        // the protector's doing.
        Array.ForEach(styles, style => style.SetActive(false));
        booth.FrameHead();
        yield return "hair and hat both hidden";
        Place<HairProtector>(protector => protector.hairObjects = styles);
        yield return "one of them comes back";
    }

    private static IEnumerable<string> BobbleOnTheHem(Booth booth)
    {
        var bobble = Ball(0.07f, Blue, booth["J_SkirtB_End"].Position);
        var skirt = booth["M_Body"].SceneObject.AddComponent<ClothDeformer>();
        // The vertex is looked up while the bobble still lies at the hem bone's position. The pose
        // and the turn come later, so that the second caption tests the pin on a skirt that has
        // moved.
        Place<ConstrainBoneToClothVertex>(pin => (pin.constrainedBone, pin.targetDeformer) = (bobble.Transform, skirt))
            .FindTargetVertexIndex();
        yield return "a bobble pinned to the hem";
        booth.Pose("Bunny", 0.34f);
        booth.Character.Transform.Rotate(Vector3.Up, -70);
        // A few frames let the skirt and the pin catch up with the new pose.
        booth.Stage.Step(4);
        yield return "stays on it";
    }

    private static IEnumerable<string> ArmInHair(Booth booth)
    {
        var (tail, arm) = (booth["J_RightTail_1"], booth["RightArm"]);
        booth.HoldOutArm(raise: 25);
        booth.Frame(new Vector3(0.12f, 0.85f, 0), height: 1.4f);
        // The hair settles around the raised arm first. The tail's position is read only after
        // this wait.
        booth.Stage.Wait(1);
        yield return "an arm raised into the hair";
        tail.SceneObject.AddComponent<HairArmDynamics>(hair =>
        {
            (hair.child, hair.armBone, hair.forearmBone) = (booth["J_RightTail_2"], arm, booth["RightForeArm"]);
            (hair.neck, hair.topSpine, hair.evadeAxis) = (booth["Neck"], booth["Spine2"], booth["Head"]);
            (hair.hairColliderLength, hair.hairColliderRadius) = (0.35f, 0.12f);
            hair.armCollider = booth["C_RightForeArm"].GetComponent<SpringCapsuleCollider>();
            // An offset in world space from where the settled tail hangs, so a change to the arm's
            // pose or to the wait moves this point too.
            hair.evadePosition = tail.Position + new Vector3(0.15f, 0.1f, -0.05f);
        });
        booth.Stage.Wait(1.5f);
        yield return "the hair glides aside";
    }

    private static void FitSphereToSkirt(Booth booth)
    {
        // The controller knows the ribbons by these names.
        (booth["J_LeftRibbon_1"].SceneObject.Name, booth["J_RightRibbon_1"].SceneObject.Name) =
            ("J_1_L_HeadLongRibbon_03", "J_1_R_HeadLongRibbon_03");
        var skirt = Marker(Vector3.Zero, booth.Character.Transform).SceneObject.AddComponent<DesmiSkirtCollisionController>(added =>
        {
            (added.boneA, added.boneB, added.boneC) = (booth["J_SkirtA_End"], booth["J_SkirtD_End"], booth["J_SkirtF_End"]);
            (added.topBone, added.extraDistance) = (booth["Head"], 0.3f);
        });
        // The radius and position are read only after the controller has run for a second. The
        // sphere is a copy of that moment and does not follow the collider later.
        booth.Stage.Wait(1);
        // Ball takes a diameter, hence twice the radius: a collider of radius 0.3 gives a ball of
        // 0.6. The shader is named because the opacity and outline set below are its properties.
        var sphere = Ball(2 * skirt.sphereCollider!.radius, Blue, skirt.Transform.Position, "Veyrane/CharaTextureSwitch");
        sphere.Material!.SetFloat("_NoClipOpacity", 0.15f);
        sphere.Material.SetFloat("_OutlineWidth", 0);
    }
}
