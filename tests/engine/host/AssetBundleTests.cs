/*
 * Checks how a bundle is opened, what it loads and where it looks for the assets its templates
 * refer to. The bundle is written as an archive in the persistent folder, while the application's
 * own content is written through the test world.
 */
namespace Corv.Engine.Tests.Hosting;

public sealed class AssetBundleTests : IDisposable
{
    private readonly TestWorld world = new();

    private static string BundlePath => Folders.Persistent + "/bundle";

    public void Dispose() => world.Dispose();

    [Fact]
    public void AssetsLoadByNameTakeWhatTheBundleLacksFromTheApplicationAndOutliveIt()
    {
        world.WriteContent("hat.template.json", """{ "children": [{ "name": "application's" }] }""");
        world.WriteContent("coat.template.json", """{ "children": [{ "name": "application's" }] }""");
        Archives.Write(
            BundlePath,
            ("cast/hero Variant.txt", "another kind of asset"),
            ("cast/hero Variant.template.json", """{ "children": [{ "base": "hat.template.json" }, { "base": "coat.template.json" }] }"""),
            ("coat.template.json", """{ "children": [{ "name": "bundle's" }] }"""));

        // An asset is asked for by file name without folder or extension, and the requested type
        // picks the template over the text file of the same name.
        var bundle = AssetBundle.Open(BundlePath)!;
        var hero = bundle.LoadAsync<Template>("hero Variant");
        var onlyInApplication = bundle.LoadAsync<Template>("hat");
        Assert.False(hero.IsDone);
        world.Step();
        // The bundle is closed before its template is instantiated, so the loaded result must not
        // need it any more.
        bundle.Dispose();

        // The hat exists only in the application and the coat in both, where the bundle's own
        // wins. Asking the bundle for "hat" directly finds nothing: only references fall back.
        Assert.Equal(["application's", "bundle's"], hero.Result!.Instantiate().Transform.Children.Select(part => part.Children[0].Name));
        Assert.True(onlyInApplication is { IsDone: true, Result: null });
    }

    [Fact]
    public void AMissingDamagedOrEscapingBundleDoesNotOpen()
    {
        Assert.Null(AssetBundle.Open(BundlePath));

        Archives.Write(BundlePath, ("../outside.txt", "text"));
        Assert.Null(AssetBundle.Open(BundlePath));

        Archives.Write(BundlePath, ("line.txt", "hello"));
        // Shows that the archive was sound, so the refusal that follows is due to the damage.
        Assert.True(AssetBundle.IsIntact(BundlePath));
        Archives.Damage(BundlePath, "hello"u8);
        Assert.Null(AssetBundle.Open(BundlePath));

        File.WriteAllText(BundlePath, "no archive");
        Assert.Null(AssetBundle.Open(BundlePath));
    }
}
