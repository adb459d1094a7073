using System.Text.Json.Serialization;

namespace Corv.ContentTool;

/// <summary>A piece of a character: its shape, in centimetres about its own origin, and how it is placed, painted and moved.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(Loft), "loft")]
[JsonDerivedType(typeof(Blob), "blob")]
[JsonDerivedType(typeof(Strand), "strand")]
[JsonDerivedType(typeof(Bunch), "bunch")]
[JsonDerivedType(typeof(Locks), "locks")]
[JsonDerivedType(typeof(Scalp), "scalp")]
[JsonDerivedType(typeof(Badge), "badge")]
[JsonDerivedType(typeof(Bow), "bow")]
[JsonDerivedType(typeof(Hand), "hand")]
internal abstract record Part
{
    /// <summary>What it is mounted on; see <see cref="Mount"/>.</summary>
    public string On { get; init; } = "torso";

    public Vector3 At { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Turn { get; init; }

    /// <summary>Parts are written for the right side; "Left" gives the mirror image.</summary>
    public Side Side { get; init; } = Side.Right;

    /// <summary>One on each side.</summary>
    public bool Mirror { get; init; }

    public required string Color { get; init; }

    /// <summary>The colour that it passes into toward its end.</summary>
    public string? Fade { get; init; }

    public IReadOnlyList<Mark> Marks { get; init; } = [];

    /// <summary>Makes an open shape a sheet of cloth, with this colour inside.</summary>
    public string? Lining { get; init; }

    public Finish Finish { get; init; } = Finish.Cloth;

    /// <summary>The renderer that draws it, when it must be switched on and off apart from the body or the hair.</summary>
    public string? Renderer { get; init; }

    public Sway? Sway { get; init; }

    /// <summary>An earlier part whose spring chains also move this one.</summary>
    public string? SwaysWith { get; init; }

    /// <summary>An earlier part that this one is sewn onto, as ears are onto a hood: what sinks into it stays within its cloth.</summary>
    public string? SitsOn { get; init; }

    /// <summary>The surfaces share one tile of paint, which is laid out for the first.</summary>
    public abstract IEnumerable<Piece> Shape(Mount mount);

    /// <summary>A point on the line that one of the spring chains follows; <paramref name="along"/> runs from 0 to 1.</summary>
    public virtual Vector3 Guide(Mount mount, int chain, float along) => throw new InvalidDataException($"A {GetType().Name} can't sway.");
}

/// <summary>
/// A surface of a part, with its own binding if it doesn't simply move with the mount. A closed one gets no lining when the part is
/// a sheet of cloth.
/// </summary>
internal readonly record struct Piece(Surface Surface, Binding? Binding = null, bool Closed = false);
