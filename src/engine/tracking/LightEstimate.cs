namespace Corv.Engine;

/// <summary>What one camera frame tells of the room's light. A device leaves out what it can't measure.</summary>
public readonly record struct LightEstimate
{
    /// <summary>0 is dark and 1 bright.</summary>
    public float? AverageBrightness { get; init; }

    /// <summary>Kelvin.</summary>
    public float? AverageColorTemperature { get; init; }

    /// <summary>The tint that makes a white object match the picture.</summary>
    public Color? ColorCorrection { get; init; }

    /// <summary>The way the strongest light travels.</summary>
    public Vector3? MainLightDirection { get; init; }

    public Color? MainLightColor { get; init; }

    public float? MainLightIntensity { get; init; }
}
