/*
 * Builds clips from the JSON text of each animation, while the model supplies the nodes and
 * accessors that the text names by index. For each channel, the target gives a node and a path,
 * and the sampler gives the accessors of key times and values. GltfNodes turns the node into an
 * object path and a route, so the scene's nodes must have been added to it before any clip is
 * asked for. Arrays come through GltfAccessors, which charges for them and shares them, so several
 * channels can hold the same array and none may change it in place. Clips are made lazily, so a
 * fault surfaces while the caller enumerates.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using SharpGLTF.Schema2;

namespace Corv.Engine;

/// <summary>
/// Turns a model's glTF animations into clips, mirroring X as the model importer does. Keys that the format forbids are refused,
/// naming the animation, the channel and the accessor; each accessor is read once however many channels use it.
/// </summary>
internal sealed class GltfAnimations(ModelRoot model, GltfNodes nodes, GltfAccessors accessors)
{
    /// <param name="json">The model's own text, whose animations say which accessors each channel reads.</param>
    public IEnumerable<AnimationClip> Convert(JsonElement json)
    {
        foreach (var (index, animation) in ItemsOf(json, "animations").Index())
        {
            yield return Convert(animation, index);
        }
    }

    /// <summary>
    /// A missing property, or one that isn't an array, counts as an empty list, so a model without
    /// animations gives no clips rather than an error.
    /// </summary>
    private static IEnumerable<JsonElement> ItemsOf(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var items) && items.ValueKind == JsonValueKind.Array
            ? items.EnumerateArray()
            : [];

    private static string? TextOf(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var text) && text.ValueKind == JsonValueKind.String ? text.GetString() : null;

    /// <summary>
    /// Takes only whole numbers that fit an int. A negative number such as -1 still passes, so the
    /// callers check the range: the accessor indexer for inputs and outputs, and the two Convert
    /// methods for samplers and nodes.
    /// </summary>
    private static int IndexOf(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var index) && index.ValueKind == JsonValueKind.Number && index.TryGetInt32(out var value)
            ? value
            : throw new InvalidDataException($"its {name} is not an index");

    /// <summary>
    /// Hands back the same array it was given, so that it can wrap a read inside an expression. One
    /// NaN or infinity refuses the whole accessor.
    /// </summary>
    private static float[] Checked(Accessor accessor, float[] numbers)
    {
        if (!Array.TrueForAll(numbers, float.IsFinite))
        {
            throw Fault(accessor, "a value is not finite");
        }

        return numbers;
    }

    private static InvalidDataException Fault(Accessor accessor, string problem) => new($"accessors[{accessor.LogicalIndex}]: {problem}");

    private static void Expect(Accessor accessor, DimensionType dimensions)
    {
        if (accessor.Dimensions != dimensions)
        {
            throw Fault(accessor, $"it holds {accessor.Dimensions} where {dimensions} is needed");
        }
    }

    /// <summary>Places, which are mirrored, or scales, which are not.</summary>
    private static float[] Vectors(Accessor accessor, bool mirror)
    {
        // The span is a view of the same memory, so writing vectors fills the flat array that is
        // returned. Vector n lands at numbers 3n to 3n + 2.
        var numbers = new float[accessor.Count * 3];
        var vectors = MemoryMarshal.Cast<float, Vector3>(numbers.AsSpan());
        var source = accessor.AsVector3Array();
        for (var index = 0; index < vectors.Length; index++)
        {
            vectors[index] = mirror ? GltfSpace.Mirror(source[index]) : source[index];
        }

        return numbers;
    }

    /// <summary>Rotations; where a cubic key has 3 <paramref name="entriesPerKey"/>, only the middle one is a rotation.</summary>
    private static float[] Rotations(Accessor accessor, int entriesPerKey)
    {
        // A cubic key is stored as in-tangent, value, out-tangent, so the rotations stand at
        // entries 1, 4, 7 and so on. A tangent of all zeros is meaningful there and must not
        // become the identity.
        var numbers = new float[accessor.Count * 4];
        var rotations = MemoryMarshal.Cast<float, Quaternion>(numbers.AsSpan());
        var source = accessor.AsQuaternionArray();
        for (var index = 0; index < rotations.Length; index++)
        {
            var rotation = source[index];

            // A rotation of no length turns nothing, which is how a transform stores one too.
            var isValue = entriesPerKey == 1 || index % 3 == 1;
            rotations[index] = isValue && rotation == default ? Quaternion.Identity : GltfSpace.Mirror(rotation);
        }

        return numbers;
    }

    /// <summary>
    /// Faults from the channel's own steps are caught and thrown again with the animation and
    /// channel in front, so the methods below need only name what is wrong with their own index or
    /// accessor.
    /// </summary>
    private AnimationClip Convert(JsonElement animation, int index)
    {
        var name = TextOf(animation, "name");
        var place = name is null ? $"animations[{index}]" : $"animations[{index}] \"{name}\"";
        var samplers = ItemsOf(animation, "samplers").ToArray();
        // Remembers which channel first claimed each node and path, so that a second one can be
        // refused with a message that names the first.
        var targets = new Dictionary<(int Node, string Path), int>();
        var channels = new List<AnimationChannel>();
        foreach (var (number, channel) in ItemsOf(animation, "channels").Index())
        {
            try
            {
                // A channel may leave out its target node, in which case there is nothing here to
                // move and it is skipped without a fault.
                if (!channel.TryGetProperty("target", out var target) || !target.TryGetProperty("node", out _))
                {
                    continue;
                }

                // A missing path becomes an empty one, which the other Convert answers with no
                // channels.
                var (node, path) = (IndexOf(target, "node"), TextOf(target, "path") ?? "");
                if (!targets.TryAdd((node, path), number))
                {
                    throw new InvalidDataException($"channels[{targets[(node, path)]}] already sets the {path} of nodes[{node}]");
                }

                var sampler = IndexOf(channel, "sampler");
                // AddRange walks the sequence inside the try, so even work that is put off until
                // enumeration, as for morph weights, reports its faults with the channel's place.
                channels.AddRange(Convert(
                    node,
                    path,
                    sampler >= 0 && sampler < samplers.Length ? samplers[sampler] : throw new InvalidDataException($"there is no samplers[{sampler}]")));
            }
            catch (InvalidDataException exception)
            {
                throw new InvalidDataException($"{place}, channels[{number}]: {exception.Message}", exception);
            }
        }

        return new AnimationClip { Name = name ?? $"Animation {index}", Channels = [.. channels] };
    }

    /// <summary>
    /// Gives no channel for an ignored target, one for a translation, rotation or scale, and one
    /// for each morph target for weights.
    /// </summary>
    private IEnumerable<AnimationChannel> Convert(int nodeIndex, string path, JsonElement sampler)
    {
        var node = nodeIndex >= 0 && nodeIndex < model.LogicalNodes.Count
            ? model.LogicalNodes[nodeIndex]
            : throw new InvalidDataException($"there is no nodes[{nodeIndex}]");
        // An unknown path or a node outside the scene ends here, before the sampler's accessors
        // are looked up, so they are neither checked nor charged for.
        if (path is not ("translation" or "rotation" or "scale" or "weights") || nodes.PathOf(node) is not { } objectPath)
        {
            return [];
        }

        // A missing interpolation, or one not listed, is read as linear, which is the format's
        // default.
        var interpolation = TextOf(sampler, "interpolation") switch
        {
            "STEP" => KeyInterpolation.Step,
            "CUBICSPLINE" => KeyInterpolation.Cubic,
            _ => KeyInterpolation.Linear,
        };
        var entriesPerKey = interpolation == KeyInterpolation.Cubic ? 3 : 1;
        var times = Times(accessors[IndexOf(sampler, "input")]);
        var output = accessors[IndexOf(sampler, "output")];
        var route = nodes.RouteOf(node);
        // Channels made from one sampler share its times and route, and differ only in property
        // and values.
        AnimationChannel ChannelOf(string property, float[] values) => new()
        {
            Path = objectPath,
            Route = route,
            Property = property,
            Interpolation = interpolation,
            Times = times,
            Values = values,
        };

        // One accessor holds the weights of all the node's morph targets, so it is split into a
        // channel for each, named with the same ShapeName that names the mesh's blend shapes. A
        // node without a mesh has 0 targets, so an accessor with any entries is then refused.
        if (path == "weights")
        {
            var targets = node.Mesh?.Primitives.FirstOrDefault()?.MorphTargetsCount ?? 0;
            var shapes = Weights(output, times.Length * entriesPerKey, targets);
            return shapes.Select((values, shape) => ChannelOf(AnimationChannel.ShapePrefix + GltfMeshes.ShapeName(node.Mesh, shape), values));
        }

        // The way is part of the key under which the array is shared. Translation and scale need
        // separate arrays because only one is mirrored, and rotations read with 1 or 3 entries for
        // each key treat zeros differently.
        var (property, dimensions, way) = path switch
        {
            "translation" => (AnimationChannel.Position, DimensionType.VEC3, path),
            "rotation" => (AnimationChannel.Rotation, DimensionType.VEC4, $"{path} {entriesPerKey}"),
            _ => (AnimationChannel.Scale, DimensionType.VEC3, path),
        };
        Expect(output, dimensions);
        // With 5 key times, a linear or step channel needs 5 entries and a cubic one 15.
        if (output.Count != times.Length * entriesPerKey)
        {
            throw Fault(output, $"its count is {output.Count} where {times.Length} keys need {times.Length * entriesPerKey}");
        }

        // Sizes the charge: 15 rotations take 15 * 4 * 4 = 240 bytes. The count is widened to long
        // first, so that the product can't overflow an int.
        var width = dimensions == DimensionType.VEC4 ? 4 : 3;
        return [ChannelOf(property, accessors.Shared(output, way, (long)output.Count * width * sizeof(float), () => Checked(output, path switch
        {
            "translation" => Vectors(output, mirror: true),
            "rotation" => Rotations(output, entriesPerKey),
            _ => Vectors(output, mirror: false),
        })))];
    }

    /// <summary>
    /// The checks inside the delegate run only when the array is first made; later channels with
    /// the same input get the array already checked.
    /// </summary>
    private float[] Times(Accessor accessor)
    {
        Expect(accessor, DimensionType.SCALAR);
        return accessors.Shared(accessor, "times", (long)accessor.Count * sizeof(float), () =>
        {
            var times = Checked(accessor, [.. accessor.AsScalarArray()]);
            if (times.Length == 0)
            {
                throw Fault(accessor, "there are no key times");
            }

            // Times must rise strictly, so 0, 0.5, 0.5 is refused at the third key. A single key
            // passes without a comparison.
            for (var key = 1; key < times.Length; key++)
            {
                if (!(times[key] > times[key - 1]))
                {
                    throw Fault(accessor, string.Create(
                        CultureInfo.InvariantCulture, $"the key time {times[key]} does not come after {times[key - 1]}"));
                }
            }

            return times;
        });
    }

    /// <summary>The weights of each morph target, as percentages, one array for each target.</summary>
    private float[][] Weights(Accessor accessor, int entries, int targets)
    {
        Expect(accessor, DimensionType.SCALAR);
        var needed = (long)entries * targets;
        if (accessor.Count != needed)
        {
            throw Fault(accessor, $"its count is {accessor.Count} where {entries} entries of {targets} morph targets need {needed}");
        }

        // The key leaves out the number of entries because it follows from the count checked
        // above: 12 numbers for 2 targets are always 6 entries.
        return accessors.Shared<float[][]>(accessor, $"weights {targets}", (long)accessor.Count * sizeof(float), () =>
        {
            var weights = Checked(accessor, [.. accessor.AsScalarArray()]);
            // The source lists all targets of one entry before the next entry. With 2 targets,
            // target 1 takes numbers 1, 3, 5, and a weight of 0.5 becomes 50. Cubic tangents are
            // entries too and are scaled alike.
            return [.. Enumerable.Range(0, targets).Select(target =>
                Enumerable.Range(0, entries).Select(entry => weights[(entry * targets) + target] * 100).ToArray())];
        });
    }
}
