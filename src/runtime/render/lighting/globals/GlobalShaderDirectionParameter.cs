namespace Corv;

/// <summary>Publishes the direction toward a light that shines along this object's forward axis.</summary>
public sealed class GlobalShaderDirectionParameter : Component
{
    public string parameterName = "_KeyLightDir";

    private PropertyId? directionProperty;

    public void ApplyDirection() =>
        ShaderGlobals.SetVector(directionProperty ??= parameterName, new Vector4(-Transform.Forward.Normalized, 0f));

    protected override void OnStart() => directionProperty = parameterName;

    protected override void OnLateUpdate() => ApplyDirection();
}
