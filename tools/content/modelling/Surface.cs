namespace Corv.ContentTool;

/// <summary>
/// A grid of vertices, the one kind of geometry that everything is modelled from. Seen from its front, columns run to the right
/// and rows downward. A row may shrink to a point, and the last column may meet the first.
/// </summary>
internal sealed class Surface
{
    private readonly Vertex[] vertices;

    private Surface(int columns, Vertex[] vertices)
    {
        Columns = columns;
        this.vertices = vertices;
    }

    public int Columns { get; }

    public int Rows => vertices.Length / Columns;

    public IReadOnlyList<Vertex> Vertices => vertices;

    /// <summary>The corners of each triangle that has an area, with the front where cross(b − a, c − a) points.</summary>
    public IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> Faces => field ??= [.. Triangles()
        .Select(corners => (vertices[corners.A].Position, vertices[corners.B].Position, vertices[corners.C].Position))
        .Where(face => Vector3.Cross(face.Item2 - face.Item1, face.Item3 - face.Item1).LengthSquared() > 1e-18f)];

    /// <summary>The widest row and the middle column, measured along the surface: the size of its texture when laid flat.</summary>
    public Vector2 Extent => new(
        Enumerable.Range(0, Rows).Max(row => LengthOf(Enumerable.Range(0, Columns).Select(column => this[column, row]))),
        LengthOf(Enumerable.Range(0, Rows).Select(row => this[Columns / 2, row])));

    private Vertex this[int column, int row] => vertices[(row * Columns) + column];

    /// <summary>Evenly spaced values from 0 to 1, both included.</summary>
    public static float[] Steps(int spans) => [.. Enumerable.Range(0, spans + 1).Select(step => (float)step / spans)];

    /// <summary>Samples a function of (across, down), which also become the texture coordinates, and gives it smooth normals.</summary>
    public static Surface Grid(float[] across, float[] down, Func<float, float, Vector3> point) =>
        new Surface(across.Length, [.. down.SelectMany(v => across.Select(u => new Vertex(point(u, v), new Vector2(u, v))))]).Smoothed();

    public Surface Select(Func<Vertex, Vertex> change) => new(Columns, [.. vertices.Select(change)]);

    /// <summary>Moves the surface; under a mirroring matrix its front stays outside.</summary>
    public Surface Transformed(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var moved = Select(vertex => vertex with
        {
            Position = Vector3.Transform(vertex.Position, matrix),
            Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, normalMatrix)),
        });
        return matrix.GetDeterminant() < 0 ? moved.Rewound() : moved;
    }

    /// <summary>Turns the triangles to face the other way, leaving the normals.</summary>
    public Surface Rewound() => new(Columns, [.. vertices.Chunk(Columns).SelectMany(row => row.Reverse())]);

    /// <summary>Gives an open sheet a back and a rounded edge, so that it is lit from both sides and its hems get an outline.</summary>
    public (Surface Front, Surface Back) Thickened(float thickness)
    {
        var sideRim = Vector3.Distance(this[0, Rows / 2].Position, this[Columns - 1, Rows / 2].Position) < 1e-3f ? 0 : 1;
        var cells = Enumerable.Range(-1, Rows + 2)
            .SelectMany(row => Enumerable.Range(-sideRim, Columns + (2 * sideRim)).Select(column => (column, row)));
        Surface Layer(bool back) =>
            new(Columns + (2 * sideRim), [.. cells.Select(cell => LayerVertex(cell.column, cell.row, thickness, back))]);
        return (Layer(back: false), Layer(back: true).Rewound());
    }

    /// <summary>
    /// Lifts every vertex that lies deeper than <paramref name="depth"/> under the front of another surface up to that depth, as where
    /// a part is sewn onto a sheet of cloth: what sinks in stays within the sheet and never comes through to its other side. What
    /// is lifted draws no outline, whose hull would fold over where the lifted vertices crowd together.
    /// </summary>
    public Surface RaisedOnto(Surface other, float depth) => Select(vertex =>
        other.Over(vertex.Position) is ({ } height, var normal) && height < -depth
            ? vertex with { Position = vertex.Position - (normal * (height + depth)), Outline = 0 }
            : vertex);

    /// <summary>Vertex indices, with the front where cross(b − a, c − a) points.</summary>
    public IEnumerable<(int A, int B, int C)> Triangles()
    {
        for (var row = 0; row < Rows - 1; row++)
        {
            for (var column = 0; column < Columns - 1; column++)
            {
                var corner = (row * Columns) + column;
                yield return (corner, corner + 1, corner + Columns);
                yield return (corner + 1, corner + Columns + 1, corner + Columns);
            }
        }
    }

    /// <summary>
    /// How far a point lies in front of the surface, and the normal there, if the nearest place on the surface is within a face: for a
    /// point inside a shell, that is on the near side and not the far one. Nothing for a point beside an edge of the surface.
    /// </summary>
    public (float Height, Vector3 Normal)? Over(Vector3 point)
    {
        (float Distance, float Height, Vector3 Normal)? nearest = null;
        foreach (var (a, b, c) in Faces)
        {
            var normal = Vector3.Cross(b - a, c - a).Normalized;
            var height = Vector3.Dot(point - a, normal);
            var within = Holds(a, b, c, point - (normal * height));
            var distance = within
                ? Math.Abs(height)
                : Math.Min(ToSegment(point, a, b), Math.Min(ToSegment(point, b, c), ToSegment(point, c, a)));
            if (distance < (nearest?.Distance ?? float.PositiveInfinity))
            {
                nearest = (distance, within ? height : float.NaN, normal);
            }
        }

        return nearest is var (_, nearestHeight, nearestNormal) && !float.IsNaN(nearestHeight) ? (nearestHeight, nearestNormal) : null;

        static bool Holds(Vector3 a, Vector3 b, Vector3 c, Vector3 point)
        {
            var normal = Vector3.Cross(b - a, c - a);
            return Vector3.Dot(Vector3.Cross(b - a, point - a), normal) >= 0
                && Vector3.Dot(Vector3.Cross(c - b, point - b), normal) >= 0
                && Vector3.Dot(Vector3.Cross(a - c, point - c), normal) >= 0;
        }

        static float ToSegment(Vector3 point, Vector3 from, Vector3 to)
        {
            var along = Math.Clamp(Vector3.Dot(point - from, to - from) / (to - from).LengthSquared(), 0, 1);
            return Vector3.Distance(point, Vector3.Lerp(from, to, along));
        }
    }

    private static float LengthOf(IEnumerable<Vertex> line) =>
        line.Zip(line.Skip(1), (from, to) => Vector3.Distance(from.Position, to.Position)).Sum();

    private Vertex LayerVertex(int column, int row, float thickness, bool back)
    {
        var (edgeColumn, edgeRow) = (Math.Clamp(column, 0, Columns - 1), Math.Clamp(row, 0, Rows - 1));
        var vertex = this[edgeColumn, edgeRow];
        if (edgeColumn == column && edgeRow == row)
        {
            return back ? vertex with { Position = vertex.Position - (vertex.Normal * thickness), Normal = -vertex.Normal } : vertex;
        }

        var outward = (vertex.Position - this[(2 * edgeColumn) - column, (2 * edgeRow) - row].Position).Normalized;
        outward = outward == Vector3.Zero ? vertex.Normal : outward;
        return vertex with { Position = vertex.Position + ((outward - vertex.Normal) * thickness / 2), Normal = outward };
    }

    // Vertices in one place share a normal, which closes seams and poles for the shading and for the outline.
    private Surface Smoothed()
    {
        var groups = new Dictionary<Vector3, int>();
        var groupOf = vertices.Select((vertex, index) =>
        {
            var place = Vector3.Round((vertex.Position * 500) + new Vector3(0.137f));
            return groups.TryAdd(place, index) ? index : groups[place];
        }).ToArray();
        var sums = new Vector3[vertices.Length];
        foreach (var (a, b, c) in Triangles())
        {
            var normal = Vector3.Cross(vertices[b].Position - vertices[a].Position, vertices[c].Position - vertices[a].Position).Normalized;
            AddByAngle(a, b, c, normal);
            AddByAngle(b, c, a, normal);
            AddByAngle(c, a, b, normal);
        }

        return new Surface(Columns, [.. vertices.Select((vertex, index) =>
            vertex with { Normal = sums[groupOf[index]].Normalized is var normal && normal != Vector3.Zero ? normal : Vector3.UnitZ })]);

        void AddByAngle(int corner, int next, int previous, Vector3 normal) => sums[groupOf[corner]] += normal
            * Vector3.Angle(vertices[next].Position - vertices[corner].Position, vertices[previous].Position - vertices[corner].Position);
    }
}
