namespace Corv.ContentTool;

/// <summary>One frame: what differs from the rest pose, in each bone's parent's space.</summary>
internal sealed class BodyPose
{
    public OrderedDictionary<Node, Quaternion> Rotations { get; } = [];

    public OrderedDictionary<Node, Vector3> Positions { get; } = [];

    public OrderedDictionary<Node, Vector3> Scales { get; } = [];

    /// <summary>Where a bone is in character space.</summary>
    public Placement this[Node bone]
    {
        get
        {
            var local = new Placement(
                Positions.GetValueOrDefault(bone, bone.LocalPosition), Rotations.GetValueOrDefault(bone, Quaternion.Identity));
            return bone.Parent is null ? local : this[bone.Parent].ToParent(local);
        }
    }
}
