namespace Corv.Engine;

/// <summary>
/// A light's settings. The engine's lit shader uses the brightest directional one; other shaders are fed by whoever reads these.
/// It shines along its transform's forward.
/// </summary>
public sealed class Light : Component
{
    public const float NeutralTemperature = 6600f;

    [Authored]
    public LightKind Kind { get; set; }

    [Authored]
    public Color Color { get; set; } = Color.White;

    [Authored]
    public float Intensity { get; set; } = 1f;

    [Authored]
    public float Range { get; set; } = 10f;

    /// <summary>The cone's full angle in degrees.</summary>
    [Authored]
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Bit n lights layer n.</summary>
    [Authored]
    public int CullingMask { get; set; } = -1;

    /// <summary>In kelvin. It tints what the engine's shaders get and leaves <see cref="Color"/> as it is.</summary>
    [Authored]
    public float ColorTemperature { get; set; } = NeutralTemperature;

    /// <summary>Linear colour times intensity.</summary>
    internal Vector3 Radiance => (Color.Linear * ColorOfTemperature(ColorTemperature).Linear * Intensity).ToVector().AsVector3();

    /// <summary>
    /// The sRGB colour of a glowing body with its largest channel at 1: orange below <see cref="NeutralTemperature"/>, blue above.
    /// </summary>
    public static Color ColorOfTemperature(float kelvin)
    {
        // Power laws through white that follow the black-body curve closely enough for a tint.
        var ratio = Maths.Clamp(kelvin, 1000f, 40000f) / NeutralTemperature;
        return ratio <= 1f
            ? new Color(1f, Maths.Clamp01(1f + (0.39f * MathF.Log(ratio))), Maths.Clamp01(1f + (0.74f * MathF.Log(ratio))))
            : new Color(MathF.Pow(ratio, -0.4f), MathF.Pow(ratio, -0.26f), 1f);
    }

    /// <summary>The most intense directional light that reaches any of the layers.</summary>
    internal static Light? Brightest(RenderWorld world, int layers)
    {
        Light? brightest = null;
        foreach (var light in world.Lights)
        {
            if (light.Kind == LightKind.Directional && (light.CullingMask & layers) != 0 && light.Intensity > (brightest?.Intensity ?? 0f))
            {
                brightest = light;
            }
        }

        return brightest;
    }

    protected override void OnEnable() => RenderWorld.Current.Lights.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Lights.Remove(this);
}

/// <summary>The shape of a light.</summary>
public enum LightKind
{
    Directional,
    Point,
    Spot,
}
