namespace Corv;

/// <summary>Aims its object as high as the most raised leg that points forward, so that a skirt's front can clear both knees.</summary>
public sealed class HighLeg : Component
{
    // Below this the object looks so nearly down that the hip's up axis would make a poor up direction.
    private const float SteepElevation = -0.5f;

    // The public fields, in this order, are columns of the dynamics setup text.
    public Transform? hipPivot;
    public TransformPair?[]? legs = [];

    protected override void OnLateUpdate()
    {
        if (!hipPivot.IsAlive)
        {
            return;
        }
        var forward = hipPivot.Forward;
        var up = hipPivot.Up;

        // The sine of the angle above the hip's horizontal.
        var elevation = -1f;
        foreach (var leg in legs ?? [])
        {
            if (leg is null || !leg.start.IsAlive || !leg.end.IsAlive)
            {
                continue;
            }
            var direction = leg.GetDirection();
            if (Vector3.Dot(forward, direction) >= 0)
            {
                elevation = MathF.Max(elevation, Vector3.Dot(up, direction));
            }
        }
        var reach = MathF.Sqrt(Maths.Clamp01(1 - (elevation * elevation)));
        Transform.LookAt(Transform.Position + (up * elevation) + (forward * reach), elevation > SteepElevation ? up : forward);
    }

    /// <summary>The two ends of a thigh.</summary>
    public sealed class TransformPair
    {
        public Transform? start;
        public Transform? end;

        /// <summary>In world space; zero if an end is missing.</summary>
        public Vector3 GetDirection() => start.IsAlive && end.IsAlive ? (end.Position - start.Position).Normalized : Vector3.Zero;
    }
}
