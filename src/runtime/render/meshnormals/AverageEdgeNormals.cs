using System.Text.RegularExpressions;

namespace Corv;

/// <summary>
/// Removes the shading seam where a character's meshes meet, once at start, by averaging their normals there. The shared meshes are
/// changed in place. Every vertex is compared with every other, so name only the meshes that have a seam.
/// </summary>
public sealed class AverageEdgeNormals : Component
{
    private const float BlendShapeThreshold = 0.001f;

    /// <summary>Regular expressions for the names of the objects whose meshes are averaged with each other.</summary>
    public string[] objectsToAverage = [];

    /// <summary>The same for meshes that only take the result over, wherever they have a vertex in the same place.</summary>
    public string[] copyTargets = [];
    public float positionThreshold = 0.0001f;

    [NotAuthored]
    public MeshNormals[] averagedMeshNormals = [];

    /// <summary>The meshes of the matching skinned renderers, then those of the rigid ones.</summary>
    public static List<Mesh> FindMeshesByPattern(SceneObject rootObject, string pattern) =>
    [
        .. GameObjectUtil.FindChildComponentsByRegularExpression<Renderer>(rootObject, pattern, RegexOptions.IgnoreCase, true)
            .OrderBy(renderer => renderer is not SkinnedRenderer)
            .Select(renderer => renderer.Mesh)
            .OfType<Mesh>(),
    ];

    public static MeshNormals[] AverageEdgeVertexNormals(
        SceneObject rootObject, IEnumerable<string> patternsToAverage, IEnumerable<string> copyTargetPatterns, float threshold) =>
        AverageEdgeVertexNormals(
            patternsToAverage.SelectMany(pattern => FindMeshesByPattern(rootObject, pattern)),
            copyTargetPatterns.SelectMany(pattern => FindMeshesByPattern(rootObject, pattern)),
            threshold);

    /// <summary>Returns the normals that were applied: those of the averaged meshes, then those of the copy targets.</summary>
    public static MeshNormals[] AverageEdgeVertexNormals(IEnumerable<Mesh> meshesToAverage, IEnumerable<Mesh> copyTargets, float threshold)
    {
        MeshInfo[] meshes = [.. meshesToAverage.Select(MeshInfo.Of)];
        AverageNormalsAndApplyToVertices(meshes, GetSharedPositionVertexInfo(meshes, threshold));
        var result = CopySharedNormals(meshes, copyTargets, threshold);
        ApplyNormalsToMeshes(result);
        return result;
    }

    /// <summary>For each vertex that lies on another mesh, all the vertices in that place.</summary>
    public static List<VertexInfo> GetSharedPositionVertexInfo(MeshInfo[] meshes, float threshold) =>
    [
        .. meshes.SelectMany(mesh => mesh.vertices)
            .Select(position => FindVerticesWithPosition(meshes, position, threshold))
            .Where(IsVertexSharedByMultipleMeshes),
    ];

    public static VertexInfo FindVerticesWithPosition(MeshInfo[] meshes, Vector3 position, float threshold)
    {
        List<VertexInfo.MeshVertexInfo> members = [];
        for (var meshIndex = 0; meshIndex < meshes.Length; meshIndex++)
        {
            var vertices = meshes[meshIndex].vertices;
            for (var vertexIndex = 0; vertexIndex < vertices.Length; vertexIndex++)
            {
                if (Vector3.DistanceSquared(vertices[vertexIndex], position) <= threshold * threshold)
                {
                    members.Add(new VertexInfo.MeshVertexInfo(meshIndex, vertexIndex));
                }
            }
        }

        return new VertexInfo(position, members);
    }

    public static bool IsVertexSharedByMultipleMeshes(VertexInfo vertex) =>
        vertex.meshVertexInfo.Exists(member => member.meshIndex != vertex.meshVertexInfo[0].meshIndex);

    /// <summary>Zero where the normals cancel out.</summary>
    public static Vector3 AverageNormal(MeshInfo[] meshes, VertexInfo vertex) => vertex.meshVertexInfo
        .Aggregate(Vector3.Zero, (sum, member) => sum + meshes[member.meshIndex].normals[member.vertexIndex])
        .Normalized;

    public static void AverageNormalsAndApplyToVertices(MeshInfo[] meshes, IEnumerable<VertexInfo> sharedVertices)
    {
        // Averages are taken of the normals as they were, so that overlapping groups don't feed on each other.
        var averaged = Array.ConvertAll(meshes, mesh => mesh.normals.ToArray());
        foreach (var vertex in sharedVertices)
        {
            var normal = AverageNormal(meshes, vertex);
            vertex.meshVertexInfo.ForEach(member => averaged[member.meshIndex][member.vertexIndex] = normal);
        }

        // A mesh without normals of its own is given none here; applying the result then reports it and leaves it alone.
        foreach (var (info, normals) in meshes.Zip(averaged).Where(pair => !pair.First.mesh.Normals.IsEmpty))
        {
            info.mesh.Normals = normals;
        }
    }

    public static MeshNormals[] CopySharedNormals(MeshInfo[] averagedMeshes, IEnumerable<Mesh> copyTargets, float threshold)
    {
        var sources = Array.ConvertAll(averagedMeshes, info => MeshInfo.Of(info.mesh));
        MeshInfo[] targets = [.. copyTargets.Select(MeshInfo.Of)];
        Array.ForEach(sources, source => CopyNormalsToTargetMeshInfos(source, targets, threshold));
        return [.. sources.Concat(targets).Select(info => new MeshNormals(info.mesh, info.normals))];
    }

    public static void CopyNormalsToTargetMeshInfos(MeshInfo source, MeshInfo[] targets, float threshold)
    {
        foreach (var (position, normal) in source.vertices.Zip(source.normals))
        {
            foreach (var (meshIndex, vertexIndex) in FindVerticesWithPosition(targets, position, threshold).meshVertexInfo)
            {
                targets[meshIndex].normals[vertexIndex] = normal;
            }
        }
    }

    /// <summary>A mesh that has another number of normals is reported and keeps them.</summary>
    public static void ApplyNormalsToMeshes(MeshNormals[] meshNormals)
    {
        foreach (var (mesh, normals) in meshNormals)
        {
            if (mesh.Normals.Length == normals.Length)
            {
                mesh.Normals = normals;
            }
            else
            {
                Log.Error(
                    "AverageEdgeNormals: メッシュの法線数と平均化された法線数が一致しません\n"
                    + $"メッシュ名: {mesh.Name}  メッシュの法線数: {mesh.Normals.Length}  平均化された法線数: {normals.Length}",
                    mesh);
            }

            CopyNormalsToBlendShapeTargets.FixNormalsAtSamePosition(mesh, BlendShapeThreshold);
        }
    }

    public void AverageEdgeVertexNormals() =>
        averagedMeshNormals = AverageEdgeVertexNormals(SceneObject, objectsToAverage, copyTargets, positionThreshold);

    protected override void OnStart() => AverageEdgeVertexNormals();

    /// <summary>Copies of a mesh's vertices and normals. A mesh without normals counts as having zero vectors.</summary>
    public readonly record struct MeshInfo(Mesh mesh, Vector3[] vertices, Vector3[] normals)
    {
        public static MeshInfo Of(Mesh mesh) =>
            new(mesh, [.. mesh.Vertices], mesh.Normals.Length == mesh.VertexCount ? [.. mesh.Normals] : new Vector3[mesh.VertexCount]);
    }

    /// <summary>The vertices that lie in one place.</summary>
    public readonly record struct VertexInfo(Vector3 position, List<VertexInfo.MeshVertexInfo> meshVertexInfo)
    {
        /// <summary>One vertex of one of the meshes searched.</summary>
        public readonly record struct MeshVertexInfo(int meshIndex, int vertexIndex);
    }

    /// <summary>A mesh and the normals to give it.</summary>
    public readonly record struct MeshNormals(Mesh mesh, Vector3[] normals);
}
