/// <summary>A bundle's place: the pack that delivers it, and its path below that pack's folder.</summary>
public readonly record struct BundleLocation(string Pack, string PathInPack)
{
    internal const string Folder = "/AssetBundle/Android/";

    public string FullPath => AssetPacks.GetInstalledFolder(Pack) + PathInPack;

    /// <summary>The bundle of all five templates.</summary>
    public static BundleLocation Common(bool lowQuality) => lowQuality
        ? new(SceneParameter.ASSET_PACK_NAME_Low, "/AssetBundle/Low/Android/common")
        : new(SceneParameter.ASSET_PACK_NAME, Folder + "common");

    /// <summary>The bundle of one character's conversation; null for a number that names no character.</summary>
    public static BundleLocation? Of(SceneParameter.CharaName character) =>
        SceneParameter.PackOf(character) is { } pack ? new(pack, Folder + character) : null;
}
