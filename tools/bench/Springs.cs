/*
 * Measures a world frame with swaying spring chains, once on the main thread and once with jobs.
 * Both benchmarks call the same Step; what differs is their setup, which adds a
 * SpringBoneJobManager for Jobs only. SetUp builds the characters, keeps their hips for Step to
 * move, and runs two sways to prove that the colliders are hit before anything is measured.
 */
using BenchmarkDotNet.Attributes;
using Corv.SpringBoneJobs;

namespace Corv.Bench;

/// <summary>
/// One whole world frame of characters who sway in skirts of 100 joints, on each of the two spring paths. The cost of a joint is
/// the mean divided by <see cref="Characters"/> and by 100.
/// </summary>
[MemoryDiagnoser]
public class Springs
{
    private const float FrameTime = 1f / 60;
    private const int FramesPerSway = 90;
    private const int Chains = 20;
    private const int JointsPerChain = 5;

    private readonly List<Transform> hips = [];
    private World world = null!;
    private int frame;

    [Params(1, 16, 64)]
    public int Characters { get; set; }

    [GlobalSetup(Target = nameof(MainThread))]
    public void SetUpMainThread() => SetUp(useJobs: false);

    [GlobalSetup(Target = nameof(Jobs))]
    public void SetUpJobs() => SetUp(useJobs: true);

    [GlobalCleanup]
    public void CleanUp() => world.Dispose();

    [Benchmark]
    public void MainThread() => Step();

    [Benchmark]
    public void Jobs() => Step();

    private static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var node = new SceneObject(name, parent).Transform;
        node.LocalPosition = localPosition;
        return node;
    }

    private static Transform BuildCharacter(Vector3 position)
    {
        var character = new SceneObject("Character");
        character.Transform.Position = position;
        var hip = Node("Hips", character.Transform, Vector3.Up);
        var spheres = Array.ConvertAll([-0.1f, -0.3f], height => Node("Body", hip, Vector3.Up * height).SceneObject
            .AddComponent<SpringSphereCollider>(sphere => sphere.radius = 0.15f));
        var capsules = Array.ConvertAll([-0.09f, 0.09f], side => Node("Leg", hip, new Vector3(side, -0.5f, 0)).SceneObject
            .AddComponent<SpringCapsuleCollider>(capsule => (capsule.radius, capsule.height) = (0.08f, 0.35f)));
        for (var chain = 0; chain < Chains; chain++)
        {
            // Spreads the chains evenly on a circle of radius 0.16 around the hip: 20 chains stand
            // 18 degrees apart.
            var joint = Node("Joint", hip, Quaternion.AngleAxis(360f * chain / Chains, Vector3.Up).Rotate(Vector3.Forward * 0.16f));
            for (var link = 0; link < JointsPerChain; link++)
            {
                // The bone goes on the current joint, and the next joint is then hung 0.08 below
                // it. Five links thus make six nodes, the last without a bone, so that the fifth
                // bone has a child to point at.
                joint.SceneObject.AddComponent<SpringBone>(bone =>
                    (bone.gravity, bone.sphereColliders, bone.capsuleColliders) = (9.8f, spheres, capsules));
                joint = Node("Joint", joint, Vector3.Up * -0.08f);
            }
        }

        character.AddComponent<SpringManager>().rootBone = hip;
        character.AddComponent<CharaAnimator>();
        return hip;
    }

    private static bool Touches(SpringBone bone, SpringCollider collider)
    {
        // The check may move the tail and the normal it is given, so it gets local copies and the
        // bone stays as it was. The extra 0.001 of radius still counts a tail that rests right on
        // the surface.
        var (tail, normal) = (bone.TailPosition, Vector3.Zero);
        var status = collider.CheckForCollisionAndReact(
            bone.Transform.Position, bone.BoneLength, ref tail, bone.radius + 0.001f, ref normal);
        return status != SpringBone.CollisionStatus.NoCollision;
    }

    private void SetUp(bool useJobs)
    {
        world = new World(new WorldSetup());
        if (useJobs)
        {
            new SceneObject("Jobs").AddComponent<SpringBoneJobManager>();
        }

        hips.Clear();
        // Rows of eight, 2 units apart: character 17 stands at x = 2, z = 4.
        hips.AddRange(Enumerable.Range(0, Characters).Select(index => BuildCharacter(new Vector3(index % 8 * 2, 0, index / 8 * 2))));

        // A miss is far cheaper than a hit, so figures from a scene that missed its colliders would flatter.
        var bones = hips[0].GetComponentsInChildren<SpringBone>();
        // Only the first character is checked, after every warm-up step, since a collider may be
        // touched for just part of the sway.
        var untouched = hips[0].GetComponentsInChildren<SpringCollider>().ToList();
        for (var warmUp = 0; warmUp < 2 * FramesPerSway; warmUp++)
        {
            Step();
            untouched.RemoveAll(collider => bones.Any(bone => Touches(bone, collider)));
        }

        if (untouched.Count > 0)
        {
            throw new InvalidOperationException($"The chains never touch {untouched[0]}.");
        }
    }

    private void Step()
    {
        // Runs through 0 to 89 and wraps. 90 frames are one full sine period, so the motion
        // repeats without a jump, every 1.5 seconds of world time.
        frame = (frame + 1) % FramesPerSway;

        // Each sways out of step with the others; characters in unison would be unrealistically easy on the branch predictor.
        for (var index = 0; index < hips.Count; index++)
        {
            hips[index].LocalPosition = new Vector3(0.3f * MathF.Sin((MathF.Tau * frame / FramesPerSway) + index), 1, 0);
        }

        world.Step(FrameTime);
    }
}
