namespace Corv;

/// <summary>Makes the camera on its object draw everything with one shader.</summary>
public sealed class SetCameraShader : Component
{
    public Shader? cameraShader;

    private Camera? cameraComponent;

    protected override void OnStart() => cameraComponent = GetComponent<Camera>();

    protected override void OnUpdate() => cameraComponent.OrNull()?.ReplacementShader = cameraShader;
}
