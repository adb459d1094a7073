/*
 * Writes a character's textures and one material for each finish its meshes use. TexturesOf
 * decides which texture goes into which shader property; Write joins that to the authored
 * settings, and MainTextureOf reads the same table for the model's plain materials. Names and
 * paths are made here, so that the templates and the model refer to the same materials.
 */
using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>
/// The material of each finish. Shader and settings are authored in definitions/finishes.json; textures are the character's.
/// </summary>
internal static class CharacterMaterials
{
    /// <summary>
    /// The eyes have names of their own; any other finish keeps its enum name, so Glow becomes
    /// M_Glow.
    /// </summary>
    public static string NameOf(Finish finish) => finish switch
    {
        Finish.LeftEye => "M_Eye_L",
        Finish.RightEye => "M_Eye_R",
        _ => $"M_{finish}",
    };

    public static string PathOf(string key, Finish finish) => $"{Cast.FolderOf(key)}/{NameOf(finish)}.material.json";

    public static string TexturePath(string key, string texture) => $"{Cast.FolderOf(key)}/{texture}.png";

    public static void Write(StepContext context, string key, Figure figure)
    {
        foreach (var (name, png) in figure.Textures)
        {
            context.Write(TexturePath(key, name), png);
        }

        var settings = context.ReadJson<Dictionary<Finish, JsonObject>>("definitions/finishes.json");
        // Several meshes can share a finish, which is still written once. A finish without
        // authored settings throws.
        foreach (var finish in figure.Meshes.SelectMany(mesh => mesh.Slots).Select(slot => slot.Key).Distinct())
        {
            var material = settings[finish];
            // Replaces whatever textures the settings held.
            material["textures"] = ContentJson.ToNode(
                TexturesOf(finish).ToDictionary(pair => pair.Property, pair => TexturePath(key, pair.Name)));
            context.WriteJson(PathOf(key, finish), material);
        }
    }

    /// <summary>The name of the texture that gives a finish its colour, unless the vertices alone do.</summary>
    public static string? MainTextureOf(Finish finish) => TexturesOf(finish).FirstOrDefault(pair => pair.Property == "_MainTex").Name;

    /// <summary>
    /// A finish with an empty list is coloured by its vertices, and MainTextureOf then returns
    /// null, the name in a default pair.
    /// </summary>
    private static (string Property, string Name)[] TexturesOf(Finish finish) => finish switch
    {
        Finish.Face => [("_MainTex", Figure.SkinTexture), ("_BlushTex", Figure.BlushTexture)],
        Finish.LeftEye or Finish.RightEye => [("_MainTex", Figure.IrisTexture), ("_HighlightTex", Figure.HighlightTexture)],
        Finish.Features or Finish.EyeLine => [],
        Finish.Shifting => [("_MainTex", Figure.AtlasTexture), ("_SecondTex", Figure.AtlasTexture)],
        Finish.Glow => [("_MainTex", Figure.AtlasTexture), ("_EmissiveTex", Figure.AtlasTexture)],
        _ => [("_MainTex", Figure.AtlasTexture)],
    };
}
