using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Fills the pack store. A bundle finds the models, motion and shaders that it leaves out in the application's content.</summary>
internal static class Packs
{
    private const string CommonPack = "packs/ARCustomAssetPack";

    /// <summary>Textures up to this size are too small to be worth halving.</summary>
    private const int SmallTexture = 256;

    /// <summary>A folder, since a character's pack comes installed. The packs are lettered in the order of the cast.</summary>
    public static string BundlePath(string key) => $"{CommonPack}{(char)('A' + Cast.Keys.ToList().IndexOf(key))}/AssetBundle/Android/{key}";

    /// <summary>The controller with its timelines, voices and lip-sync tables.</summary>
    public static void WriteCharacter(StepContext context, string key)
    {
        var (script, craft) = (Script.Read(context, key), Stagecraft.Read(context));
        var (gestures, bundle) = (new Gestures(context, key), new Archive());
        var timelines = new TimelineWriter(key, script.Voice, craft, gestures, bundle);
        var controller = new ControllerWriter(script, craft, gestures, timelines).Write();
        bundle.AddJson($"conversation/{key}/{key}Controller.asset.json", controller);
        context.Write(BundlePath(key), bundle.ToBytes());
    }

    /// <summary>The templates, materials and textures of the whole cast, as an archive that is delivered on demand.</summary>
    public static void WriteCommon(StepContext context, bool isLowQuality)
    {
        var bundle = new Archive();
        string[] files = [.. Cast.Keys.SelectMany(key => context.ListBuilt(Cast.FolderOf(key))).Except(Cast.Keys.Select(Cast.ModelPath))];
        foreach (var path in files)
        {
            var bytes = context.ReadBuilt(path);
            bundle.Add(path, isLowQuality && path.EndsWith(".png", StringComparison.Ordinal) ? Halve(bytes) : bytes);
        }

        bundle.AddJson("AndroidShaderVariants.asset.json", ShaderVariants());
        var pack = new Archive();
        pack.Add(isLowQuality ? "AssetBundle/Low/Android/common" : "AssetBundle/Android/common", bundle.ToBytes());
        context.Write(isLowQuality ? $"{CommonPack}Low.zip" : $"{CommonPack}.zip", pack.ToBytes());
    }

    // The characters' own materials aren't listed: the load draws the chosen character once, which prepares just those it needs.
    private static object ShaderVariants() =>
        ContentJson.Typed("ShaderVariantCollection", new { materials = new[] { Sparkles.MaterialPath("sparkle") } });

    private static byte[] Halve(byte[] png)
    {
        using var image = SKImage.FromEncodedData(png);
        return image.Width <= SmallTexture ? png : Painting.Png(image.Width / 2, image.Height / 2, SKColors.Transparent, canvas =>
            canvas.DrawImage(image, SKRect.Create(image.Width / 2, image.Height / 2), new SKSamplingOptions(SKFilterMode.Linear)));
    }
}
