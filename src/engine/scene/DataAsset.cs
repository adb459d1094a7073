namespace Corv.Engine;

/// <summary>A record authored with the content and shared, read-only, by everything that refers to it.</summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Called once the authored values are set, to validate them and prepare what the frame reads.</summary>
    /// <exception cref="InvalidDataException">The values make no sense; the load fails with this message and the asset's place.</exception>
    protected internal virtual void OnLoaded()
    {
    }
}
