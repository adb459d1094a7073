namespace Corv;

/// <summary>A light colour with an intensity, whether an engine light holds it or a component that publishes it to the shaders.</summary>
public interface IColorSource
{
    Color GetColor();

    float GetIntensity();

    void SetColor(Color newColor);

    void SetIntensity(float newIntensity);
}
