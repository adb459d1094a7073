namespace Corv.Engine;

/// <summary>How a channel gets from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,
    Step,

    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,

    /// <summary>A Hermite spline: each key holds its in-tangent, value and out-tangent, in that order.</summary>
    Cubic,
}

/// <summary>The keys of one property of one object.</summary>
public sealed class AnimationChannel
{
    public const string Position = "position";
    public const string Rotation = "rotation";
    public const string Euler = "euler";
    public const string Scale = "scale";
    public const string Active = "active";
    public const string ShapePrefix = "shape:";

    /// <summary>The slash path of the object below the animator; empty for the animator's own.</summary>
    [Authored] public string Path { get; set; } = "";

    /// <summary>
    /// For a model whose paths don't tell its objects apart, or whose names hold a slash or are empty: the index of each child on the
    /// way to the target. Where the names on that way, joined by slashes, differ from <see cref="Path"/>, the path alone is followed,
    /// unless it is empty: that would be the animator's own object.
    /// </summary>
    public int[] Route { get; init; } = [];

    /// <summary>One of the constants above, "shape:" with a blend shape's name or index, or "ComponentType.member".</summary>
    [Authored] public string Property { get; set; } = "";

    [Authored] public KeyInterpolation Interpolation { get; set; }

    /// <summary>Seconds, ascending.</summary>
    [Authored] public float[] Times { get; set; } = [];

    /// <summary>One to four numbers for each key, end to end.</summary>
    [Authored] public float[] Values { get; set; } = [];

    private int EntriesPerKey => Interpolation == KeyInterpolation.Cubic ? 3 : 1;

    private int Width => Values.Length / (Times.Length * EntriesPerKey);

    /// <summary>The value at a time, held outside the keys. Both kinds of rotation come out as a unit quaternion.</summary>
    public Vector4 Sample(float time)
    {
        var value = Interpolate(time);
        return Property switch
        {
            Rotation => Vector4.Normalize(value),
            Euler => Quaternion.FromEuler(value.AsVector3()).AsVector4(),
            _ => value,
        };
    }

    internal void Validate()
    {
        var wantedWidth = Property switch
        {
            Position or Euler or Scale => 3,
            Rotation => 4,
            Active => 1,
            _ when Property.StartsWith(ShapePrefix, StringComparison.Ordinal) => 1,
            _ when Property.Contains('.') => Times.Length > 0 ? Math.Clamp(Width, 1, 4) : 1,
            _ => throw Fault("is not a property that can be animated"),
        };
        if (Times.Length == 0 || Values.Length != Times.Length * EntriesPerKey * wantedWidth)
        {
            throw Fault($"has {Values.Length} values for {Times.Length} keys of {EntriesPerKey * wantedWidth}");
        }

        if (Times.Zip(Times.Skip(1)).Any(pair => !(pair.First <= pair.Second)))
        {
            throw Fault("has times that are not ascending");
        }
    }

    private InvalidDataException Fault(string what) => new($"The channel \"{Property}\" of \"{Path}\" {what}.");

    private Vector4 Interpolate(float time)
    {
        var found = Array.BinarySearch(Times, time);
        var key = found >= 0 ? found : ~found - 1;
        if (key < 0 || key == Times.Length - 1 || found >= 0 || Interpolation == KeyInterpolation.Step)
        {
            return ValueOf(Math.Max(key, 0));
        }

        var span = Times[key + 1] - Times[key];
        var along = (time - Times[key]) / span;
        var eased = Maths.SmoothStep(along);
        Vector4 from = ValueOf(key), to = ValueOf(key + 1);
        if (Interpolation == KeyInterpolation.Cubic)
        {
            var bend = (Entry((key * 3) + 2) * (1 - along)) - (Entry((key * 3) + 3) * along);
            return Vector4.Lerp(from, to, eased) + (bend * (span * along * (1 - along)));
        }

        var share = Interpolation == KeyInterpolation.Smooth ? eased : along;
        return Property == Rotation
            ? Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), share).AsVector4()
            : Vector4.Lerp(from, to, share);
    }

    private Vector4 ValueOf(int key) => Entry(Interpolation == KeyInterpolation.Cubic ? (key * 3) + 1 : key);

    private Vector4 Entry(int index)
    {
        var width = Width;
        var numbers = Values.AsSpan(index * width, width);
        return new Vector4(numbers[0], width > 1 ? numbers[1] : 0, width > 2 ? numbers[2] : 0, width > 3 ? numbers[3] : 0);
    }
}
