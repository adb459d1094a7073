namespace Corv.Engine;

/// <summary>Turns image files into pixels and back.</summary>
public interface IImageCodec
{
    /// <exception cref="InvalidDataException">The bytes are not a whole image.</exception>
    Picture Decode(ReadOnlySpan<byte> file);

    /// <remarks>The picture may be turned upside down while it is written and back afterwards, so nothing may read it meanwhile.</remarks>
    byte[] EncodePng(Picture picture);
}
