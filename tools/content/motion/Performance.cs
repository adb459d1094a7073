/*
 * Turns a motion into a body pose for any given time. The constructor lays the keys out as a cue
 * sheet in seconds and sorts them into lanes for the parts of the body, with pose names already
 * looked up. At samples those lanes into a new BodyPose: trunk, legs and arms, then the root's
 * jump and spin. The order counts, since the legs read the hips that the trunk has placed.
 * Sampling changes no field, so times can be asked for in any order.
 */
namespace Corv.ContentTool;

/// <summary>A motion as one character does it: its keys in that character's manner, over breathing and a slow shift of weight.</summary>
internal sealed class Performance
{
    /// <summary>The leg, in centimetres, that shifts and steps are written for.</summary>
    private const float StandardLeg = 34;

    private const float MaxStepHeight = 3;

    // A movement starts in the hips and reaches the extremities this many seconds later.
    private const float ChestLag = 0.025f;
    /// <summary>
    /// The longest lag. It must stay below the 0.1 seconds that CueSheet leaves after the last key,
    /// or a clip that doesn't loop would end before the head is back in the stance.
    /// </summary>
    private const float HeadLag = 0.07f;
    private const float HandLag = 0.06f;

    /// <summary>
    /// Only a target, as Wave rounds to whole cycles: a clip of 6 seconds gets two breaths of 3
    /// seconds.
    /// </summary>
    private const float BreathPeriod = 2.6f;
    private const float SwayPeriod = 4.5f;

    private readonly Skeleton skeleton;
    private readonly Temperament temperament;
    private readonly MotionKey stance;
    private readonly MotionLibrary library;
    private readonly CueSheet sheet;
    private readonly float legScale;
    private readonly Lane<MotionKey> hips, pelvis, chest, head, jump, bounce;
    private readonly Dictionary<Side, Lane<ArmSolver.Held>> arms;
    private readonly Dictionary<Side, Lane<FootPose>> feet;

    public Performance(Motion motion, Skeleton skeleton, Temperament temperament, MotionLibrary library)
    {
        (this.skeleton, this.temperament, this.library, stance) = (skeleton, temperament, library, temperament.Stance.OrRest());
        sheet = new CueSheet(motion, library, temperament.Pace);
        // Must be set before the feet, because building a lane calls Foot at once. An unknown pose
        // name therefore fails in this constructor, where MotionSteps can add the motion's name.
        legScale = (skeleton.Proportions.Thigh + skeleton.Proportions.Shin) / StandardLeg;
        (hips, pelvis) = (LaneOf(key => key.Hips), LaneOf(key => key.Pelvis));
        (chest, head) = (LaneOf(key => key.Chest), LaneOf(key => key.Head));
        (jump, bounce) = (LaneOf(key => key.Jump), LaneOf(key => key.Bounce));
        arms = Skeleton.Sides.ToDictionary(side => side, side =>
            sheet.Lane(Arm(MotionKey.Rest, side), key => key.ArmOn(side) is not null, key => Arm(key, side)));
        feet = Skeleton.Sides.ToDictionary(side => side, side =>
            sheet.Lane(Foot(MotionKey.Rest, side), key => key.FootOn(side) is not null, key => Foot(key, side)));
    }

    /// <summary>In seconds.</summary>
    public float Length => sheet.Length;

    public BodyPose At(float time)
    {
        var body = new BodyPose();
        PoseTrunk(body, time);
        PoseLegs(body, time);
        foreach (var (side, lane) in arms)
        {
            new ArmSolver(skeleton, body, side, temperament.HeadRoom).Pose(lane.SharesAt(time), lane.SharesAt(time - HandLag));
        }

        // Last, because they carry the feet along.
        var root = skeleton["Hips"];
        // Spins add up, and the return to the stance doesn't undo them: two of 180 degrees end at
        // 360. A loop's ends meet only if each round adds whole turns.
        var spin = Quaternion.FromEuler(0, sheet.Cues.Sum(cue => (cue.Key.Spin * cue.Progress(time)) ?? 0), 0);
        // With overshoot, the wind-up of a jump would push the feet below the floor.
        var height = Mix.Of(jump.SharesAt(time, overshoots: false), key => key.Jump!.Value) * Skeleton.Centimetre;
        body.Positions[root] = spin.Rotate(body.Positions[root]) + (Vector3.UnitY * height);
        body.Rotations[root] = spin * body.Rotations[root];
        return body;
    }

    private static Quaternion Turned(Vector3 angles) => Quaternion.FromEuler(angles.X, angles.Y, -angles.Z);

    /// <summary>
    /// Only keys that set the part get in, and MotionKey.Rest sets each part used here, so reading
    /// the value later can't meet a null.
    /// </summary>
    private Lane<MotionKey> LaneOf(Func<MotionKey, object?> part) => sheet.Lane(MotionKey.Rest, key => part(key) is not null, key => key);

    private ArmSolver.Held Arm(MotionKey key, Side side)
    {
        // A key's "rest" stands for the temperament's stance. A pose of the temperament's own then
        // goes before the library's of the same name.
        var name = (key.ArmOn(side) == MotionKey.RestName ? stance : key).ArmOn(side)!;
        var pose = temperament.Arms.GetValueOrDefault(name) ?? library.Arm(name);
        return new ArmSolver.Held(pose, [.. library.Hand(pose.Hand).Rotations()]);
    }

    private FootPose Foot(MotionKey key, Side side)
    {
        // Stride scales the key's offset but not the stance: 2 forward at home and 10 in the pose,
        // with stride 0.5 and a leg of 51, give (2 + 5) * 1.5 = 10.5 centimetres.
        var (home, pose) = (library.Foot(stance.FootOn(side)!), library.Foot(key.FootOn(side)!));
        return pose with { At = (home.At + (pose.At * temperament.Stride)) * legScale, Turn = home.Turn + pose.Turn };
    }

    // A whole number of cycles fits the clip, so the wave is 0 at both its ends.
    private float Wave(float time, float period, int harmonic = 1) =>
        MathF.Sin(MathF.Tau * harmonic * Math.Max(1, MathF.Round(Length / period)) * time / Length);

    /// <summary>
    /// Keys are offsets from the stance, and amplitude scales them alone: a stance of 4, a key of
    /// 10 half reached and amplitude 1.2 give 10.
    /// </summary>
    private Vector3 Keyed(Lane<MotionKey> lane, float time, Func<MotionKey, Vector3?> part) =>
        part(stance)!.Value + (temperament.Amplitude * Mix.Of(lane.SharesAt(time), key => part(key)!.Value));

    /// <summary>
    /// Deepest on the beat and 0 halfway between: a bounce of 3 gives 3, 1.5 and 0 at beats 0, 0.25
    /// and 0.5. The hips take it as centimetres, the chest and head as degrees.
    /// </summary>
    private float Dip(float time) =>
        Mix.Of(bounce.SharesAt(time, overshoots: false), key => key.Bounce!.Value) * (1 + MathF.Cos(MathF.Tau * time / sheet.Unit)) / 2;

    private void PoseTrunk(BodyPose body, float time)
    {
        var breath = Wave(time, BreathPeriod);
        var sway = temperament.Sway * Wave(time, SwayPeriod);
        var glance = temperament.Sway * Wave(time, SwayPeriod, harmonic: 2);

        var shift = Keyed(hips, time, key => key.Hips) + new Vector3(0.8f * sway, (0.12f * breath) - Dip(time), 0);
        body.Positions[skeleton["Hips"]] = skeleton["Hips"].LocalPosition + (shift * legScale * Skeleton.Centimetre);
        body.Rotations[skeleton["Hips"]] = Turned(Keyed(pelvis, time, key => key.Pelvis) + (sway * new Vector3(0, 1, -1.2f)));

        var bend = Keyed(chest, time - ChestLag, key => key.Chest) + new Vector3((-1.3f * breath) + Dip(time - ChestLag), 0, 1.6f * sway);
        foreach (var bone in (string[])["Spine", "Spine1", "Spine2"])
        {
            body.Rotations[skeleton[bone]] = Turned(bend / 3);
        }

        var look = Keyed(head, time - HeadLag, key => key.Head)
            + new Vector3((0.9f * breath) + Dip(time - HeadLag), 1.4f * glance, 1.3f * sway);
        body.Rotations[skeleton["Neck"]] = Turned(0.4f * look);
        body.Rotations[skeleton["Head"]] = Turned(0.6f * look);
    }

    private void PoseLegs(BodyPose body, float time)
    {
        var legs = Skeleton.Sides.Select(side => new LegSolver(skeleton, side, FootAt(feet[side], time))).ToArray();
        var root = skeleton["Hips"];

        // A soft maximum, or the knees would jerk at the moment a leg starts to hold the hips down.
        var softness = 0.15f * legScale * Skeleton.Centimetre;
        // The 1 stands for not sinking at all. The result always exceeds the larger shortfall, so
        // both feet come within reach; with both shortfalls at 0 it is softness * ln 3.
        var sink = softness * Math.Log(1 + legs.Sum(leg => Math.Exp(leg.Shortfall(body[root]) / softness)));
        // Has to precede Pose, which works out the knees from the hips' final place.
        body.Positions[root] -= Vector3.UnitY * (float)sink;
        foreach (var leg in legs)
        {
            leg.Pose(body);
        }
    }

    // A foot that changes its place is picked up on the way: nothing slides.
    private static FootPose FootAt(Lane<FootPose> lane, float time)
    {
        var shares = lane.SharesAt(time, overshoots: false).ToArray();
        var lift = lane.ChangesAt(time).Sum(step =>
        {
            var distance = ((step.To.At - step.From.At) with { Y = 0 }).Length();
            var arc = 2 * MathF.Sqrt(step.Progress * (1 - step.Progress));
            // The arc is 0 at both ends and 1 halfway. A step of 4 centimetres rises 1.8, and from
            // about 6.7 on the cap of 3 holds.
            return arc * Math.Min(MaxStepHeight, 0.45f * distance);
        });
        return new FootPose
        {
            At = Mix.Of(shares, foot => foot.At) + (Vector3.UnitY * lift),
            Turn = Mix.Of(shares, foot => foot.Turn),
            Heel = Mix.Of(shares, foot => foot.Heel),
        };
    }
}
