/*
 * Walks a parsed glTF document once and throws InvalidDataException at the first rule it finds
 * broken; it returns nothing and keeps no state between calls. Check drives it: it first counts
 * the entries of each list, since Reference compares indices with those counts. Views are then
 * held to their buffers and accessors to their views, before meshes, nodes, skins, textures,
 * images and materials are looked at. The order matters, because later steps read entries and
 * properties that earlier ones have proved to be there. ItemsOf, Reference, Whole and Numbers read
 * the JSON for all the steps, and the place strings handed down to them end up in the messages.
 */
using System.Text.Json;

namespace Corv.Engine;

/// <summary>
/// Checks, on a model's own text and in time and memory in proportion to it, what the importer relies on and the reader doesn't
/// check for it: that every index names an entry that exists, that the nodes form trees, that every accessor lies within its
/// buffer view and every view within its buffer, and that the poses, weights and skins of the nodes can be taken as they are.
/// </summary>
/// <remarks>What the importer never reads, such as the bounds an accessor claims or a camera's lens, is left unchecked.</remarks>
internal static class GltfStructure
{
    /// <summary>
    /// Bytes in one component, by glTF componentType code. A code that isn't a key here makes
    /// CheckAccessor refuse the accessor.
    /// </summary>
    private static readonly Dictionary<int, int> ComponentSizes = new() { [5120] = 1, [5121] = 1, [5122] = 2, [5123] = 2, [5125] = 4, [5126] = 4 };

    /// <summary>
    /// Components in one value, by accessor type. Multiplied by the component's size this gives the
    /// bytes of a value: a VEC3 of 4-byte components takes 3 * 4 = 12.
    /// </summary>
    private static readonly Dictionary<string, int> ComponentCounts = new(StringComparer.Ordinal)
    {
        ["SCALAR"] = 1,
        ["VEC2"] = 2,
        ["VEC3"] = 3,
        ["VEC4"] = 4,
        ["MAT2"] = 4,
        ["MAT3"] = 9,
        ["MAT4"] = 16,
    };

    /// <exception cref="InvalidDataException">Something is wrong, said with the place where it is.</exception>
    public static void Check(JsonElement json)
    {
        // A list that the model lacks counts as 0, so that any reference into it fails. Each list
        // name passed to Reference has to be among these, or the lookup there throws
        // KeyNotFoundException instead of naming a place in the model.
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var list in (string[])["accessors", "bufferViews", "buffers", "cameras", "images", "materials", "meshes", "nodes", "samplers", "scenes", "skins", "textures"])
        {
            counts[list] = ItemsOf(json, list).Length;
        }

        var buffers = ItemsOf(json, "buffers");
        var views = ItemsOf(json, "bufferViews");
        foreach (var (index, view) in views.Index())
        {
            var place = $"bufferViews[{index}]";
            var buffer = buffers[Reference(view, "buffer", "buffers", counts, place) ?? throw Missing(place, "buffer")];
            // The offset may be left out and is then 0, but the length is required, which is what
            // -1 asks of Whole. Both are at most int.MaxValue, so the sum can't overflow a long.
            // With offset 100 and length 50 the end is 150, which a buffer of 150 bytes still
            // holds and one of 149 doesn't.
            var end = Whole(view, "byteOffset", place, 0) + Whole(view, "byteLength", place, -1);
            if (end > Whole(buffer, "byteLength", place, -1))
            {
                throw new InvalidDataException($"{place}: it ends at byte {end}, beyond the end of its buffer");
            }
        }

        var accessors = ItemsOf(json, "accessors");
        foreach (var (index, accessor) in accessors.Index())
        {
            CheckAccessor(accessor, $"accessors[{index}]", views, counts);
        }

        // What each mesh offers its nodes, worked out once however many nodes share it.
        var meshes = ItemsOf(json, "meshes");
        // Morph targets of each mesh, taken from its first primitive and then demanded of the
        // others, so that a single number can be held against the weights of the mesh and of each
        // node that shows it.
        var targets = new int[meshes.Length];
        var skinnable = new bool[meshes.Length];
        foreach (var (index, mesh) in meshes.Index())
        {
            var primitives = ItemsOf(mesh, "primitives");
            targets[index] = primitives.Length > 0 ? ItemsOf(primitives[0], "targets").Length : 0;
            foreach (var (number, primitive) in primitives.Index())
            {
                CheckPrimitive(primitive, $"meshes[{index}].primitives[{number}]", accessors, counts);
                if (ItemsOf(primitive, "targets").Length != targets[index])
                {
                    throw new InvalidDataException($"meshes[{index}].primitives[{number}]: it has other morph targets than primitives[0]");
                }
            }

            // Only the presence of both attributes counts here, as CheckPrimitive has already
            // followed their indices. A mesh without primitives passes, since TrueForAll holds for
            // an empty array.
            skinnable[index] = Array.TrueForAll(primitives, primitive =>
                primitive.TryGetProperty("attributes", out var attributes) && attributes.ValueKind == JsonValueKind.Object
                && attributes.TryGetProperty("JOINTS_0", out _) && attributes.TryGetProperty("WEIGHTS_0", out _));
            CheckWeights(mesh, $"meshes[{index}]", targets[index]);
        }

        // This comes before the loop below so that mesh and skin indices and the shape of the
        // trees are settled when poses and weights are looked at.
        CheckNodes(json, counts);
        foreach (var (index, node) in ItemsOf(json, "nodes").Index())
        {
            var mesh = Reference(node, "mesh", "meshes", counts, $"nodes[{index}]");
            CheckPose(node, $"nodes[{index}]");
            // A node without a mesh has 0 targets to steer, so the only weights it may have are an
            // empty array.
            CheckWeights(node, $"nodes[{index}]", mesh is { } found ? targets[found] : 0);
            // A skin on a node without a mesh is let through, as there are no vertices that would
            // need joints and weights.
            if (node.TryGetProperty("skin", out _) && mesh is { } skinned && !skinnable[skinned])
            {
                throw new InvalidDataException($"nodes[{index}]: it has a skin, but not every primitive of its mesh has joints and weights");
            }
        }

        foreach (var (index, skin) in ItemsOf(json, "skins").Index())
        {
            var place = $"skins[{index}]";
            var joints = ItemsOf(skin, "joints");
            // Joints are bare numbers in an array, not named properties, so they go to the
            // overload that takes the value itself. Its result is dropped; the call is made for
            // the exception it may throw.
            foreach (var number in Enumerable.Range(0, joints.Length))
            {
                Reference(joints[number], $"{place}.joints[{number}]", "nodes", counts);
            }

            Reference(skin, "skeleton", "nodes", counts, place);
            // Both the matrices and the skeleton are optional. Where matrices are given there may
            // be more of them than joints but not fewer: 20 joints pass with 20 or 24 matrices and
            // fail with 19.
            if (Reference(skin, "inverseBindMatrices", "accessors", counts, place) is { } matrices
                && Whole(accessors[matrices], "count", place, -1) < joints.Length)
            {
                throw new InvalidDataException($"{place}: accessors[{matrices}] has fewer matrices than the skin has joints");
            }
        }

        foreach (var (index, texture) in ItemsOf(json, "textures").Index())
        {
            Reference(texture, "source", "images", counts, $"textures[{index}]");
            Reference(texture, "sampler", "samplers", counts, $"textures[{index}]");
        }

        foreach (var (index, image) in ItemsOf(json, "images").Index())
        {
            // An image that doesn't take its bytes from a view has no such property; Reference
            // then gives null and nothing is checked.
            Reference(image, "bufferView", "bufferViews", counts, $"images[{index}]");
        }

        foreach (var (index, material) in ItemsOf(json, "materials").Index())
        {
            CheckMaterial(material, $"materials[{index}]", counts);
        }
    }

    private static void CheckAccessor(JsonElement accessor, string place, JsonElement[] views, Dictionary<string, int> counts)
    {
        var componentType = Whole(accessor, "componentType", place, -1);
        var type = accessor.TryGetProperty("type", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString()! : "";
        // Whole has already kept the number within int range, so the cast doesn't change it.
        if (!ComponentSizes.TryGetValue((int)Math.Min(componentType, int.MaxValue), out var size) || !ComponentCounts.TryGetValue(type, out var components))
        {
            throw new InvalidDataException($"{place}: it holds no known kind of value");
        }

        var count = Whole(accessor, "count", place, -1);
        if (count < 1)
        {
            throw new InvalidDataException($"{place}: it holds no values");
        }

        // Held as a long so that the products in CheckWithin are worked out in 64 bits.
        var element = (long)size * components;
        // An accessor may have no view, and then has no range to check here; its sparse part, if
        // any, is still checked below.
        if (Reference(accessor, "bufferView", "bufferViews", counts, place) is { } index)
        {
            // Without a stated stride the values lie end to end, so the stride is the size of a
            // value. Only a stated one is tested, because a packed value needn't be a multiple of
            // 4 bytes: a VEC3 of single bytes takes 3. For a value of 12 bytes, a stated stride
            // may be 12, 16, 20 and so on up to 252.
            var stride = Whole(views[index], "byteStride", $"bufferViews[{index}]", element);
            if (views[index].TryGetProperty("byteStride", out _) && (stride < element || stride % 4 != 0 || stride > 252))
            {
                throw new InvalidDataException($"{place}: its values of {element} bytes can't lie {stride} bytes apart in bufferViews[{index}]");
            }

            CheckWithin(accessor, place, views, index, count, element, stride);
        }

        if (accessor.TryGetProperty("sparse", out var sparse) && sparse.ValueKind == JsonValueKind.Object)
        {
            var replaced = Whole(sparse, "count", $"{place}.sparse", -1);
            // At least one value and no more than the accessor has can be replaced. This also
            // gives CheckWithin the count of 1 or more that its sum needs.
            if (replaced < 1 || replaced > count)
            {
                throw new InvalidDataException($"{place}.sparse: it replaces {replaced} of the {count} values");
            }

            // The -1 marks the indices, whose width depends on a component type of their own; the
            // replacing values are as wide as the accessor's.
            foreach (var (name, width) in (ReadOnlySpan<(string, long)>)[("indices", -1), ("values", element)])
            {
                var at = $"{place}.sparse.{name}";
                var part = sparse.TryGetProperty(name, out var found) && found.ValueKind == JsonValueKind.Object ? found : throw Missing($"{place}.sparse", name);
                // A width of 0 stands for a component type that can't be an index, and is refused
                // just below, before it could be used as a size.
                var indexSize = width > 0 ? width : Whole(part, "componentType", at, -1) switch { 5121 => 1, 5123 => 2, 5125 => 4, _ => 0 };
                // Unlike the accessor itself, both sparse parts must name a view.
                var view = Reference(part, "bufferView", "bufferViews", counts, at) ?? throw Missing(at, "bufferView");
                if (indexSize == 0)
                {
                    throw new InvalidDataException($"{at}: its indices are not unsigned whole numbers");
                }

                // Sparse parts are taken as packed, so the size serves as the stride too and the
                // view's own byteStride isn't consulted.
                CheckWithin(part, at, views, view, replaced, indexSize, indexSize);
            }
        }
    }

    private static void CheckWithin(JsonElement owner, string place, JsonElement[] views, int index, long count, long element, long stride)
    {
        // The last value needs only its own bytes, not a whole stride, so the stride counts once
        // less than there are values. Three values of 12 bytes, 16 apart from offset 4, end at 4 +
        // 16 * 2 + 12 = 48. The count has to be at least 1. The end is held against the view
        // alone, since Check has already placed each view within its buffer.
        var end = Whole(owner, "byteOffset", place, 0) + (stride * (count - 1)) + element;
        if (end > Whole(views[index], "byteLength", $"bufferViews[{index}]", -1))
        {
            throw new InvalidDataException($"{place}: its {count} values end at byte {end}, beyond the end of bufferViews[{index}]");
        }
    }

    /// <summary>Each attribute and morph target of a primitive needs a value for each of its vertices.</summary>
    private static void CheckPrimitive(JsonElement primitive, string place, JsonElement[] accessors, Dictionary<string, int> counts)
    {
        // Indices are optional. The type can be read without further tests because CheckAccessor
        // has refused any accessor whose type isn't a known string.
        if (Reference(primitive, "indices", "accessors", counts, place) is { } indices
            && (Whole(accessors[indices], "componentType", $"accessors[{indices}]", -1) is not (5121 or 5123 or 5125)
                || accessors[indices].GetProperty("type").GetString() != "SCALAR"))
        {
            throw new InvalidDataException($"{place}.indices: accessors[{indices}] doesn't hold unsigned whole numbers, one for each corner");
        }

        Reference(primitive, "material", "materials", counts, place);
        // The attributes go first and the morph targets after them, as all of them describe the
        // same vertices. Where there are no attributes the default entry has an undefined kind,
        // which the filter below drops, along with any set that isn't an object.
        var sets = ItemsOf(primitive, "targets").Select((target, number) => (target, $"{place}.targets[{number}]"))
            .Prepend(primitive.TryGetProperty("attributes", out var attributes) ? (attributes, $"{place}.attributes") : default);
        long? vertices = null;
        foreach (var (set, at) in sets.Where(entry => entry.Item1.ValueKind == JsonValueKind.Object))
        {
            foreach (var attribute in set.EnumerateObject())
            {
                // The name comes from the set being enumerated, so the property exists and
                // Reference can't give null.
                var accessor = Reference(set, attribute.Name, "accessors", counts, at)!.Value;
                var count = Whole(accessors[accessor], "count", $"accessors[{accessor}]", -1);
                // The first accessor met sets the number of vertices, and each later one must
                // match it. If the first has 24 values, a morph target with 23 is refused.
                if ((vertices ??= count) != count)
                {
                    throw new InvalidDataException($"{at}.{attribute.Name}: accessors[{accessor}] has {count} values where the other attributes have {vertices}");
                }
            }
        }
    }

    private static void CheckMaterial(JsonElement material, string place, Dictionary<string, int> counts)
    {
        // Without this object the default element stays undefined, and the loop below passes over
        // the two textures that would be in it.
        var pbr = material.TryGetProperty("pbrMetallicRoughness", out var found) && found.ValueKind == JsonValueKind.Object ? found : default;
        foreach (var (owner, name, at) in (ReadOnlySpan<(JsonElement, string, string)>)[
            (pbr, "baseColorTexture", $"{place}.pbrMetallicRoughness"), (pbr, "metallicRoughnessTexture", $"{place}.pbrMetallicRoughness"),
            (material, "normalTexture", place), (material, "occlusionTexture", place), (material, "emissiveTexture", place)])
        {
            if (owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out var texture) && texture.ValueKind == JsonValueKind.Object)
            {
                Reference(texture, "index", "textures", counts, $"{at}.{name}");
            }
        }
    }

    /// <summary>
    /// Every child in range, no node the child of two parents or of itself, so that the nodes form trees, and every node of a scene
    /// the top of one. The walk from the tops reaches every node but those on or below a loop, once each.
    /// </summary>
    private static void CheckNodes(JsonElement json, Dictionary<string, int> counts)
    {
        var nodes = ItemsOf(json, "nodes");
        // The parent of each node, or -1 for a top. The loop below fills it, and the walk, the
        // search for a loop and the scene check all read it.
        var parents = new int[nodes.Length];
        Array.Fill(parents, -1);
        foreach (var (index, node) in nodes.Index())
        {
            var place = $"nodes[{index}]";
            Reference(node, "mesh", "meshes", counts, place);
            Reference(node, "skin", "skins", counts, place);
            Reference(node, "camera", "cameras", counts, place);
            var children = ItemsOf(node, "children");
            foreach (var number in Enumerable.Range(0, children.Length))
            {
                var child = Reference(children[number], $"{place}.children[{number}]", "nodes", counts);
                // This also catches a child listed twice by the same parent: with children [2, 2],
                // the second finds the entry the first has made. A node that lists itself gets
                // through here and is caught by the walk, as it is then no top.
                if (parents[child] >= 0)
                {
                    throw new InvalidDataException($"{place}: nodes[{child}] is already a child of nodes[{parents[child]}]");
                }

                parents[child] = index;
            }
        }

        var reached = new bool[nodes.Length];
        // With at most one parent to a node, none can be pushed twice, so the walk ends without
        // looking at what it has already reached. Its own stack keeps a deep tree from using up
        // the thread's.
        var pending = new Stack<int>(Enumerable.Range(0, nodes.Length).Where(node => parents[node] < 0));
        while (pending.TryPop(out var node))
        {
            reached[node] = true;
            foreach (var child in ItemsOf(nodes[node], "children"))
            {
                // The loop above has already checked each child as an index, so reading it can't
                // fail.
                pending.Push(child.GetInt32());
            }
        }

        if (Array.IndexOf(reached, false) is var below and >= 0)
        {
            // Going up from a node that no top reaches comes back to a node of the loop within as many steps as there are nodes.
            var onLoop = below;
            // No -1 can turn up on the way, since a node with a top above it would have been
            // reached. With parents [1, 2, 1], node 0 hangs below the loop of 1 and 2; going up
            // from it gives 1, 2, 1, so the message names node 1 and not node 0.
            for (var step = 0; step < nodes.Length; step++)
            {
                onLoop = parents[onLoop];
            }

            throw new InvalidDataException($"nodes[{onLoop}]: it is among its own descendants");
        }

        var scenes = ItemsOf(json, "scenes");
        // The scene to show is optional. The place is worded for the message, as this property
        // belongs to no list entry.
        Reference(json, "scene", "scenes", counts, "the model");
        foreach (var (index, scene) in scenes.Index())
        {
            var tops = ItemsOf(scene, "nodes");
            // Made anew for each scene, so that one node may be a top in several scenes but only
            // once in each.
            var seen = new HashSet<int>();
            foreach (var number in Enumerable.Range(0, tops.Length))
            {
                var place = $"scenes[{index}].nodes[{number}]";
                var top = Reference(tops[number], place, "nodes", counts);
                if (parents[top] >= 0 || !seen.Add(top))
                {
                    throw new InvalidDataException($"{place}: nodes[{top}] is {(parents[top] >= 0 ? $"a child of nodes[{parents[top]}]" : "already in the scene")}");
                }
            }
        }
    }

    private static void CheckWeights(JsonElement owner, string place, int targets)
    {
        // Weights may be left out whatever the number of targets. Numbers is called only once the
        // property is known to exist, which it relies on.
        if (owner.TryGetProperty("weights", out _) && Numbers(owner, "weights", place).Length != targets)
        {
            throw new InvalidDataException($"{place}.weights: there is not one for each of the {targets} morph targets");
        }
    }

    /// <summary>A node's place, turn and size, or its matrix, which has to be one of a place, turn and size.</summary>
    private static void CheckPose(JsonElement node, string place)
    {
        // Each of the four is optional and is checked on its own when present.
        foreach (var (name, length) in (ReadOnlySpan<(string, int)>)[("translation", 3), ("rotation", 4), ("scale", 3), ("matrix", 16)])
        {
            if (!node.TryGetProperty(name, out _))
            {
                continue;
            }

            var numbers = Numbers(node, name, place);
            // The length has to be settled first, because the matrix test below reads elements up
            // to number 15.
            if (numbers.Length != length)
            {
                throw new InvalidDataException($"{place}.{name}: it has {numbers.Length} numbers where {length} are needed");
            }

            // A turn that has drifted a little from unit length is still read as one.
            var isWrong = name switch
            {
                "rotation" => Math.Abs(Math.Sqrt(numbers.Sum(number => number * number)) - 1) > 0.01,
                "matrix" => numbers[3] != 0 || numbers[7] != 0 || numbers[11] != 0 || numbers[15] != 1,
                _ => false,
            };
            // A rotation may be off unit length by 0.01: (0, 0, 0.71, 0.71) has length 1.004 and
            // passes, while (0, 0, 0.7, 0.7) has 0.98995 and just fails. A matrix is stored column
            // by column, so its elements 3, 7, 11 and 15 are the bottom row, which must be exactly
            // 0, 0, 0, 1.
            if (isWrong)
            {
                throw new InvalidDataException($"{place}.{name}: it is not a {(name == "rotation" ? "rotation" : "place, turn and size")}");
            }
        }
    }

    private static double[] Numbers(JsonElement owner, string name, string place)
    {
        // NaN marks whatever can't be used: an entry that isn't a number, or one too large for a
        // float. 1e300 is finite as a double but not once cast, and so is refused.
        var numbers = ItemsOf(owner, name).Select(number =>
            number.ValueKind == JsonValueKind.Number && number.TryGetDouble(out var value) && float.IsFinite((float)value) ? value : double.NaN).ToArray();
        // ItemsOf gives an empty array for a property that isn't an array, which would pass as a
        // list of no numbers; the test of its kind prevents that. GetProperty throws if the
        // property is absent, so callers look for it first.
        return Array.Exists(numbers, double.IsNaN) || owner.GetProperty(name).ValueKind != JsonValueKind.Array
            ? throw new InvalidDataException($"{place}.{name}: a number is not finite")
            : numbers;
    }

    /// <summary>
    /// An absent list, one of another kind and a parent that isn't an object all come out as empty,
    /// so callers need no tests of their own. Each call copies the elements, which is why callers
    /// that index a list keep the array.
    /// </summary>
    private static JsonElement[] ItemsOf(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var items) && items.ValueKind == JsonValueKind.Array
            ? [.. items.EnumerateArray()]
            : [];

    /// <summary>The index that an optional property holds, checked against the length of its list; null where it is absent.</summary>
    private static int? Reference(JsonElement owner, string name, string list, Dictionary<string, int> counts, string place) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out var value)
            ? Reference(value, $"{place}.{name}", list, counts)
            : null;

    /// <summary>
    /// Refuses anything but a whole number from 0 up to one less than the length of the list: with
    /// 3 nodes, 0 to 2 pass, and -1, 3, 2.5 and "1" don't.
    /// </summary>
    private static int Reference(JsonElement value, string place, string list, Dictionary<string, int> counts) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var index) && index >= 0 && index < counts[list]
            ? index
            : throw new InvalidDataException($"{place}: there is no {list}[{value.GetRawText()}]");

    /// <summary>A count or offset, or <paramref name="absent"/> where there is none; none at all is wrong where that is -1.</summary>
    private static long Whole(JsonElement owner, string name, string place, long absent)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            // A real default is never negative, which leaves -1 free to mean that the property is
            // required.
            return absent >= 0 ? absent : throw Missing(place, name);
        }

        // The upper bound keeps the callers' sums and products far within a long.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) && number is >= 0 and <= int.MaxValue
            ? number
            : throw new InvalidDataException($"{place}.{name}: {value.GetRawText()} is not a whole number in range");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after ?? throw
    /// and the compiler sees that the path ends.
    /// </summary>
    private static InvalidDataException Missing(string place, string name) => new($"{place}: it has no {name}");
}
