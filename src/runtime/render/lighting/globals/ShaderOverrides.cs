/*
 * Maps each special rendering to a set of integer shader globals that act as flags.
 * OverrideShaders looks up the set with OptionsOf, clears all flags through ResetShaders, sets the
 * chosen ones to 1 and then publishes the override colour. The state lives in the shader globals
 * and not in this class, so an override lasts until another call changes it.
 */
namespace Corv;

/// <summary>Switches all character shaders to one of the special renderings that a capture takes apart for compositing.</summary>
public static class ShaderOverrides
{
    public const string ForceConstantOption = "_ForceConstant";
    public const string ForceNoOutlineOption = "_ForceNoOutline";
    public const string RenderAsSolidColorOption = "_RenderAsSolidColor";
    public const string RenderOutlineOnlyOption = "_RenderOutlineOnly";
    public const string RenderOutlineAsSolidColorOption = "_RenderOutlineAsSolidColor";
    public const string CastShadowColorOnlyOption = "_RenderDropShadowColor";
    public const string CastShadowMaskOnlyOption = "_RenderDropShadowMask";
    public const string DisableCastShadowOption = "_DisableDropShadow";

    /// <summary>
    /// ResetShaders clears just what is listed here, so a new option has to be added or it would
    /// stay on after a switch.
    /// </summary>
    private static readonly string[] AllOptions =
    [
        ForceConstantOption, ForceNoOutlineOption, RenderAsSolidColorOption, RenderOutlineOnlyOption,
        RenderOutlineAsSolidColorOption, CastShadowColorOnlyOption, CastShadowMaskOnlyOption, DisableCastShadowOption,
    ];

    /// <summary><c>Facet</c>, <c>NoReflection</c>, <c>NoDoubleToon</c> and <c>NoSpecular</c> leave the flags as they are.</summary>
    public enum ShaderType
    {
        Original,
        Constant,
        Facet,
        DisableOutline,
        DisableOutlineAndCastShadow,
        SolidColorNoOutline,
        RenderOutlineOnly,
        RenderOutlineAlphaOnly,
        NoReflection,
        NoDoubleToon,
        NoSpecular,
        CastShadowColorOnly,
        CastShadowMaskOnly,
    }

    /// <summary>
    /// This also sets the override colour back to white, whatever an earlier call chose.
    /// </summary>
    public static void OverrideShaders(ShaderType shaderType) => OverrideShaders(shaderType, Color.White);

    /// <summary>The colour is what the solid renderings are drawn in.</summary>
    public static void OverrideShaders(ShaderType shaderType, Color color)
    {
        // Null and empty differ: null, as for Facet, skips the block and keeps the current flags,
        // while the empty set of Original clears them all and sets none.
        if (OptionsOf(shaderType) is { } options)
        {
            // Flags of the previous type must go first. Otherwise, going from DisableOutline to
            // RenderOutlineOnly would leave _ForceNoOutline at 1 beside _RenderOutlineOnly.
            ResetShaders();
            SetOptions(options, 1);
        }

        // Published for every type, even those that leave the flags alone.
        ShaderGlobals.SetColor("_OverrideColor", color);
    }

    /// <summary>
    /// Clears the flags only; the override colour keeps its last value.
    /// </summary>
    public static void ResetShaders() => SetOptions(AllOptions, 0);

    /// <summary>
    /// A type may need several flags at once: SolidColorNoOutline sets both _RenderAsSolidColor and
    /// _ForceNoOutline. A type without an arm here yields null and so changes no flag.
    /// </summary>
    private static string[]? OptionsOf(ShaderType shaderType) => shaderType switch
    {
        ShaderType.Original => [],
        ShaderType.Constant => [ForceConstantOption],
        ShaderType.DisableOutline => [ForceNoOutlineOption],
        ShaderType.DisableOutlineAndCastShadow => [ForceNoOutlineOption, DisableCastShadowOption],
        ShaderType.SolidColorNoOutline => [RenderAsSolidColorOption, ForceNoOutlineOption],
        ShaderType.RenderOutlineOnly => [RenderOutlineOnlyOption],
        ShaderType.RenderOutlineAlphaOnly => [RenderOutlineOnlyOption, RenderOutlineAsSolidColorOption],
        ShaderType.CastShadowColorOnly => [ForceNoOutlineOption, CastShadowColorOnlyOption],
        ShaderType.CastShadowMaskOnly => [ForceNoOutlineOption, CastShadowMaskOnlyOption],
        _ => null,
    };

    private static void SetOptions(string[] options, int value)
    {
        foreach (var option in options)
        {
            ShaderGlobals.SetInt(option, value);
        }
    }
}
