namespace Corv.Engine;

/// <summary>Loads a WAV file as an <see cref="AudioClip"/>.</summary>
internal sealed class WaveImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".wav"];

    public Type AssetType => typeof(AudioClip);

    public EngineObject Import(ImportContext context) => WaveFile.Read(context.ReadBytes());
}
