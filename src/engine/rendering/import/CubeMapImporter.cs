/*
 * Turns a cube map description into a texture in one of two ways. Listed faces win: the size and
 * the three colours then go unread, so a bad size passes unnoticed.
 */
namespace Corv.Engine;

/// <summary>Reads a cube map from six images, or paints one from the colours of sky, horizon and ground.</summary>
internal sealed class CubeMapImporter : IAssetImporter
{
    private const int MaxGradientSize = 1024;

    public IReadOnlyList<string> Suffixes { get; } = [".cubemap.json"];

    public Type AssetType => typeof(CubeMap);

    public EngineObject Import(ImportContext context)
    {
        var file = context.Read<CubeMapFile>();
        if (file.faces.Length > 0)
        {
            return new CubeMap([.. file.faces.Select(face => Graphics.DecodeImage(context.Library.ReadBytes(face)))]);
        }

        // Height alone picks the colour: Y = 0 gives pure horizon, and Y = -0.25 gives three
        // quarters horizon and one quarter ground. The size is checked before anything is painted.
        return file.size is > 0 and <= MaxGradientSize
            ? CubeMap.Paint(file.size, direction =>
                Color.Lerp(file.horizon, direction.Y > 0f ? file.sky : file.ground, MathF.Abs(direction.Y)))
            : throw context.Fail($"size: expected 1 to {MaxGradientSize}");
    }

    private sealed class CubeMapFile
    {
        public string[] faces = [];
        public Color sky = Color.White;
        public Color horizon = Color.Gray;
        public Color ground = Color.Black;
        public int size = 32;
    }
}
