namespace Corv.Engine;

/// <summary>What the delivery knows of one asset pack.</summary>
public readonly record struct PackState(string Name, PackStatus Status, PackError Error = PackError.NoError)
{
    public bool IsComplete => Status == PackStatus.Completed && Error == PackError.NoError;
}

/// <summary>How far a pack is on its way to the device. A local store never waits for a network and can't be cancelled.</summary>
public enum PackStatus
{
    Unknown,
    Pending,
    Downloading,
    Transferring,
    Completed,
    Failed,
    Canceled,
    WaitingForWifi,
    NotInstalled,
}

/// <summary>Why a pack is not usable.</summary>
public enum PackError
{
    NoError,

    /// <summary>The store has no pack of that name.</summary>
    PackUnavailable,

    /// <summary>The store's archive is damaged, or holds an entry that points outside its folder.</summary>
    PackCorrupt,

    /// <summary>The pack could not be written to the data folder.</summary>
    StorageFailed,
}
