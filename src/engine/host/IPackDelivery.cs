namespace Corv.Engine;

/// <summary>Brings asset packs onto the device. Queries and downloads run on worker threads and report failure in their result.</summary>
public interface IPackDelivery
{
    PackState GetState(string packName);

    /// <summary>Blocks until the pack is installed or has failed.</summary>
    PackState Download(string packName);

    /// <summary>Where the files of a complete pack are.</summary>
    string GetInstalledFolder(string packName);
}
