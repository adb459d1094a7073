/*
 * Turns a driven key's two attributes into the delegates that Apply calls, so the choice of
 * channel is made once, in Initialize, and not on each Apply. ChooseReader goes by driverAttribute
 * and ChooseWriter by drivenAttribute; each returns a method bound to this key, or a stub if the
 * attribute names no channel. The bound methods fix the attribute but look up the driver and
 * driven fields at each call. A bone can therefore be swapped at any time, while a changed
 * attribute has no effect until Initialize runs again.
 */
namespace Corv;

public sealed partial class DrivenKey
{
    /// <summary>
    /// Apply still evaluates the curve with this reader, at 0 clamped to the key range: with keys
    /// from 10 to 30 it is read at 10.
    /// </summary>
    private static float GetEmpty() => 0;

    private static void SetEmpty(float value)
    {
    }

    /// <summary>
    /// A channel added to the enum needs an arm here and in ChooseWriter. Without one it falls
    /// through to the stub, and ReportIfInvalid, which checks only the range, logs nothing.
    /// </summary>
    private Func<float> ChooseReader() => driverAttribute switch
    {
        DrivenAttribute.TranslateX => GetDriverTranslateX,
        DrivenAttribute.TranslateY => GetDriverTranslateY,
        DrivenAttribute.TranslateZ => GetDriverTranslateZ,
        DrivenAttribute.RotateX => GetDriverRotateX,
        DrivenAttribute.RotateY => GetDriverRotateY,
        DrivenAttribute.RotateZ => GetDriverRotateZ,
        DrivenAttribute.ScaleX => GetDriverScaleX,
        DrivenAttribute.ScaleY => GetDriverScaleY,
        DrivenAttribute.ScaleZ => GetDriverScaleZ,
        _ => GetEmpty,
    };

    private Action<float> ChooseWriter() => drivenAttribute switch
    {
        DrivenAttribute.TranslateX => SetDrivenTranslateX,
        DrivenAttribute.TranslateY => SetDrivenTranslateY,
        DrivenAttribute.TranslateZ => SetDrivenTranslateZ,
        DrivenAttribute.RotateX => SetDrivenRotateX,
        DrivenAttribute.RotateY => SetDrivenRotateY,
        DrivenAttribute.RotateZ => SetDrivenRotateZ,
        DrivenAttribute.ScaleX => SetDrivenScaleX,
        DrivenAttribute.ScaleY => SetDrivenScaleY,
        DrivenAttribute.ScaleZ => SetDrivenScaleZ,
        _ => SetEmpty,
    };

    private float GetDriverTranslateX() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.TranslateX);

    private float GetDriverTranslateY() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.TranslateY);

    private float GetDriverTranslateZ() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.TranslateZ);

    /// <summary>
    /// Comes back wrapped by ClampDegrees, so 350 degrees reads as −10 and the curve's key times
    /// must be on that scale.
    /// </summary>
    private float GetDriverRotateX() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.RotateX);

    private float GetDriverRotateY() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.RotateY);

    private float GetDriverRotateZ() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.RotateZ);

    private float GetDriverScaleX() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.ScaleX);

    private float GetDriverScaleY() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.ScaleY);

    private float GetDriverScaleZ() => DrivenKeyUtilities.GetAttributeValue(driver, DrivenAttribute.ScaleZ);

    private void SetDrivenTranslateX(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.TranslateX, value);

    private void SetDrivenTranslateY(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.TranslateY, value);

    private void SetDrivenTranslateZ(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.TranslateZ, value);

    private void SetDrivenRotateX(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.RotateX, value);

    private void SetDrivenRotateY(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.RotateY, value);

    private void SetDrivenRotateZ(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.RotateZ, value);

    private void SetDrivenScaleX(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.ScaleX, value);

    private void SetDrivenScaleY(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.ScaleY, value);

    private void SetDrivenScaleZ(float value) => DrivenKeyUtilities.SetAttributeValue(driven, DrivenAttribute.ScaleZ, value);
}
