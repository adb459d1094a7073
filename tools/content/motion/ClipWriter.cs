using System.Runtime.InteropServices;
using System.Text;

namespace Corv.ContentTool;

/// <summary>
/// Bakes performances into one binary glTF. Keys that a straight line would replace are dropped, and equal runs of numbers are
/// stored once, which the glTF library can't do and which matters when most channels are fingers holding still.
/// </summary>
internal sealed class ClipWriter(Skeleton skeleton)
{
    private const float SampleRate = 30;
    private const int FloatComponent = 5126;

    private readonly List<string> paths = [.. NodesOf(skeleton).Select(node => node.Path)];
    private readonly List<float> buffer = [];
    private readonly List<object> accessors = [];
    private readonly Dictionary<string, int> accessorByContent = [];
    private readonly List<object> animations = [];

    /// <summary>Adds a clip. The performance may be that of another character, since all have their bones at the same paths.</summary>
    public void Add(string name, Performance performance)
    {
        var count = Maths.CeilToInt(performance.Length * SampleRate);
        float[] times = [.. Enumerable.Range(0, count + 1).Select(frame => performance.Length * ((float)frame / count))];
        var frames = Array.ConvertAll(times, performance.At);
        var (samplers, channels) = (new List<object>(), new List<object>());

        foreach (var bone in frames[0].Rotations.Keys)
        {
            AddChannel(bone, "rotation", 4, Continuous(frames.Select(frame => ModelWriter.ToGltf(frame.Rotations[bone]))));
        }

        foreach (var bone in frames[0].Positions.Keys)
        {
            AddChannel(bone, "translation", 3, [.. frames.Select(frame => ModelWriter.ToGltf(frame.Positions[bone]).AsVector4())]);
        }

        foreach (var bone in frames[0].Scales.Keys)
        {
            AddChannel(bone, "scale", 3, [.. frames.Select(frame => frame.Scales[bone].AsVector4())]);
        }

        animations.Add(new { name, samplers, channels });

        void AddChannel(Node bone, string path, int width, Vector4[] values)
        {
            var kept = KeysToKeep(values, 0, count, ToleranceOf(bone)).Prepend(0).ToArray();
            channels.Add(new { sampler = samplers.Count, target = new { node = paths.IndexOf(bone.Path), path } });
            var numbers = kept.SelectMany(frame => Enumerable.Range(0, width).Select(axis => MathF.Round(values[frame][axis], 5)));
            samplers.Add(new { input = Accessor([.. kept.Select(frame => times[frame])], 1), output = Accessor([.. numbers], width) });
        }
    }

    public byte[] ToBytes()
    {
        var byteLength = buffer.Count * sizeof(float);
        var document = new
        {
            asset = new { version = "2.0" },
            scene = 0,
            scenes = new[] { new { nodes = new[] { 0 } } },
            nodes = NodesOf(skeleton).Select(node => new
            {
                name = node.Name,
                translation = ModelWriter.ToGltf(node.LocalPosition),
                children = node.Children.Count == 0 ? null : node.Children.Select(child => paths.IndexOf(child.Path)),
            }),
            buffers = new[] { new { byteLength } },
            bufferViews = new[] { new { buffer = 0, byteLength } },
            accessors,
            animations,
        };

        var text = ContentJson.ToNode(document).ToJsonString();
        var json = Encoding.ASCII.GetBytes(text.PadRight((text.Length + 3) / 4 * 4));
        const int HeaderBytes = 28;
        return
        [
            .. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(HeaderBytes + json.Length + byteLength),
            .. BitConverter.GetBytes(json.Length), .. "JSON"u8, .. json,
            .. BitConverter.GetBytes(byteLength), .. "BIN\0"u8, .. MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(buffer)),
        ];
    }

    private static IEnumerable<Node> NodesOf(Skeleton skeleton) => skeleton["Hips"].Parent!.Descend();

    // In metres or quaternion units. Errors in hips and legs add up to feet that slide, and in the spine to a sway that ticks.
    private static float ToleranceOf(Node bone) => bone.Path switch
    {
        var path when path.Contains("Hand/", StringComparison.Ordinal) => 0.03f,
        var path when path.Contains("Shoulder", StringComparison.Ordinal) => 0.003f,
        _ => 0.0004f,
    };

    // A quaternion and its negative are one rotation, but only the nearer of the two interpolates the short way.
    private static Vector4[] Continuous(IEnumerable<Quaternion> rotations)
    {
        var previous = Quaternion.Identity;
        return [.. rotations.Select(rotation => (previous = Quaternion.Dot(previous, rotation) < 0 ? -rotation : rotation).AsVector4())];
    }

    /// <summary>The frames after <paramref name="first"/>, up to and with <paramref name="last"/>, that can't be interpolated.</summary>
    private static IEnumerable<int> KeysToKeep(Vector4[] values, int first, int last, float tolerance)
    {
        var (worst, worstError) = (-1, tolerance);
        for (var frame = first + 1; frame < last; frame++)
        {
            var error = Vector4.Distance(values[frame], Vector4.Lerp(values[first], values[last], (float)(frame - first) / (last - first)));
            if (error > worstError)
            {
                (worst, worstError) = (frame, error);
            }
        }

        return worst < 0 ? [last] : [.. KeysToKeep(values, first, worst, tolerance), .. KeysToKeep(values, worst, last, tolerance)];
    }

    private int Accessor(float[] numbers, int width)
    {
        var content = width + Convert.ToBase64String(MemoryMarshal.AsBytes(numbers.AsSpan()));
        if (accessorByContent.TryAdd(content, accessors.Count))
        {
            var isTimes = width == 1;
            accessors.Add(new
            {
                bufferView = 0,
                byteOffset = buffer.Count * sizeof(float),
                componentType = FloatComponent,
                count = numbers.Length / width,
                type = isTimes ? "SCALAR" : $"VEC{width}",
                min = isTimes ? numbers[..1] : null,
                max = isTimes ? numbers[^1..] : null,
            });
            buffer.AddRange(numbers);
        }

        return accessorByContent[content];
    }
}
