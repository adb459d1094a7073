namespace Corv.Engine;

/// <summary>
/// Lets chains of bones trail behind their object like cloth. Each chain runs from a root down through first children. Disabled,
/// it leaves the bones as they are, and it starts from there when enabled again.
/// </summary>
[ExecutionOrder(Order)]
public sealed class BoneCloth : Component
{
    /// <summary>After every other late update that poses bones.</summary>
    internal const int Order = 1000;

    private Link[]? links;

    [Authored]
    public Transform[] Roots { get; set; } = [];

    /// <summary>The seconds in which a bone makes up half of the way back to its rest pose.</summary>
    [Authored]
    public float HalfLife { get; set; } = 0.08f;

    protected override void OnStart()
    {
        var found = new List<Link>();
        foreach (var root in Roots.Where(root => root.IsAlive))
        {
            for (var bone = root; bone.Children is [var child, ..]; bone = child)
            {
                found.Add(new Link(bone, child));
            }
        }

        links = [.. found];
    }

    protected override void OnEnable() => Array.ForEach(links ?? [], static link => link.TakeCurrentPose());

    protected override void OnLateUpdate()
    {
        var lag = HalfLife > 0 ? MathF.Pow(0.5f, Time.DeltaTime / HalfLife) : 0;
        foreach (var link in links ?? [])
        {
            link.Follow(lag);
        }
    }

    private sealed class Link(Transform bone, Transform child)
    {
        private readonly Quaternion restRotation = bone.LocalRotation;
        private Vector3 end = child.Position;

        public void TakeCurrentPose() => end = child.Position;

        public void Follow(float lag)
        {
            if (!child.IsAlive)
            {
                return;
            }

            bone.LocalRotation = restRotation;
            var (head, restEnd) = (bone.Position, child.Position);
            bone.Rotation = Quaternion.FromTo(restEnd - head, Vector3.Lerp(restEnd, end, lag) - head) * bone.Rotation;
            TakeCurrentPose();
        }
    }
}
