using Corv.SpringBoneJobs;

namespace Corv.Runtime.Tests.Dynamics;

public enum SpringPath
{
    MainThread,
    Jobs,
}

/// <summary>A world in which characters with spring chains are stepped on one of the two paths, by the plain frame time.</summary>
internal sealed class SpringScene : TestWorld
{
    public const float BoneLength = 0.1f;

    public SpringScene(SpringPath path = SpringPath.MainThread)
    {
        if (path == SpringPath.Jobs)
        {
            JobManager = new SceneObject("Jobs").AddComponent<SpringBoneJobManager>();
            JobManager.timeStepMethod = SpringManager.TimeStepMethod.DeltaTime;
        }
    }

    public SpringBoneJobManager? JobManager { get; }

    public static Transform Node(string name, Transform? parent, Vector3 localPosition = default)
    {
        var node = new SceneObject(name, parent).Transform;
        node.LocalPosition = localPosition;
        return node;
    }

    public static T Add<T>(Transform? parent, Vector3 localPosition = default, Action<T>? author = null)
        where T : Component, new() => Node(typeof(T).Name, parent, localPosition).SceneObject.AddComponent(author ?? (_ => { }));

    /// <summary>A character at the origin, with neither a ground nor a speed limit to speak of.</summary>
    public static SpringManager Character() => Add<SpringManager>(null, author: manager =>
    {
        manager.automaticUpdates = true;
        manager.timeStepMethod = SpringManager.TimeStepMethod.DeltaTime;
        manager.enableGroundCollision = false;
        manager.boneMaxSpeed = 1000;
    });

    /// <summary>Bones named Hair0, Hair1 and so on that reach out along −X, and end in a plain node.</summary>
    public static SpringBone[] Chain(Component parent, int joints = 1, Action<SpringBone>? author = null)
    {
        var bones = new SpringBone[joints];
        var joint = Node("Hair0", parent.Transform);
        for (var index = 0; index < joints; index++)
        {
            bones[index] = joint.SceneObject.AddComponent(author ?? (_ => { }));
            joint = Node($"Hair{index + 1}", joint, Vector3.Right * -BoneLength);
        }

        return bones;
    }

    /// <summary>Where the transforms put the bone's end, which is what would be seen.</summary>
    public static Vector3 Tip(SpringBone bone) => bone.ComputeTailPosition();

    /// <summary>The degrees that the joint has turned from its rest pose.</summary>
    public static float Swing(SpringBone bone) => Quaternion.Angle(Quaternion.Identity, bone.Transform.LocalRotation);

    /// <summary>Makes a bone fall and hang without a pull back to its rest.</summary>
    public static void Limp(SpringBone bone) => (bone.strength, bone.gravity, bone.bounce) = (0, 10, 0);
}
