/*
 * Passes a shape and a size straight to the primitive mesh builder, with no range check of its
 * own.
 */
namespace Corv.Engine;

/// <summary>Reads one of the simple shapes and its size.</summary>
internal sealed class PrimitiveMeshImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".mesh.json"];

    public Type AssetType => typeof(Mesh);

    public EngineObject Import(ImportContext context)
    {
        var file = context.Read<MeshFile>();
        return PrimitiveMeshes.Create(file.shape, file.size);
    }

    private sealed class MeshFile
    {
        public PrimitiveShape shape;
        /// <summary>
        /// Starts at one along each axis, so a shape alone is enough.
        /// </summary>
        public Vector3 size = Vector3.One;
    }
}
