/*
 * Forwards global values to the property block and keyword set of the current RenderWorld and
 * keeps no state itself. PropertyLookup consults that block last, so a number that the shader
 * gives a default hides the global one of the same name.
 */
namespace Corv.Engine;

/// <summary>The properties and keywords that every shader sees where its material is silent. Loading a scene clears them.</summary>
public static class ShaderGlobals
{
    /// <summary>
    /// Looked up at each call, so that a change of the current world takes effect at once.
    /// </summary>
    private static PropertyBlock Values => RenderWorld.Current.Globals;

    public static bool Has(PropertyId id) => Values.Has(id);

    public static void SetInt(PropertyId id, int value) => Values.SetInt(id, value);

    public static void SetFloat(PropertyId id, float value) => Values.SetFloat(id, value);

    public static void SetVector(PropertyId id, Vector4 value) => Values.SetVector(id, value);

    public static void SetColor(PropertyId id, Color value) => Values.SetColor(id, value);

    public static void SetMatrix(PropertyId id, in Matrix4x4 value) => Values.SetMatrix(id, value);

    public static void SetTexture(PropertyId id, Texture? texture) => Values.SetTexture(id, texture);

    public static int GetInt(PropertyId id) => Values.GetInt(id);

    public static float GetFloat(PropertyId id) => Values.GetFloat(id);

    public static Vector4 GetVector(PropertyId id) => Values.GetVector(id);

    public static Texture? GetTexture(PropertyId id) => Values.GetTexture(id);

    /// <summary>
    /// Tells only of the global switch; a keyword enabled on a material doesn't show here.
    /// </summary>
    public static bool IsKeywordEnabled(PropertyId keyword) => RenderWorld.Current.Keywords.Contains(keyword);

    public static void SetKeyword(PropertyId keyword, bool enabled) => RenderWorld.Current.Keywords.Set(keyword, enabled);
}
