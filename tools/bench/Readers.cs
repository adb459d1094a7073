/*
 * Measures how the readers of text, models, pictures, sound and bundles scale with their input.
 * SetUp writes the inputs that are read from disk into a temporary folder, which CleanUp deletes;
 * the private generators at the end make the others, which stay in fields after the first call.
 * Nothing clears those fields, so they rely on BenchmarkDotNet giving each Size an instance of its
 * own. The generators use fixed patterns or a fixed seed, so that one run reads the same content
 * as the next. Benchmarks return what they read, so that the work can't be optimised away.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using BenchmarkDotNet.Attributes;
using Corv.Desktop;

namespace Corv.Bench;

/// <summary>
/// Each reader on inputs of one, two, four and eight times a base size. A reader that keeps pace with its input takes twice the
/// time and memory at twice the <see cref="Size"/>. Each input is made on first use, so that only the one being read is alive: the
/// others would make every collection in the measured loop slower at larger sizes, and the figures look worse than linear.
/// </summary>
[MemoryDiagnoser]
public class Readers
{
    private readonly SkiaImageCodec images = new();
    private string folder = null!;
    private World world = null!;
    private string? recordText;
    private string? sectionalText;
    private string[]? fieldTokens;
    private string? morphText;
    private string? morphJson;
    private string? visibilityText;
    private string? cameraText;
    private string? csvText;
    private byte[]? png;
    private byte[]? pngBadChecksum;
    private byte[]? pngBadData;
    private byte[]? wav;

    [Params(1, 2, 4, 8)]
    public int Size { get; set; }

    /// <summary>
    /// From 1000 to 8000. Benchmarks with bulkier items divide it: Count / 10 gives 100 to 800
    /// morph shapes.
    /// </summary>
    private int Count => 1000 * Size;

    /// <summary>
    /// Only the height grows with Size, which keeps the pixel count proportional: 256 × 64 is
    /// 16,384 pixels at 1 and 131,072 at 8.
    /// </summary>
    private byte[] Png => png ??= images.EncodePng(Noise(256, 64 * Size));

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("readers").FullName;
        world = new World(new WorldSetup { Images = images, ContentFolder = folder, DataFolder = Path.Combine(folder, "data") });
        File.WriteAllText(Path.Combine(folder, "parts.template.json"), Template(Count / 2));
        // Nodes and triangles both grow with Size, so neither becomes a fixed cost. The buffer is
        // embedded in the text, which is why the bytes handed back are dropped.
        File.WriteAllText(Path.Combine(folder, "model.gltf"), Gltf(32 * Size, 500 * Size, out _));
        File.WriteAllBytes(Path.Combine(folder, "model.glb"), Glb(32 * Size, 500 * Size));
        WriteBundle(Path.Combine(folder, "bundle.zip"), 50 * Size);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The world was given this folder, so it is disposed before the folder is deleted.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int RecordText() => TextRecordParsing.ParseRecordsFromText(recordText ??= Lines(Count, index => $"name{index},1.5,-2,3e2,\"quoted, {index}\",true")).Count;

    /// <summary>
    /// Five lines a section, so 250 sections and 1,250 lines at Size 1. The lookup of the first
    /// section comes after the whole text has been parsed.
    /// </summary>
    [Benchmark]
    public object? SectionalText() => SectionalDatabase.FromText(sectionalText ??= Lines(Count / 4, index => $"[Section{index}]\nwidth,{index}\ncolour,0.5,0.25,1\n; a comment\nlabel,\"x\"")).GetSection("Section0");

    [Benchmark]
    public int FieldSequence()
    {
        // Four tokens an item, in the order of the fields of Item: "item7", "7", "0.5", "true".
        fieldTokens ??= [.. Enumerable.Range(0, Count).SelectMany(index => new[] { $"item{index}", $"{index}", "0.5", "true" })];
        // Dequeuing empties the queue, so each call needs a new one; the copying of the tokens is
        // part of the figure.
        return new Queue<string>(fieldTokens).DequeueArray(typeof(Item), Count).Length;
    }

    [Benchmark]
    public object? MorphClipText() => MorphAnimationLoader.LoadFromTextDefinition("clip", morphText ??= MorphText(Count / 10));

    /// <summary>
    /// Goes through the same call as MorphClipText with an equivalent clip, so the two figures
    /// compare the formats.
    /// </summary>
    [Benchmark]
    public object? MorphClipJson() => MorphAnimationLoader.LoadFromTextDefinition("clip", morphJson ??= MorphJson(Count / 10));

    [Benchmark]
    public object? VisibilityClipText() => OnOffPartsAnimation.CreateFromString(visibilityText ??= $"QMX_VisibleAnim 1 60 30\n{Lines(Count, index => $"M_Part{index} 2 0 1 15 0")}");

    [Benchmark]
    public object? CameraClipText() => CharaCameraAnimation.CreateFromString(cameraText ??= CameraText(Count));

    [Benchmark]
    public int CsvTable()
    {
        // The second field holds a "quoted" word, written with doubled quotes as CSV requires. The
        // loop below takes the first row without fields as the end of the text.
        var (reader, rows) = (new StringReader(csvText ??= Lines(Count, index => $"row{index},\"a \"\"quoted\"\" field\",{index},last")), 0);
        while (CSVUtilities.ReadNextCSVRow(reader).Count > 0)
        {
            rows++;
        }

        return rows;
    }

    [Benchmark]
    public object TemplateJson() => Fresh().Load<Template>("parts.template.json");

    [Benchmark]
    public object GltfText() => Fresh().Load<Template>("model.gltf");

    [Benchmark]
    public object GltfBinary() => Fresh().Load<Template>("model.glb");

    [Benchmark]
    public object PngValid() => images.Decode(Png);

    /// <summary>
    /// The byte is changed but the checksum isn't, so the two disagree. PngBadData recomputes the
    /// checksum, which moves the fault on to the compressed data.
    /// </summary>
    [Benchmark]
    public string PngBadChecksum() => Refusal(pngBadChecksum ??= Damage(Png, checksum: false));

    [Benchmark]
    public string PngBadData() => Refusal(pngBadData ??= Damage(Png, checksum: true));

    [Benchmark]
    public object Wav() => WaveFile.Read(wav ??= Wave(44100 * Size));

    /// <summary>
    /// Opening and closing the archive is measured along with the loading, since each call does all
    /// three.
    /// </summary>
    [Benchmark]
    public int Bundle()
    {
        using var bundle = AssetBundle.Open(Path.Combine(folder, "bundle.zip"))!;
        return bundle.LoadAll().Count;
    }

    /// <summary>
    /// Joins line(0) to line(count - 1) with no newline after the last, so callers add their own
    /// where more text follows.
    /// </summary>
    private static string Lines(int count, Func<int, string> line) => string.Join('\n', Enumerable.Range(0, count).Select(line));

    /// <summary>
    /// The format states its counts ahead of the items: the shape count must equal the number of
    /// lines, and the 3 after weightAnimation the number of frame and value pairs.
    /// </summary>
    private static string MorphText(int shapes) =>
        $"name \"clip\" duration 60 frameRate 30\nobjs 1 {{\n  \"M_Face\" {{ morphTargets {shapes} {{\n"
        + Lines(shapes, index => $"    \"shape{index}\" {{ weightAnimation 3 {{ 0 0  15 1  30 0 }} }}")
        + "\n  } }\n}\n";

    private static string MorphJson(int shapes) =>
        """{"id": "CV_AnimData", "version": 3, "blendShapeAnimation": {"id": "CV_BlendShapeAnim", "version": 2, "length": 60,"""
        + """ "frameRate": 30, "shapes": [{"name": "M_Face", "targetValues": ["""
        + string.Join(',', Enumerable.Range(0, shapes).Select(index => $$"""{"name": "shape{{index}}", "values": [0, 0, 15, 1, 30, 0]}"""))
        + "]}]}}";

    /// <summary>
    /// Each track starts with its key count. A position key is a frame and three numbers, a turn
    /// key a frame and six; the last track has a single key.
    /// </summary>
    private static string CameraText(int keys)
    {
        var positions = string.Join(' ', Enumerable.Range(0, keys).Select(frame => $"{frame} 0 1.5 {frame % 7}"));
        var turns = string.Join(' ', Enumerable.Range(0, keys).Select(frame => $"{frame} 0 0 -1 0 1 0"));
        return $"QMX_CameraAnim 1 {keys} 30\n{keys} {positions}\n{keys} {turns}\n1 0 32\n";
    }

    private static string Template(int children)
    {
        var parts = Enumerable.Range(0, children).Select(index =>
            $$"""{ "name": "Part{{index}}", "position": [{{index}}, 0, 0], "components": [{ "type": "UiRect", "size": [10, 10] }] }""");
        return $$"""{ "children": [{{string.Join(',', parts)}}] }""";
    }

    /// <summary>Nodes that all share one name, each moved by its own channel, and a strip of triangles.</summary>
    private static string Gltf(int nodes, int triangles, out byte[] data, bool binary = false)
    {
        // A strip needs two vertices more than it has triangles, as triangle i uses vertices i, i
        // + 1 and i + 2. 500 triangles take 502 vertices and 1,500 indices.
        var positions = Enumerable.Range(0, triangles + 2).SelectMany(index => new[] { index * 0.1f, index % 2, 0f }).ToArray();
        var indices = Enumerable.Range(0, triangles).SelectMany(index => new[] { index, index + 1, index + 2 }).Select(index => (uint)index).ToArray();
        // Two key times, 0 and 1, then two translations, (0, 0, 0) and (0, 1, 0): 8 + 24 bytes, so
        // positions start at byte 32.
        float[] keys = [0, 1, 0, 0, 0, 0, 1, 0];
        // The order must match the bufferViews below. With 500 triangles the positions fill 502 ×
        // 12 = 6,024 bytes from 32, and the indices start at 6,056.
        data = [.. MemoryMarshal.AsBytes(keys.AsSpan()), .. MemoryMarshal.AsBytes(positions.AsSpan()), .. MemoryMarshal.AsBytes(indices.AsSpan())];
        var (positionBytes, indexBytes) = (positions.Length * 4, indices.Length * 4);
        // In a binary glTF the first buffer has no uri, which tells the reader to take it from the
        // BIN chunk.
        var buffer = binary
            ? $$"""{ "byteLength": {{data.Length}} }"""
            : $$"""{ "uri": "data:application/octet-stream;base64,{{Convert.ToBase64String(data)}}", "byteLength": {{data.Length}} }""";
        // Node 0 is the strip, so the moved nodes are 1 to nodes and the channels count from 1.
        // All the channels share one sampler.
        return $$"""
            {
              "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [{{string.Join(',', Enumerable.Range(0, nodes + 1))}}] }],
              "nodes": [{ "name": "Strip", "mesh": 0 }, {{string.Join(',', Enumerable.Range(0, nodes).Select(index => $$"""{ "name": "Part", "translation": [{{index}}, 0, 0] }"""))}}],
              "meshes": [{ "primitives": [{ "attributes": { "POSITION": 2 }, "indices": 3 }] }],
              "animations": [{ "name": "Move", "samplers": [{ "input": 0, "output": 1 }], "channels": [{{string.Join(',', Enumerable.Range(1, nodes).Select(node =>
                  $$"""{ "sampler": 0, "target": { "node": {{node}}, "path": "translation" } }"""))}}] }],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
                { "bufferView": 1, "componentType": 5126, "count": 2, "type": "VEC3" },
                { "bufferView": 2, "componentType": 5126, "count": {{triangles + 2}}, "type": "VEC3", "min": [0, 0, 0], "max": [{{(triangles + 1) * 0.1f}}, 1, 0] },
                { "bufferView": 3, "componentType": 5125, "count": {{triangles * 3}}, "type": "SCALAR" }],
              "bufferViews": [{ "buffer": 0, "byteLength": 8 }, { "buffer": 0, "byteOffset": 8, "byteLength": 24 },
                { "buffer": 0, "byteOffset": 32, "byteLength": {{positionBytes}} }, { "buffer": 0, "byteOffset": {{32 + positionBytes}}, "byteLength": {{indexBytes}} }],
              "buffers": [{{buffer}}]
            }
            """;
    }

    private static byte[] Glb(int nodes, int triangles)
    {
        var json = Encoding.UTF8.GetBytes(Gltf(nodes, triangles, out var data, binary: true));
        // Chunks must end on a multiple of four bytes, JSON padded with spaces and binary data
        // with zeros. A length of 10 gets 2 more; for 12 the outer remainder turns 4 into 0.
        var jsonChunk = json.Concat(Enumerable.Repeat((byte)' ', (4 - (json.Length % 4)) % 4)).ToArray();
        var binChunk = data.Concat(new byte[(4 - (data.Length % 4)) % 4]).ToArray();
        // A 12-byte file header, then for each chunk 8 bytes of length and type before its data.
        // With J bytes of JSON, the second chunk's length is at 20 + J, its type at 24 + J and its
        // data at 28 + J.
        var file = new byte[12 + 8 + jsonChunk.Length + 8 + binChunk.Length];
        "glTF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 2);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), file.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), jsonChunk.Length);
        "JSON"u8.CopyTo(file.AsSpan(16));
        jsonChunk.CopyTo(file, 20);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(20 + jsonChunk.Length), binChunk.Length);
        "BIN\0"u8.CopyTo(file.AsSpan(24 + jsonChunk.Length));
        binChunk.CopyTo(file, 28 + jsonChunk.Length);
        return file;
    }

    private static Picture Noise(int width, int height)
    {
        // Random bytes hardly compress, so the encoded file grows with the pixel count. The fixed
        // seed repeats the same picture.
        var random = new Random(3);
        var pixels = new Color32[width * height];
        random.NextBytes(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return new Picture(width, height, pixels);
    }

    /// <summary>A byte changed in the last data chunk, with its checksum left wrong or made to match, so that only the decoder sees it.</summary>
    private static byte[] Damage(byte[] file, bool checksum)
    {
        // A copy, because the cached valid file is also read by other benchmarks.
        var copy = (byte[])file.Clone();
        // The first chunk follows the 8-byte PNG signature.
        var (at, last) = (8, 8);
        while (at < copy.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(copy.AsSpan(at));
            last = copy.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8) ? at : last;
            // Length, type and checksum take 4 bytes each around the data: a header chunk of 13
            // bytes at 8 puts the next one at 33.
            at += 12 + length;
        }

        var dataLength = BinaryPrimitives.ReadInt32BigEndian(copy.AsSpan(last));
        // The data starts 8 bytes into the chunk. XOR with a nonzero value is sure to change the
        // byte, whatever it was.
        copy[last + 8 + (dataLength / 2)] ^= 0x5A;
        if (checksum)
        {
            // A PNG checksum covers the type and the data but not the length, hence the start at
            // last + 4 and the 4 extra bytes.
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(last + 8 + dataLength), Crc32.HashToUInt32(copy.AsSpan(last + 4, 4 + dataLength)));
        }

        return copy;
    }

    private static byte[] Wave(int frames)
    {
        // Two interleaved samples a frame, for two channels.
        var samples = Enumerable.Range(0, frames * 2).Select(index => MathF.Sin(index * 0.01f)).ToArray();
        using var stream = new MemoryStream();
        WaveFile.Write(stream, samples, channels: 2, sampleRate: 44100);
        return stream.ToArray();
    }

    private static void WriteBundle(string path, int files)
    {
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        for (var index = 0; index < files; index++)
        {
            // Closed before the next pass, since an archive being created allows only one open
            // entry at a time.
            using var writer = new StreamWriter(archive.CreateEntry($"text{index}.txt").Open());
            writer.Write(Lines(40, line => $"line {line} of file {index}"));
        }
    }

    /// <summary>
    /// Measures a refusal up to its message, the throw and catch included. A file that decodes
    /// gives an empty string, and any other exception fails the benchmark.
    /// </summary>
    private string Refusal(byte[] file)
    {
        try
        {
            images.Decode(file);
            return "";
        }
        catch (InvalidDataException exception)
        {
            return exception.Message;
        }
    }

    /// <summary>
    /// A new library for each call, so that it can't hand back what an earlier call loaded.
    /// </summary>
    private ContentLibrary Fresh() => new(new FolderSource(folder));

    /// <summary>
    /// The tokens of FieldSequence carry no names, so the order of these fields must stay in step
    /// with them.
    /// </summary>
    public sealed class Item
    {
        public string name = "";
        public int count;
        public float weight;
        public bool isShown;
    }
}
