namespace Corv.ContentTool;

/// <summary>Where a foot is, compared with its place in the stance.</summary>
internal sealed record FootPose
{
    /// <summary>[outward, up, forward] in centimetres, which grow with the leg's length.</summary>
    public Vector3 At { get; init; }

    /// <summary>Degrees that the toes are turned out.</summary>
    public float Turn { get; init; }

    /// <summary>Degrees that the heel is raised, rolling over the ball of the foot. Below 0 the toes are raised instead.</summary>
    public float Heel { get; init; }
}
