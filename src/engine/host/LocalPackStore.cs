/*
 * Reports and installs asset packs by comparing files on disk with the pack's archive. GetState
 * first looks in the shared map of unfinished packs and inspects the disk only when the pack has
 * no entry there. Download enters the pack in that map, takes the lock, inspects, and unpacks only
 * a pack found NotInstalled. Inspection and unpacking both run inside Attempt, which opens the
 * archive and turns its exceptions into a failed state.
 */
using System.Collections.Concurrent;
using System.IO.Compression;

namespace Corv.Engine;

/// <summary>
/// Delivers packs from a folder. There, <c>NAME.zip</c> is a pack that is unpacked into the install folder on demand,
/// and a folder <c>NAME</c> is a pack that comes installed and is used where it lies.
/// </summary>
public sealed class LocalPackStore(string storeFolder, string installFolder) : IPackDelivery
{
    /// <summary>
    /// Holds packs that are waiting, being installed or failed in their last download. A completed
    /// pack has no entry.
    /// </summary>
    private readonly ConcurrentDictionary<string, PackState> unfinished = new();
    /// <summary>
    /// Lets one download inspect and install at a time. GetState doesn't take it, so progress stays
    /// readable during an install.
    /// </summary>
    private readonly Lock installing = new();

    /// <summary>The store in the content root's "packs" folder, installing into the data folder's.</summary>
    public static LocalPackStore For(WorldSetup setup) =>
        new(Path.Combine(setup.ContentFolder, "packs"), Path.Combine(setup.DataFolder, "packs"));

    public PackState GetState(string packName) => unfinished.TryGetValue(packName, out var state) ? state : Inspect(packName);

    public PackState Download(string packName)
    {
        // Set before the lock, so that a pack waiting behind another install already reads as
        // Pending and an earlier failure is forgotten.
        unfinished[packName] = new(packName, PackStatus.Pending);
        lock (installing)
        {
            // Inspected under the lock: a second caller for the same pack then finds it Completed
            // and doesn't unpack it again.
            var state = Inspect(packName);
            if (state.Status == PackStatus.NotInstalled)
            {
                state = Install(packName);
            }

            if (state.Status == PackStatus.Completed)
            {
                unfinished.TryRemove(packName, out _);
                return state;
            }

            // An Unknown pack becomes Failed here but keeps its PackUnavailable error. The entry
            // stays, so GetState repeats the failure until the next Download.
            return unfinished[packName] = state with { Status = PackStatus.Failed };
        }
    }

    public string GetInstalledFolder(string packName) => Path.Combine(ComesInstalled(packName) ? storeFolder : installFolder, packName);

    private bool ComesInstalled(string packName) => Directory.Exists(Path.Combine(storeFolder, packName));

    private string ArchivePath(string packName) => Path.Combine(storeFolder, packName + ".zip");

    private PackState Inspect(string packName)
    {
        // Rejects empty names, names with a leading dot such as "..", and names with a folder
        // part: "a/b" has the file name "b", which differs.
        var isPlainName = packName.Length > 0 && packName[0] != '.' && Path.GetFileName(packName) == packName;
        if (isPlainName && ComesInstalled(packName))
        {
            return new(packName, PackStatus.Completed);
        }

        if (!isPlainName || !File.Exists(ArchivePath(packName)))
        {
            return new(packName, PackStatus.Unknown, PackError.PackUnavailable);
        }

        // The archive is the reference, so a damaged one gives Failed even if the pack was
        // installed before.
        return Attempt(packName, files => Matches(files, GetInstalledFolder(packName)) ? PackStatus.Completed : PackStatus.NotInstalled);
    }

    // The pack is unpacked beside its place and moved there whole. A kill leaves only the draft, which the next attempt clears.
    private PackState Install(string packName) => Attempt(packName, files =>
    {
        var folder = GetInstalledFolder(packName);
        var draft = folder + ".partial";
        // A file left over from an interrupted attempt would upset the file count in Matches.
        DeleteFolder(draft);
        try
        {
            unfinished[packName] = new(packName, PackStatus.Downloading);
            Directory.CreateDirectory(draft);
            foreach (var (name, entry) in files)
            {
                var path = Path.Combine(draft, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var source = entry.Open();
                using var target = File.Create(path);
                source.CopyTo(target);
            }

            // Checked before the old folder is deleted, so a bad archive leaves the installed
            // files alone. Attempt reports the exception as PackCorrupt.
            if (!Matches(files, draft))
            {
                throw new InvalidDataException("An entry does not match its checksum.");
            }

            unfinished[packName] = new(packName, PackStatus.Transferring);
            // Directory.Move refuses an existing target, so the old folder has to go first.
            DeleteFolder(folder);
            Directory.Move(draft, folder);
            return PackStatus.Completed;
        }
        finally
        {
            // Finds nothing after a successful move; after a failure it removes the half-filled
            // draft.
            DeleteFolder(draft);
        }
    });

    /// <summary>
    /// The archive stays open until the work returns, because the entries are read from it.
    /// </summary>
    private PackState Attempt(string packName, Func<Dictionary<string, ZipArchiveEntry>, PackStatus> work)
    {
        try
        {
            using var archive = ZipFile.OpenRead(ArchivePath(packName));
            return new(packName, work(ArchiveFiles.Of(archive)));
        }
        catch (InvalidDataException)
        {
            return new(packName, PackStatus.Failed, PackError.PackCorrupt);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new(packName, PackStatus.Failed, PackError.StorageFailed);
        }
    }

    // The files themselves are compared, not a receipt: one that was damaged after installing is then delivered again.
    private static bool Matches(Dictionary<string, ZipArchiveEntry> files, string folder) =>
        Directory.Exists(folder)
        && Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Length == files.Count
        && files.All(file => Matches(file.Value, Path.Combine(folder, file.Key)));

    /// <summary>
    /// A missing file has a null length, which equals no number, so it counts as a mismatch. The
    /// length is compared before the content is read.
    /// </summary>
    private static bool Matches(ZipArchiveEntry entry, string path)
    {
        using var content = File.Exists(path) ? File.OpenRead(path) : null;
        return content?.Length == entry.Length && ArchiveFiles.Matches(entry, content);
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
