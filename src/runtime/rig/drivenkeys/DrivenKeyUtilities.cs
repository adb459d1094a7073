/*
 * Edits a controller's drivenKeys array and moves values between transforms and the channels that
 * attributes name. SetDrivenKey finds or appends the key for a pair of channels, reads the present
 * pose through GetAttributeValue and merges it into the curve; RemoveDrivenKey filters the array.
 * DrivenKey's channel methods call back into GetAttributeValue and SetAttributeValue on each
 * Apply, so these two serve both keying and playback. The array is replaced, not changed in place.
 */
using static Corv.DrivenKey;

namespace Corv;

/// <summary>Creates, finds and removes the driven keys of a controller, and reads and writes the channels they name.</summary>
public static class DrivenKeyUtilities
{
    private const float SameTimeTolerance = 1e-4f;

    public static bool IsValid(DrivenKey key) =>
        key.driver.IsAlive && key.driven.IsAlive
        && key.driverAttribute != DrivenAttribute.None && key.drivenAttribute != DrivenAttribute.None;

    /// <summary>
    /// Gives the first match in array order, or null if there is none or the controller has no
    /// array.
    /// </summary>
    public static DrivenKey? FindDrivenKey(
        DrivenKeyController controller,
        Transform? driver,
        DrivenAttribute driverAttribute,
        Transform? driven,
        DrivenAttribute drivenAttribute) =>
        controller.drivenKeys?.FirstOrDefault(key => key.IsMatch(driver, driverAttribute, driven, drivenAttribute));

    /// <summary>Keys the current pose, creating the driven key if need be. A keyframe at the same driver value is replaced.</summary>
    public static DrivenKey SetDrivenKey(
        DrivenKeyController controller,
        Transform? driver,
        DrivenAttribute driverAttribute,
        Transform? driven,
        DrivenAttribute drivenAttribute)
    {
        var key = FindDrivenKey(controller, driver, driverAttribute, driven, drivenAttribute);
        if (key is null)
        {
            key = new DrivenKey { driver = driver, driverAttribute = driverAttribute, driven = driven, drivenAttribute = drivenAttribute };
            // Goes at the end, so it is applied after the keys already there and can be driven by
            // them.
            controller.drivenKeys = [.. controller.drivenKeys ?? [], key];
        }

        // The new keyframe goes in first, so that it is the old one at the same time that the loop
        // drops. With old keyframes at 10 and 20 and the driver now at 20.00005, the old 20 goes
        // and 10 stays.
        List<CurveKey> keyframes = [new(GetAttributeValue(driver, driverAttribute), GetAttributeValue(driven, drivenAttribute))];
        foreach (var old in key.animationCurve?.Keys ?? [])
        {
            if (!keyframes.Exists(kept => MathF.Abs(kept.Time - old.Time) <= SameTimeTolerance))
            {
                keyframes.Add(old);
            }
        }
        // The new keyframe leads the list whatever its time, so the order has to be restored here.
        key.animationCurve = new Curve(keyframes.OrderBy(keyframe => keyframe.Time));
        // Apply clamps to the range that Initialize caches. Without this call a keyframe beyond
        // the old range would not be reached, and a new key would have no reader or writer.
        key.Initialize();
        return key;
    }

    /// <summary>Removes every key between the two channels, and says whether there was one.</summary>
    public static bool RemoveDrivenKey(
        DrivenKeyController controller,
        Transform? driver,
        DrivenAttribute driverAttribute,
        Transform? driven,
        DrivenAttribute drivenAttribute)
    {
        if (FindDrivenKey(controller, driver, driverAttribute, driven, drivenAttribute) is not { } found)
        {
            return false;
        }
        controller.drivenKeys = controller.drivenKeys?.Where(key => !key.IsMatch(found)).ToArray();
        return true;
    }

    /// <summary>0 for a missing transform and for an attribute that names no channel.</summary>
    public static float GetAttributeValue(Transform? transform, DrivenAttribute attribute) => attribute switch
    {
        _ when !transform.IsAlive => 0,
        >= DrivenAttribute.TranslateX and <= DrivenAttribute.TranslateZ => transform.LocalPosition[AxisOf(attribute)],
        >= DrivenAttribute.RotateX and <= DrivenAttribute.RotateZ => ClampDegrees(transform.LocalEulerAngles[AxisOf(attribute)]),
        >= DrivenAttribute.ScaleX and <= DrivenAttribute.ScaleZ => transform.LocalScale[AxisOf(attribute)],
        _ => 0,
    };

    /// <summary>Writes one component and keeps the other two as they read now.</summary>
    public static void SetAttributeValue(Transform? transform, DrivenAttribute attribute, float value)
    {
        if (!transform.IsAlive)
        {
            return;
        }
        // An attribute that names no channel matches no case, so nothing is written.
        switch (attribute)
        {
            case >= DrivenAttribute.TranslateX and <= DrivenAttribute.TranslateZ:
                transform.LocalPosition = transform.LocalPosition.WithElement(AxisOf(attribute), value);
                break;
            case >= DrivenAttribute.RotateX and <= DrivenAttribute.RotateZ:
                transform.LocalEulerAngles = transform.LocalEulerAngles.WithElement(AxisOf(attribute), value);
                break;
            case >= DrivenAttribute.ScaleX and <= DrivenAttribute.ScaleZ:
                transform.LocalScale = transform.LocalScale.WithElement(AxisOf(attribute), value);
                break;
        }
    }

    /// <summary>
    /// Relies on the enum running X, Y, Z within each group without gaps: RotateY is (5 − 1) % 3 =
    /// 1 and ScaleZ is (9 − 1) % 3 = 2. Callers check the range first, since None would give −1.
    /// </summary>
    private static int AxisOf(DrivenAttribute attribute) => (attribute - DrivenAttribute.TranslateX) % 3;
}
