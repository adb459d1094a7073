/*
 * Builds random characters from a seed, disturbs them for 40 frames and checks the poses recorded
 * after each frame. One property demands finite numbers on both paths, the other that two job runs
 * from the same seed match exactly. Ordeal draws everything from one Random, so the order of the
 * draws decides the scene: adding, removing or moving a draw changes what each seed stands for.
 * Samples run on one thread because Time.Scale is shared static state.
 */
using CsCheck;
using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>Random characters in random weather, shaken, teleported and paused.</summary>
public sealed class SpringPropertyTests
{
    [Theory]
    [InlineData(SpringPath.MainThread)]
    [InlineData(SpringPath.Jobs)]
    public void NoPoseIsEverNonFinite(SpringPath path) =>
        Gen.Int.Sample(
            seed => new Ordeal(seed).Run(path).TrueForAll(pose => float.IsFinite(pose.Rotation.Length() + pose.Tail.Length() + pose.Speed)),
            iter: 150, threads: 1);

    [Fact]
    public void TheJobPathGivesIdenticalResultsFromRunToRun() =>
        Gen.Int.Sample(
            seed => new Ordeal(seed).Run(SpringPath.Jobs).SequenceEqual(new Ordeal(seed).Run(SpringPath.Jobs)), iter: 20, threads: 1);

    private sealed class Ordeal(int seed)
    {
        private readonly Random random = new(seed);

        /// <summary>
        /// Returns one entry per bone per frame, in the same bone order throughout. Speed here is
        /// the distance between the last two tails, not a rate per second.
        /// </summary>
        public List<(Quaternion Rotation, Vector3 Tail, float Speed)> Run(SpringPath path)
        {
            using var scene = new SpringScene(path);
            // Without a job manager the right-hand side isn't evaluated, so no number is drawn.
            // The same seed therefore gives different characters on the two paths, and their
            // results can't be compared seed by seed.
            scene.JobManager?.timeStepMethod = (SpringManager.TimeStepMethod)random.Next(5);
            Add<SpringBoneSceneColliders>(null);
            Add<WindVolume>(null, author: wind =>
                (wind.weight, wind.peakDistance, wind.spinSpeed) = (Between(0, 1), Between(0, 1), Between(-2, 2)));
            var stage = Node("Stage", null);
            // The array matters: left as a lazy query, it would build new characters each time it
            // was gone through.
            var characters = Enumerable.Range(0, random.Next(1, 6)).Select(_ => BuildCharacter(stage)).ToArray();
            var bones = stage.GetComponentsInChildren<SpringBone>();

            var poses = new List<(Quaternion, Vector3, float)>();
            for (var frame = 0; frame < 40; frame++)
            {
                // At least one frame in five stands still, and the step below may be zero seconds
                // as well.
                Time.Scale = OneIn(5) ? 0 : Between(0, 3);
                stage.LocalPosition = Point(0.01f);
                Array.ForEach(characters, Disturb);
                scene.Step(seconds: Between(0, OneIn(2) ? 1 : 0.03f));
                // The query is run at once by AddRange, so it records this frame's values before
                // the next frame changes them.
                poses.AddRange(bones.Select(bone =>
                    (bone.Transform.Rotation, bone.TailPosition, Vector3.Distance(bone.TailPosition, bone.PreviousTailPosition))));
            }

            return poses;
        }

        /// <summary>
        /// The colliders are made first because every bone of the character shares the same three
        /// arrays, any of which may be empty.
        /// </summary>
        private SpringManager BuildCharacter(Transform stage)
        {
            var character = Character();
            character.Transform.SetParent(stage);
            character.timeStepMethod = (SpringManager.TimeStepMethod)random.Next(5);
            character.updateIterationCount = random.Next(1, 4);
            (character.enableGroundCollision, character.boneMaxSpeed, character.dynamicsRatio) = (OneIn(2), Between(0, 50), Between(0, 1));
            var spheres = Some<SpringSphereCollider>(character, sphere => sphere.radius = Between(0, 0.3f));
            var capsules = Some<SpringCapsuleCollider>(character, capsule =>
                (capsule.radius, capsule.height) = (Between(0, 0.2f), Between(0, 0.5f)));
            var panels = Some<SpringPanelCollider>(character, panel => (panel.width, panel.height) = (Between(0, 1), Between(0, 1)));
            for (var chain = random.Next(1, 4); chain > 0; chain--)
            {
                var bones = Chain(character, random.Next(1, 5), bone =>
                {
                    // Only joints that carry a bone are scattered. The plain node at the end of
                    // the chain keeps its offset of one bone length.
                    Scatter(bone.Transform);
                    (bone.strength, bone.damping, bone.gravity) = (Between(0, 5000), Between(0, 2), OneIn(4) ? 0 : Between(-100, 100));
                    (bone.bounce, bone.radius) = (Between(0, 1), Between(0, 0.1f));
                    (bone.rootPositionBoost, bone.rootRotationBoost) = (Between(0, 1), Between(0, 1));
                    (bone.yAngleLimits, bone.zAngleLimits) = (Limits(), Limits());
                    (bone.sphereColliders, bone.capsuleColliders, bone.panelColliders) = (spheres, capsules, panels);
                });
                character.SetAnimatedSpringBones(bones);
                // About two smoothers in three get an empty list, which they must put up with.
                character.SceneObject.AddComponent<SpringBoneChainSmoother>().Bones = OneIn(3) ? bones : [];
            }

            return character;
        }

        private void Disturb(SpringManager character)
        {
            // Moves add up from frame to frame, and one in ten may be as large as 100 along each
            // axis, far enough to count as a teleport.
            character.Transform.LocalPosition += Point(OneIn(10) ? 100 : 0.2f);
            character.Transform.Rotate(Point(1), Between(0, 180));
            character.isPaused = OneIn(8);
            character.RemoveRootPositionYMovementOneFrame = OneIn(8);
            character.OverrideTimestepThisFrame = OneIn(10) ? 2 : 0;
            if (OneIn(10))
            {
                character.ResetToAnimationThisFrame();
            }
        }

        /// <summary>
        /// Makes none, one or two colliders. The spread fills the array straight away, so each is
        /// created and scattered once.
        /// </summary>
        private T[] Some<T>(SpringManager character, Action<T> author)
            where T : SpringCollider, new() =>
            [.. Enumerable.Range(0, random.Next(3)).Select(_ => Add<T>(character.Transform, author: collider =>
            {
                author(collider);
                collider.collideWithOtherCharacters = OneIn(2);
                Scatter(collider.Transform);
            }))];

        /// <summary>
        /// One node in eight lands exactly on its parent, which leaves the bone above it without
        /// length. Scales may be uneven, and the X scale may be zero, which flattens whatever hangs
        /// below.
        /// </summary>
        private void Scatter(Transform node) => node.SetLocalPose(
            OneIn(8) ? Vector3.Zero : Point(0.15f),
            Quaternion.FromEuler(Point(180)),
            OneIn(4) ? new Vector3(Between(0, 2), Between(0.5f, 2), 1) : Vector3.One);

        /// <summary>
        /// The lower limit never exceeds zero and the upper never falls below it, so the rest pose
        /// is always within range.
        /// </summary>
        private AngleLimits Limits() => new() { active = OneIn(2), min = Between(-180, 0), max = Between(0, 180) };

        private Vector3 Point(float range) => new(Between(-range, range), Between(-range, range), Between(-range, range));

        /// <summary>
        /// Between uses this twice to pick an end of its range: 1/4 × 1/2 gives each end one chance
        /// in eight.
        /// </summary>
        private bool OneIn(int chances) => random.Next(chances) == 0;

        // Trouble lives at the ends of a range, which a plain draw would never give.
        private float Between(float low, float high) => OneIn(4) ? (OneIn(2) ? low : high) : low + ((high - low) * random.NextSingle());
    }
}
