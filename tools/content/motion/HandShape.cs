namespace Corv.ContentTool;

/// <summary>How the fingers are held. The four numbers are for index, middle, ring and little finger.</summary>
internal sealed record HandShape
{
    private static readonly string[] Fingers = ["Index", "Middle", "Ring", "Pinky"];
    private static readonly Vector3 RestingThumb = Vector3.Normalize(new Vector3(1, 0, 1));

    /// <summary>The bones that <see cref="Rotations"/> turns, without their side.</summary>
    public static IReadOnlyList<string> Bones { get; } =
        [.. Fingers.Append("Thumb").SelectMany(finger => Enumerable.Range(1, 3).Select(joint => $"Hand{finger}{joint}"))];

    /// <summary>From 0, straight, to 1, bent by <see cref="Joints"/>.</summary>
    public Vector4 Curl { get; init; }

    /// <summary>Degrees at a fully curled finger's three joints, from the knuckle on; a fist's if left out.</summary>
    public Vector3 Joints { get; init; } = new(82, 98, 62);

    /// <summary>Degrees towards the thumb's side.</summary>
    public Vector4 Spread { get; init; }

    /// <summary>Where the thumb points: [along the fingers, out of the palm, to its own side].</summary>
    public Vector3 Thumb { get; init; } = RestingThumb;

    /// <summary>Degrees at each of its two outer joints.</summary>
    public float ThumbCurl { get; init; }

    /// <summary>The local rotations in a right hand.</summary>
    public IEnumerable<Quaternion> Rotations()
    {
        for (var finger = 0; finger < Fingers.Length; finger++)
        {
            var angles = -Curl[finger] * Joints;
            yield return Quaternion.FromEuler(0, -Spread[finger], angles.X);
            yield return Quaternion.FromEuler(0, 0, angles.Y);
            yield return Quaternion.FromEuler(0, 0, angles.Z);
        }

        var curl = Quaternion.AngleAxis(ThumbCurl, Vector3.Cross(RestingThumb, new Vector3(1, -0.6f, -1)).Normalized);
        yield return Quaternion.FromTo(RestingThumb, Thumb with { Y = -Thumb.Y });
        yield return curl;
        yield return curl;
    }
}
