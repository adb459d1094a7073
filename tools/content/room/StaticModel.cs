/*
 * Merges the surfaces of each named mesh into one vertex list and one index list, and writes them
 * as a single primitive on a scene node of the same name.
 */
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Corv.ContentTool;

/// <summary>Writes unskinned meshes as binary glTF: positions, texture coordinates, vertex colours and, if they are lit, normals.</summary>
internal static class StaticModel
{
    public static byte[] Encode(IEnumerable<(string Name, Surface[] Surfaces)> meshes, bool withNormals = false)
    {
        var model = ModelRoot.CreateModel();
        foreach (var (name, surfaces) in meshes)
        {
            List<Vertex> vertices = [];
            List<int> indices = [];
            foreach (var surface in surfaces)
            {
                // glTF is the mirror image of the engine's space, which turns the winding round.
                var first = vertices.Count;
                // Indices count from the start of their own surface, so they are moved past the
                // vertices already there. After a surface of 4 vertices, triangle 0, 1, 2 becomes
                // 4, 6, 5.
                indices.AddRange(
                    surface.Triangles().SelectMany(triangle => new[] { first + triangle.A, first + triangle.C, first + triangle.B }));
                vertices.AddRange(surface.Vertices);
            }

            var mesh = model.CreateMesh(name);
            var primitive = mesh.CreatePrimitive();
            var positions = vertices.Select(vertex => ModelWriter.ToGltf(vertex.Position));
            // A tint multiplied by light can pass 1, so each channel is capped: 1.3 is written as
            // 1.
            var colors = vertices.Select(vertex => Vector3.Min(vertex.Tint, Vector3.One));
            primitive.SetVertexAccessor("POSITION", model.Attribute(positions, AttributeFormat.Float3));
            primitive.SetVertexAccessor("TEXCOORD_0", model.Attribute(vertices.Select(vertex => vertex.Uv), AttributeFormat.Float2));
            primitive.SetVertexAccessor("COLOR_0", model.Attribute(colors, AttributeFormat.Float3));
            // Left out by default, since a mesh with its light in the vertex colours has no use
            // for them.
            if (withNormals)
            {
                var normals = vertices.Select(vertex => ModelWriter.ToGltf(vertex.Normal));
                primitive.SetVertexAccessor("NORMAL", model.Attribute(normals, AttributeFormat.Float3));
            }

            primitive.IndexAccessor = model.Indices([.. indices]);
            // UseScene(0) makes the scene for the first mesh and returns the same one for the
            // rest.
            model.UseScene(0).CreateNode(name).Mesh = mesh;
        }

        return model.WriteGLB().ToArray();
    }
}
