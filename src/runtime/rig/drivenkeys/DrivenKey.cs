namespace Corv;

/// <summary>Makes one local channel of a bone follow a channel of another through a curve. Outside its keys the curve holds.</summary>
public sealed partial class DrivenKey
{
    public Transform? driver;
    public DrivenAttribute driverAttribute;
    public Transform? driven;
    public DrivenAttribute drivenAttribute;

    /// <summary>From the driver's value to the driven value.</summary>
    public Curve? animationCurve;

    private Func<float>? getDriverValue;
    private Action<float>? setDrivenValue;
    private float curveStart;
    private float curveEnd;

    /// <summary>A channel in the parent's space. Rotations are the engine's Euler angles, read in [−180, 180].</summary>
    public enum DrivenAttribute
    {
        None = 0,
        TranslateX = 1,
        TranslateY = 2,
        TranslateZ = 3,
        RotateX = 4,
        RotateY = 5,
        RotateZ = 6,
        ScaleX = 7,
        ScaleY = 8,
        ScaleZ = 9,
        AttributeCount = 10,
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The nine attributes that name a channel.</summary>
    public static DrivenAttribute[] GetEffectiveAttributes() =>
        [.. Enum.GetValues<DrivenAttribute>().Except([DrivenAttribute.None, DrivenAttribute.AttributeCount])];

    /// <summary>Accepts the name of a channel or "None", in any case. Unlike the library's parser it takes no numbers.</summary>
    public static bool TryParseAttribute(string? text, out DrivenAttribute attribute)
    {
        for (attribute = DrivenAttribute.None; attribute < DrivenAttribute.AttributeCount; attribute++)
        {
            if (attribute.ToString().Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        attribute = DrivenAttribute.None;
        return false;
    }

    /// <summary>Wraps an angle into [−180, 180].</summary>
    public static float ClampDegrees(float degrees)
    {
        degrees %= 360;
        return degrees > 180 ? degrees - 360 : degrees < -180 ? degrees + 360 : degrees;
    }

    /// <summary>Takes up the attributes and the curve's range. Call it again after changing either.</summary>
    public void Initialize()
    {
        if (animationCurve is { Keys.Length: > 0 })
        {
            curveStart = animationCurve.Keys.Min(key => key.Time);
            curveEnd = animationCurve.Keys.Max(key => key.Time);
        }
        ReportIfInvalid(nameof(driverAttribute), driverAttribute);
        ReportIfInvalid(nameof(drivenAttribute), drivenAttribute);
        getDriverValue = ChooseReader();
        setDrivenValue = ChooseWriter();
        IsInitialized = true;
    }

    /// <summary>Does nothing until the key is initialised, nor while a bone or the curve is missing.</summary>
    public void Apply()
    {
        if (getDriverValue is not null && setDrivenValue is not null && driver.IsAlive && driven.IsAlive && animationCurve is not null)
        {
            setDrivenValue(animationCurve.Evaluate(Math.Clamp(getDriverValue(), curveStart, curveEnd)));
        }
    }

    public bool IsMatch(Transform? driver, DrivenAttribute driverAttribute, Transform? driven, DrivenAttribute drivenAttribute) =>
        this.driver == driver && this.driverAttribute == driverAttribute
        && this.driven == driven && this.drivenAttribute == drivenAttribute;

    public bool IsMatch(DrivenKey other) => IsMatch(other.driver, other.driverAttribute, other.driven, other.drivenAttribute);

    public override string ToString() => $"Driver: {driver} {driverAttribute} Driven: {driven} {drivenAttribute}";

    private static void ReportIfInvalid(string fieldName, DrivenAttribute attribute)
    {
        if (attribute is < DrivenAttribute.None or >= DrivenAttribute.AttributeCount)
        {
            Log.Error($"{fieldName}が無効です: {attribute}");
        }
    }
}
