namespace Corv;

/// <summary>Fades the colour of a renderer's own material, and switches the renderer off while its alpha is 0.</summary>
public sealed class FadeEffect : Component
{
    private const float NegligibleSquaredRate = 9.9999994e-11f;

    [Authored]
    private Renderer? fadeRenderer;
    private Material? material;
    private Color targetColor;
    private Vector4 deltaColor;
    private float fadeTimeRemaining;

    /// <summary>Not called when <see cref="SetColor"/> cuts a fade short, nor for a <see cref="FadeToColor"/> that takes no time.</summary>
    public Action? OnFadeComplete { get; set; }

    public bool IsFadeComplete => fadeTimeRemaining <= 0f;

    /// <summary>Transparent black while there is no material.</summary>
    public Color Color
    {
        get
        {
            AcquireMaterial();
            return material?.Color ?? default;
        }

        private set
        {
            AcquireMaterial();
            material?.Color = value;
        }
    }

    public float Alpha => Color.A;

    public void AcquireMaterial()
    {
        fadeRenderer = fadeRenderer.OrNull() ?? GetComponent<Renderer>();
        material = material.OrNull() ?? fadeRenderer?.Material;
    }

    public void SetColor(Color color)
    {
        Color = color;
        fadeTimeRemaining = 0f;
    }

    public void EndFadeImmediately()
    {
        SetColor(targetColor);
        OnFadeComplete?.Invoke();
    }

    public void FadeToColor(Color color, float seconds)
    {
        targetColor = color;
        if (seconds <= 0f)
        {
            SetColor(color);
            return;
        }

        fadeTimeRemaining = seconds;
        deltaColor = (color.ToVector() - Color.ToVector()) / seconds;
    }

    /// <summary>Completes at once when there is no time or nothing to change.</summary>
    public void FadeToAlpha(float alpha, float seconds)
    {
        FadeToColor(Color.WithAlpha(alpha), seconds);
        if (IsFadeComplete || deltaColor.LengthSquared() < NegligibleSquaredRate)
        {
            EndFadeImmediately();
        }
    }

    protected override void OnStart() => SetColor(targetColor = Color);

    protected override void OnUpdate()
    {
        if (!IsFadeComplete)
        {
            fadeTimeRemaining -= Time.DeltaTime;
            if (IsFadeComplete)
            {
                EndFadeImmediately();
            }
            else
            {
                Color = Color.FromVector(Color.ToVector() + (deltaColor * Time.DeltaTime));
            }
        }

        fadeRenderer.OrNull()?.Enabled = Alpha > 0f;
    }
}
