namespace Corv.Engine;

/// <summary>Draws a rigid mesh at its transform.</summary>
public sealed class MeshRenderer : Renderer
{
    internal override MeshBuffers Prepare(IGraphicsDevice device, Mesh mesh) => mesh.Prepare(device);

    private protected override Bounds GetLocalBounds(Mesh mesh) => mesh.Bounds;
}
