using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>A mip-mapped sRGB texture that is sampled by direction.</summary>
public sealed class CubeMap : Texture
{
    private const int FaceCount = 6;
    private readonly Picture[] faces;

    /// <summary>Takes six equal squares, +X −X +Y −Y +Z −Z, each upright as seen from inside the cube.</summary>
    public CubeMap(IReadOnlyList<Picture> faces)
        : base(Describe(faces))
    {
        this.faces = [.. faces];
        Filter = TextureFilter.Trilinear;
    }

    /// <summary>Paints each pixel with the colour of its unit direction.</summary>
    public static CubeMap Paint(int size, Func<Vector3, Color> colorOf)
    {
        var faces = new Picture[FaceCount];
        for (var face = 0; face < FaceCount; face++)
        {
            faces[face] = new Picture(size, size);
            for (var pixel = 0; pixel < size * size; pixel++)
            {
                var right = (((pixel % size) + 0.5f) * 2f / size) - 1f;
                var up = (((pixel / size) + 0.5f) * 2f / size) - 1f;
                faces[face].Pixels[pixel] = colorOf(Vector3.Normalize(Direction(face, right, up)));
            }
        }

        return new CubeMap(faces);
    }

    internal override IDeviceTexture? Prepare(IGraphicsDevice device)
    {
        if (DeviceTexture is null && CreateDeviceCopy(device) is { } copy)
        {
            for (var face = 0; face < FaceCount; face++)
            {
                // Cube faces, unlike every other texture, are addressed from their top row.
                for (var row = 0; row < Height; row++)
                {
                    copy.Upload(face, Height - 1 - row, 1, MemoryMarshal.AsBytes(faces[face].Pixels.AsSpan(row * Width, Width)));
                }
            }

            copy.GenerateMipMaps();
        }

        return DeviceTexture;
    }

    private static TextureDescription Describe(IReadOnlyList<Picture> faces) =>
        faces is [{ Width: var size }, _, _, _, _, _] && faces.All(face => face.Width == size && face.Height == size)
            ? new TextureDescription(size, size, TextureFormat.Rgba8, Srgb: true) { IsCube = true, HasMipMaps = true }
            : throw new ArgumentException("A cube map needs six square faces of one size.");

    private static Vector3 Direction(int face, float right, float up) => face switch
    {
        0 => new Vector3(1f, up, -right),
        1 => new Vector3(-1f, up, right),
        2 => new Vector3(right, 1f, -up),
        3 => new Vector3(right, -1f, up),
        4 => new Vector3(right, up, 1f),
        _ => new Vector3(-right, up, -1f),
    };
}
