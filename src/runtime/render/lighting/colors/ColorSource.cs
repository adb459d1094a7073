/*
 * Lets callers read and write an object's light colour without knowing which kind of component
 * holds it. The constructor collects the sources into one array, wrapping each engine light in an
 * adapter, and the instance methods work on that array. The static methods build a new instance
 * for a single call.
 */
namespace Corv;

/// <summary>
/// The colour sources that one object has when this is made: its <see cref="IColorSource"/> components, then its lights.
/// Reads come from the first and writes go to all. An object without any is white with intensity 1.
/// </summary>
public sealed class ColorSource
{
    private readonly IColorSource[] colorSources;

    public ColorSource(SceneObject rootObject)
    {
        // The order decides what is read. With a VividColorMultiplyParameter at its default of
        // 0.25 beside a light of intensity 2, GetIntensity gives 0.25, while SetIntensity(1)
        // changes both.
        IColorSource[] found =
        [
            .. rootObject.GetComponents<IColorSource>(),
            .. rootObject.GetComponents<Light>().Select(light => new LightColorSource(light)),
        ];
        // Never empty, so the getters can take index 0 without a check.
        colorSources = found.Length > 0 ? found : [new NullColorSource()];
    }

    /// <summary>
    /// Searches the object's components on each call; an instance searches once, but misses
    /// components added afterwards.
    /// </summary>
    public static Color GetColor(SceneObject rootObject) => new ColorSource(rootObject).GetColor();

    public static float GetIntensity(SceneObject rootObject) => new ColorSource(rootObject).GetIntensity();

    public static void SetColor(SceneObject rootObject, Color newColor) => new ColorSource(rootObject).SetColor(newColor);

    public static void SetIntensity(SceneObject rootObject, float newIntensity) => new ColorSource(rootObject).SetIntensity(newIntensity);

    public Color GetColor() => colorSources[0].GetColor();

    public float GetIntensity() => colorSources[0].GetIntensity();

    public void SetColor(Color newColor)
    {
        foreach (var source in colorSources)
        {
            source.SetColor(newColor);
        }
    }

    public void SetIntensity(float newIntensity)
    {
        foreach (var source in colorSources)
        {
            source.SetIntensity(newIntensity);
        }
    }

    private sealed class LightColorSource(Light light) : IColorSource
    {
        public Color GetColor() => light.Color;

        public float GetIntensity() => light.Intensity;

        public void SetColor(Color newColor) => light.Color = newColor;

        public void SetIntensity(float newIntensity) => light.Intensity = newIntensity;
    }

    /// <summary>
    /// Drops what is written, so reads still give white and 1 after a SetColor or SetIntensity.
    /// </summary>
    private sealed class NullColorSource : IColorSource
    {
        public Color GetColor() => Color.White;

        public float GetIntensity() => 1f;

        public void SetColor(Color newColor)
        {
        }

        public void SetIntensity(float newIntensity)
        {
        }
    }
}
