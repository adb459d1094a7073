namespace Corv.Engine;

/// <summary>
/// Publishes where the vertices of a cloth mesh have ended up in each frame, for whatever is pinned to them. The mesh is that of
/// the skinned renderer on the same object, and it moves by its bones, which a <see cref="BoneCloth"/> can swing.
/// </summary>
[ExecutionOrder(BoneCloth.Order + 1)]
public sealed class ClothDeformer : Component
{
    private Vector3[] positions = [];

    /// <summary>Raised at the end of the late update, when <see cref="Positions"/> are those of this frame.</summary>
    public event Action? Updated;

    /// <summary>One for each vertex, in the space of the renderer's root bone, or of the renderer when it has none.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    protected override void OnLateUpdate()
    {
        if (!TryGetComponent<SkinnedRenderer>(out var renderer))
        {
            return;
        }

        var vertices = renderer.DeformedVertices;
        var toRootBone = Transform.LocalToWorld * (renderer.RootBone.OrNull() ?? Transform).WorldToLocal;
        Array.Resize(ref positions, vertices.Length);
        for (var index = 0; index < vertices.Length; index++)
        {
            positions[index] = Vector3.Transform(vertices[index], toRootBone);
        }

        Updated?.Invoke();
    }
}
