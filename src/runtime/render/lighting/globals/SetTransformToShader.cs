namespace Corv;

/// <summary>Publishes the object's right and up directions. Under the default names they aim the specular light.</summary>
public sealed class SetTransformToShader : Component
{
    public string rightDirParam = "_LightRightDir";
    public string upDirParam = "_LightUpDir";

    protected override void OnUpdate()
    {
        ShaderGlobals.SetVector(rightDirParam, new Vector4(Transform.Right, 0f));
        ShaderGlobals.SetVector(upDirParam, new Vector4(Transform.Up, 0f));
    }
}
