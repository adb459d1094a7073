using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>Numbers that aren't numbers reach the springs for a frame, and the springs come back from them.</summary>
public sealed class SpringRecoveryTests
{
    public enum Source
    {
        ManagerSpeed,
        Override,
        TimeScale,
        JobSpeed,
        BoneGravity,
        GroundHeight,
    }

    public static TheoryData<SpringPath, Source, float, SpringManager.TimeStepMethod> BadFrames()
    {
        var data = new TheoryData<SpringPath, Source, float, SpringManager.TimeStepMethod>();
        foreach (var value in new[] { float.NaN, float.PositiveInfinity })
        {
            foreach (var method in new[] { SpringManager.TimeStepMethod.DeltaTime, SpringManager.TimeStepMethod.Average })
            {
                data.Add(SpringPath.MainThread, Source.ManagerSpeed, value, method);
                data.Add(SpringPath.Jobs, Source.JobSpeed, value, method);
                data.Add(SpringPath.Jobs, Source.GroundHeight, value, method);
                foreach (var path in new[] { SpringPath.MainThread, SpringPath.Jobs })
                {
                    data.Add(path, Source.Override, value, method);
                    data.Add(path, Source.TimeScale, value, method);
                    data.Add(path, Source.BoneGravity, value, method);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void OneBadFrameLeavesTheTailsFiniteAndTheyReturnToRest(
        SpringPath path, Source source, float value, SpringManager.TimeStepMethod method)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        character.timeStepMethod = method;
        scene.JobManager?.timeStepMethod = method;
        var bones = Chain(character, 3);
        scene.Step(10);

        Spoil(scene, character, bones, source, value);
        scene.Step();
        Assert.All(bones, bone => Assert.True(bone.TailPosition.IsAllFinite && bone.PreviousTailPosition.IsAllFinite, bone.Name));
        Repair(scene, character, bones);
        scene.Step(60);

        for (var index = 0; index < bones.Length; index++)
        {
            Near.Equal(Vector3.Right * (-BoneLength * (index + 1)), bones[index].TailPosition, 1e-3f);
            Near.Equal(Quaternion.Identity, bones[index].Transform.LocalRotation, 0.5f);
        }
    }

    private static void Spoil(SpringScene scene, SpringManager character, SpringBone[] bones, Source source, float value)
    {
        switch (source)
        {
            case Source.ManagerSpeed:
                character.speed = value;
                break;
            case Source.Override:
                character.OverrideTimestepThisFrame = value;
                break;
            case Source.TimeScale:
                Time.Scale = value;
                break;
            case Source.JobSpeed:
                scene.JobManager!.speed = value;
                break;
            case Source.BoneGravity:
                Array.ForEach(bones, bone => bone.gravity = value);
                character.JobData?.RereadTailPositions();
                break;
            case Source.GroundHeight:
                (character.enableGroundCollision, character.groundHeight) = (true, value);
                break;
        }
    }

    private static void Repair(SpringScene scene, SpringManager character, SpringBone[] bones)
    {
        (character.speed, Time.Scale, character.groundHeight) = (1, 1, -1);
        scene.JobManager?.speed = 1;
        Array.ForEach(bones, bone => bone.gravity = 0);
        character.JobData?.RereadTailPositions();
    }
}
