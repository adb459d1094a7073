namespace Corv.App;

/// <summary>
/// Passes the experience's pack requests on to the store and notes what goes wrong with them. The experience itself just stops
/// on a bad pack, so this is how the host learns that it is waiting in vain, and for what.
/// </summary>
internal sealed class PackWatch(IPackDelivery store) : IPackDelivery
{
    private volatile string? failure;
    private volatile string? awaitedPack;

    /// <summary>The first thing that went wrong, as a sentence that names the pack.</summary>
    public string? Failure => failure;

    /// <summary>The pack of the character that is being loaded, from when it is asked for until the host sets this back to null.</summary>
    public string? AwaitedPack
    {
        get => awaitedPack;
        set => awaitedPack = value;
    }

    public PackState GetState(string packName)
    {
        var state = store.GetState(packName);
        var isCommon = packName is SceneParameter.ASSET_PACK_NAME or SceneParameter.ASSET_PACK_NAME_Low;
        if (!isCommon)
        {
            awaitedPack = packName;
        }

        // A common pack that isn't complete is downloaded next, and judged then.
        return isCommon && !state.IsComplete ? state : Judge(state);
    }

    public PackState Download(string packName) => Judge(store.Download(packName));

    public string GetInstalledFolder(string packName) => store.GetInstalledFolder(packName);

    private PackState Judge(PackState state)
    {
        var problem = state switch
        {
            { IsComplete: true } => HoldsIntactBundles(GetInstalledFolder(state.Name)) ? null : "is damaged",
            { Error: PackError.PackCorrupt } => "is damaged",
            { Error: PackError.StorageFailed } => "could not be written to the data folder",
            { Error: PackError.PackUnavailable } => "is missing",
            _ => "is not installed",
        };
        failure ??= problem is null ? null : $"The asset pack {state.Name} {problem}.";
        return state;
    }

    private static bool HoldsIntactBundles(string folder)
    {
        var bundles = Path.Combine(folder, "AssetBundle");
        return Directory.Exists(bundles)
            && Directory.GetFiles(bundles, "*", new EnumerationOptions { RecurseSubdirectories = true }) is [_, ..] files
            && files.All(AssetBundle.IsIntact);
    }
}
