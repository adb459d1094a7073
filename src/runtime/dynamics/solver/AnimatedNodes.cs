namespace Corv;

/// <summary>Names the spring bones that should follow their animation, for a dance for example.</summary>
public sealed class AnimatedNodes : DataAsset
{
    public bool overrideDynamicsRatio;
    public float dynamicsRatio = 1;

    /// <summary>Bone names or paths; only the last segment counts, and it must match in case.</summary>
    public string[] nodeNames = [];

    public static string GetNodeNameFromPath(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Makes the named bones the manager's animated bones. The manager need not have started.</summary>
    public void ApplyToSpringManager(SpringManager? manager)
    {
        if (!manager.IsAlive)
        {
            return;
        }

        var bones = manager.FindSpringBonesIfUnset();
        var names = nodeNames.Select(GetNodeNameFromPath).ToHashSet();
        manager.ClearAnimatedSpringBones();
        manager.SetAnimatedSpringBones([.. bones.Where(bone => bone.IsAlive && names.Contains(bone.Name))]);
        if (overrideDynamicsRatio)
        {
            manager.dynamicsRatio = dynamicsRatio;
        }
    }
}
