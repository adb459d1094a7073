using SharpGLTF.Schema2;

namespace Corv.Engine;

/// <summary>
/// The accessors of one model, each read once for each way it is used and shared from then on, and what reading them may cost.
/// Many channels and meshes can use one accessor, and accessors can cover the same bytes or none, so a small file could otherwise
/// make the importer build far more than any model needs.
/// </summary>
internal sealed class GltfAccessors(IReadOnlyList<Accessor> accessors)
{
    /// <summary>All that the arrays read from one file may take, in bytes, far beyond what a character with many shapes needs.</summary>
    public const long Budget = 512L << 20;

    private readonly Dictionary<(int Accessor, string Way), object> read = [];
    private long spent;

    /// <exception cref="InvalidDataException">There is no accessor of that index.</exception>
    public Accessor this[int index] => index >= 0 && index < accessors.Count
        ? accessors[index]
        : throw new InvalidDataException($"there is no accessors[{index}]");

    /// <summary>
    /// What <paramref name="make"/> builds from an accessor, made on the first call for that accessor and way, after charging the
    /// <paramref name="bytes"/> it takes.
    /// </summary>
    public T Shared<T>(Accessor accessor, string way, long bytes, Func<T> make)
        where T : class
    {
        if (read.TryGetValue((accessor.LogicalIndex, way), out var found))
        {
            return (T)found;
        }

        Charge(bytes);
        var made = make();
        read[(accessor.LogicalIndex, way)] = made;
        return made;
    }

    /// <summary>Counts an array about to be made towards the budget.</summary>
    /// <exception cref="InvalidDataException">The model has gone over it.</exception>
    public void Charge(long bytes)
    {
        spent += bytes;
        if (spent > Budget)
        {
            throw new InvalidDataException($"reading the model's accessors would take more than {Budget >> 20} MB");
        }
    }
}
