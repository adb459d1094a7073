using Corv.Content.Tests.Characters;
using Corv.ContentTool;

namespace Corv.Content.Tests.Motions;

/// <summary>Hands that rise to the face, over the head or beside it go round the head, its hair and its hat, and not into them.</summary>
public sealed class HeadRoomTests
{
    private static readonly string[] Sides = ["Left", "Right"];

    /// <summary>
    /// How deep a hand or forearm may go. A fingertip laid on the lips or a cheek sinks in by up to 0.65 cm, and a forearm that brushes
    /// the side of Pocca's round head by half a centimetre; Holdra's hand, on its way from the whisper to the finger at the lips,
    /// crosses her microphone's boom by 0.71 cm. This catches an arm that goes through the head, the hair or the hat.
    /// </summary>
    private const float MostDepth = 0.0075f;

    [Theory]
    [MemberData(nameof(ModelTests.EveryDefinition), MemberType = typeof(ModelTests))]
    public void NoHandOrForearmGoesIntoTheHeadItsHairOrItsHatInAnyClip(string key)
    {
        using var puppet = new Puppet(key);
        puppet.Finish();
        var hidden = puppet.Hidden;
        (Head, Arm[]) Wearing(Func<SkinnedRenderer, bool> worn) =>
            (new Head(puppet, worn), Array.ConvertAll(Sides, side => new Arm(puppet, side, worn)));

        // The viewers play the character's clips in what their template shows; a song may bring out the rest in some of its passages.
        var (everyday, onStage) = (Wearing(each => !hidden.Contains(each.Name)), Wearing(_ => true));
        var deepest = new Dictionary<string, (float Depth, string Where)>();
        foreach (var (clip, staged) in puppet.EveryClip.Select(clip => (clip, Staged: Array.Empty<(float Start, float End)>())).Concat(puppet.StagedSongs))
        {
            foreach (var moment in puppet.Scrub(clip))
            {
                puppet.Finish();
                var (head, arms) = staged.Any(span => puppet.Time >= span.Start && puppet.Time < span.End) ? onStage : everyday;
                foreach (var arm in arms)
                {
                    var (depth, point, part) = head.Deepest(arm.Points());
                    if (depth > deepest.GetValueOrDefault(clip).Depth)
                    {
                        deepest[clip] = (depth, $"{arm.Bone(point)} is {depth * 100:F1} cm in the {part} in {moment}");
                    }
                }
            }
        }

        var faults = deepest.Values.Where(each => each.Depth > MostDepth).OrderByDescending(each => each.Depth).Select(each => each.Where);
        Assert.True(!faults.Any(), string.Join('\n', faults));
    }

    /// <summary>The forearm, the wrist and the hand as the skin puts them, with everything they carry, as a cuff or a glove.</summary>
    private sealed class Arm
    {
        private readonly (Transform Bone, Matrix4x4 Bind)[] bones;
        private readonly (Vector3 At, int[] Influences, Vector4 Weights)[] vertices;
        private readonly Matrix4x4[] posed;

        public Arm(Puppet puppet, string side, Func<SkinnedRenderer, bool> worn)
        {
            var foreArm = puppet.Bones[$"{side}ForeArm"];
            var found = new List<(Transform, Matrix4x4)>();
            var carried = new List<(Vector3, int[], Vector4)>();
            foreach (var renderer in puppet.Character.GetComponentsInChildren<SkinnedRenderer>().Where(each => each.IsActiveAndEnabled && worn(each)))
            {
                var mesh = renderer.Mesh!;
                var first = found.Count;
                found.AddRange(renderer.Bones.Select((bone, index) => (bone!, mesh.BindPoses[index])));
                for (var vertex = 0; vertex < mesh.VertexCount; vertex++)
                {
                    var weight = mesh.BoneWeights[vertex];
                    int[] influences = [weight.Bone0, weight.Bone1, weight.Bone2, weight.Bone3];
                    if (Enumerable.Range(0, 4).All(each => weight.Weights[each] == 0 || renderer.Bones[influences[each]]!.IsWithin(foreArm)))
                    {
                        carried.Add((mesh.Vertices[vertex], Array.ConvertAll(influences, each => first + each), weight.Weights));
                    }
                }
            }

            (bones, vertices, posed) = ([.. found], [.. carried], new Matrix4x4[found.Count]);
        }

        /// <summary>Where each point is in the present pose, skinned as the renderer would.</summary>
        public IEnumerable<Vector3> Points()
        {
            for (var index = 0; index < bones.Length; index++)
            {
                posed[index] = bones[index].Bind * bones[index].Bone.LocalToWorld;
            }

            foreach (var (at, influences, weights) in vertices)
            {
                var point = Vector3.Zero;
                for (var each = 0; each < 4; each++)
                {
                    point += weights[each] == 0 ? Vector3.Zero : weights[each] * Vector3.Transform(at, posed[influences[each]]);
                }

                yield return point;
            }
        }

        /// <summary>The name of the bone that carries most of a point.</summary>
        public string Bone(int point)
        {
            var (_, influences, weights) = vertices[point];
            var most = Enumerable.Range(0, 4).MaxBy(each => weights[each]);
            return bones[influences[most]].Bone.Name.Replace(Skeleton.BonePrefix, "", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The head, the hair's shell and the hat: whatever turns with the head and doesn't swing, as locks and plumes do, in the head's
    /// frame. Each connected piece of each mesh is taken as a surface that encloses what lies behind it, even where it is open, as a
    /// shell of hair is at its rim.
    /// </summary>
    private sealed class Head
    {
        private readonly Transform bone;
        private readonly List<Piece> pieces = [];
        private readonly Vector3 low;
        private readonly Vector3 high;

        public Head(Puppet puppet, Func<SkinnedRenderer, bool> worn)
        {
            bone = puppet.Bones["Head"];
            foreach (var renderer in puppet.Character.GetComponentsInChildren<SkinnedRenderer>().Where(each => each.IsActiveAndEnabled && worn(each)))
            {
                var mesh = renderer.Mesh!;
                var rigid = Array.ConvertAll(renderer.Bones, each => each is not null && Turns(each));
                var toHead = Array.ConvertAll(renderer.Bones, each => each is null ? default : each.LocalToWorld * bone.WorldToLocal);
                bool Carried(int vertex)
                {
                    var weight = mesh.BoneWeights[vertex];
                    return Enumerable.Range(0, 4).All(each => weight.Weights[each] == 0 || rigid[weight[each]]);
                }

                // Corners at one place are one corner, as along a seam where the mesh splits its vertices.
                var places = new Dictionary<(int, int, int), int>();
                var welded = new int[mesh.VertexCount];
                for (var vertex = 0; vertex < mesh.VertexCount; vertex++)
                {
                    var at = mesh.Vertices[vertex] * 10_000;
                    welded[vertex] = places.TryAdd(((int)MathF.Round(at.X), (int)MathF.Round(at.Y), (int)MathF.Round(at.Z)), vertex)
                        ? vertex
                        : places[((int)MathF.Round(at.X), (int)MathF.Round(at.Y), (int)MathF.Round(at.Z))];
                }

                var roots = Enumerable.Range(0, mesh.VertexCount).ToArray();
                int Root(int vertex) => roots[vertex] == vertex ? vertex : roots[vertex] = Root(roots[vertex]);
                var triangles = Enumerable.Range(0, mesh.SubMeshCount).SelectMany(subMesh => mesh.GetTriangles(subMesh).ToArray().Chunk(3))
                    .Where(corners => corners.All(Carried)).Select(corners => Array.ConvertAll(corners, corner => welded[corner])).ToArray();
                foreach (var corners in triangles)
                {
                    roots[Root(corners[1])] = Root(corners[0]);
                    roots[Root(corners[2])] = Root(corners[0]);
                }

                var points = Enumerable.Range(0, mesh.VertexCount).Select(vertex => Skinned(mesh, toHead, vertex, normal: false)).ToArray();
                foreach (var group in triangles.GroupBy(corners => Root(corners[0])))
                {
                    var normals = group.SelectMany(corners => corners).Distinct()
                        .Select(vertex => (points[vertex], Skinned(mesh, toHead, vertex, normal: true).Normalized)).ToArray();
                    pieces.Add(new Piece(renderer.Name, normals, [.. group.Select(corners => Array.ConvertAll(corners, corner => points[corner]))]));
                }
            }

            (low, high) = (pieces.Select(piece => piece.Low).Aggregate(Vector3.Min), pieces.Select(piece => piece.High).Aggregate(Vector3.Max));

            bool Turns(Transform each)
            {
                for (var at = each; at != bone; at = at.Parent)
                {
                    if (at is null || at.GetComponent<SpringBone>() is not null)
                    {
                        return false;
                    }
                }

                return true;
            }
        }

        /// <summary>How far the deepest of the points is inside, which of them it is, and in which mesh; 0 deep where none is.</summary>
        public (float Depth, int Point, string Part) Deepest(IEnumerable<Vector3> points)
        {
            var deepest = (Depth: 0f, Point: 0, Part: "");
            var toHead = bone.WorldToLocal;
            foreach (var (index, point) in points.Index())
            {
                var local = Vector3.Transform(point, toHead);
                if (Vector3.Clamp(local, low, high) != local)
                {
                    continue;
                }

                foreach (var piece in pieces)
                {
                    var depth = piece.Depth(local);
                    deepest = depth > deepest.Depth ? (depth, index, piece.Name) : deepest;
                }
            }

            return deepest;
        }

        private static Vector3 Skinned(Mesh mesh, Matrix4x4[] toHead, int vertex, bool normal)
        {
            var (weight, sum) = (mesh.BoneWeights[vertex], Vector3.Zero);
            for (var each = 0; each < 4; each++)
            {
                var matrix = mesh.BindPoses[weight[each]] * toHead[weight[each]];
                sum += weight.Weights[each] * (normal
                    ? Vector3.TransformNormal(mesh.Normals[vertex], matrix)
                    : Vector3.Transform(mesh.Vertices[vertex], matrix));
            }

            return sum;
        }

        /// <summary>One connected surface, with the normal at each corner.</summary>
        private sealed class Piece(string name, (Vector3 At, Vector3 Normal)[] corners, Vector3[][] triangles)
        {
            public Vector3 Low { get; } = corners.Select(corner => corner.At).Aggregate(Vector3.Min);

            public Vector3 High { get; } = corners.Select(corner => corner.At).Aggregate(Vector3.Max);

            public string Name => name;

            public float Depth(Vector3 point)
            {
                if (Vector3.Clamp(point, Low, High) != point)
                {
                    return 0;
                }

                // Behind the nearest corner is a quick and good guess; the surface's winding round the point settles it.
                var (nearest, apart) = (0, float.PositiveInfinity);
                for (var index = 0; index < corners.Length; index++)
                {
                    var distance = Vector3.DistanceSquared(corners[index].At, point);
                    (nearest, apart) = distance < apart ? (index, distance) : (nearest, apart);
                }

                if (Vector3.Dot(corners[nearest].At - point, corners[nearest].Normal) <= 0 || Math.Abs(Winding(point)) < 0.5f)
                {
                    return 0;
                }

                var depth = float.PositiveInfinity;
                foreach (var triangle in triangles)
                {
                    depth = Math.Min(depth, Vector3.Distance(point, Nearest(point, triangle[0], triangle[1], triangle[2])));
                }

                return depth;
            }

            /// <summary>The point of a triangle nearest to another, found by the region of the triangle's plane that it lies over.</summary>
            private static Vector3 Nearest(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
            {
                var (ab, ac, ap) = (b - a, c - a, point - a);
                var (d1, d2) = (Vector3.Dot(ab, ap), Vector3.Dot(ac, ap));
                if (d1 <= 0 && d2 <= 0)
                {
                    return a;
                }

                var bp = point - b;
                var (d3, d4) = (Vector3.Dot(ab, bp), Vector3.Dot(ac, bp));
                if (d3 >= 0 && d4 <= d3)
                {
                    return b;
                }

                var cp = point - c;
                var (d5, d6) = (Vector3.Dot(ab, cp), Vector3.Dot(ac, cp));
                if (d6 >= 0 && d5 <= d6)
                {
                    return c;
                }

                var (onC, onB, onA) = ((d1 * d4) - (d3 * d2), (d5 * d2) - (d1 * d6), (d3 * d6) - (d5 * d4));
                if (onC <= 0 && d1 >= 0 && d3 <= 0)
                {
                    return a + (ab * (d1 / (d1 - d3)));
                }

                if (onB <= 0 && d2 >= 0 && d6 <= 0)
                {
                    return a + (ac * (d2 / (d2 - d6)));
                }

                if (onA <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
                {
                    return b + ((c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6)));
                }

                var sum = onA + onB + onC;

                // A triangle too small to have an area is as near as its corners.
                return sum == 0 ? a : a + (ab * (onB / sum)) + (ac * (onC / sum));
            }

            /// <summary>How many times the surface goes round a point: 1 inside a closed one, 0 outside, and between at an opening.</summary>
            private float Winding(Vector3 point)
            {
                var sum = 0f;
                foreach (var triangle in triangles)
                {
                    var (a, b, c) = (triangle[0] - point, triangle[1] - point, triangle[2] - point);
                    var (lengthA, lengthB, lengthC) = (a.Length(), b.Length(), c.Length());
                    var turn = Vector3.Dot(a, Vector3.Cross(b, c));
                    var across = (lengthA * lengthB * lengthC) + (Vector3.Dot(a, b) * lengthC) + (Vector3.Dot(a, c) * lengthB)
                        + (Vector3.Dot(b, c) * lengthA);
                    sum += 2 * MathF.Atan2(turn, across);
                }

                return sum / (4 * MathF.PI);
            }
        }
    }
}
