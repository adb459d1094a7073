namespace Corv;

/// <summary>
/// A gusting wind along the object's forward axis. Its strength pulses, it tilts toward an axis that spins about the forward
/// axis, and both ripple across the object's local X and Z. It has no bounds.
/// </summary>
public sealed class WindVolume : ForceProvider
{
    private const float PI2 = MathF.Tau;
    private const float SpeedThreshold = 0.0001f;
    private const float LeastWeight = 0.0001f;
    private const float LeastPeakDistance = 0.0001f;

    public bool updateAutomatically = true;

    /// <summary>Scales the whole force, 0 to 1. A new wind is off.</summary>
    public float weight;

    public float minStrength;

    /// <summary>Also the constant strength while <see cref="strengthSpeed"/> is 0.</summary>
    public float maxStrength = 100;

    /// <summary>The largest tilt from the forward axis, 0 to 89 degrees.</summary>
    public float maxAngle = 20;

    /// <summary>Gusts per second.</summary>
    public float strengthSpeed = 1;

    /// <summary>Swings of the tilt per second.</summary>
    public float spreadSpeed = 1;

    /// <summary>Turns of the tilt's axis per second; may be negative.</summary>
    public float spinSpeed = 0.5f;

    /// <summary>The wavelength of the ripple.</summary>
    public float peakDistance = 0.2f;

    private float positionalMultiplier;
    private float spinTimeComponent;
    private float strengthTimeComponent;
    private float spreadTimeComponent;
    private Vector3 offsetVector;

    public override Vector3 GetForceOnBone(SpringBone bone) =>
        weight > LeastWeight ? GetForceAtPosition(bone.Transform.Position) * bone.windInfluence : Vector3.Zero;

    public Vector3 GetForceAtPosition(Vector3 worldPosition)
    {
        if (weight <= LeastWeight)
        {
            return Vector3.Zero;
        }

        var ripple = Transform.InverseTransformPoint(worldPosition) * positionalMultiplier;
        var phase = (MathF.Sin(ripple.X) + MathF.Sin(ripple.Z)) * (MathF.PI / 2);

        var direction = Transform.Forward;
        if (spreadSpeed > SpeedThreshold)
        {
            direction = AngleLimits.GetAngleVector(offsetVector, direction, maxAngle * MathF.Sin(phase + spreadTimeComponent));
        }

        var strength = strengthSpeed > SpeedThreshold
            ? Maths.Lerp(minStrength, maxStrength, (MathF.Sin(phase + strengthTimeComponent) * 0.5f) + 0.5f)
            : maxStrength;
        return direction * (strength * weight);
    }

    /// <summary>Advances the wind by some seconds; call it yourself when <see cref="updateAutomatically"/> is off.</summary>
    public void PerformPerFrameUpdate(float deltaTime)
    {
        if (weight <= LeastWeight)
        {
            return;
        }

        peakDistance = MathF.Max(peakDistance, LeastPeakDistance);
        positionalMultiplier = PI2 / peakDistance;
        if (strengthSpeed > SpeedThreshold)
        {
            Advance(ref strengthTimeComponent, strengthSpeed * deltaTime);
        }

        if (spreadSpeed > SpeedThreshold)
        {
            Advance(ref spreadTimeComponent, spreadSpeed * deltaTime);
        }

        offsetVector = Transform.Up;
        if (MathF.Abs(spinSpeed) > SpeedThreshold)
        {
            Advance(ref spinTimeComponent, spinSpeed * deltaTime);
            var (sin, cos) = MathF.SinCos(spinTimeComponent);
            offsetVector = (Transform.Right * cos) + (Transform.Up * sin);
        }
    }

    protected override void OnLateUpdate()
    {
        if (updateAutomatically)
        {
            PerformPerFrameUpdate(Time.DeltaTime);
        }
    }

    // Wrapping in both directions keeps a phase small enough for a frame's advance to register in single precision.
    private static void Advance(ref float phase, float turns) => phase = (phase + (turns * PI2)) % PI2;
}
