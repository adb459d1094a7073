namespace Corv;

/// <summary>On a camera: publishes its world position just before it culls.</summary>
public sealed class GlobalShaderPositionParameter : Component, IPreCullHandler
{
    public string propertyName = "_DebugCameraPosition";

    private PropertyId? propertyId;

    public void OnPreCull() => ShaderGlobals.SetVector(propertyId ??= propertyName, new Vector4(Transform.Position, 0f));

    protected override void OnStart() => propertyId = propertyName;
}
