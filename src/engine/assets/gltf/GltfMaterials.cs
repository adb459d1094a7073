/*
 * Converts materials and the textures they use on demand, and keeps both in dictionaries so that
 * each becomes one part of the file however often it is asked for. Convert picks the shader, then
 * copies colours and coverage, and colours in turn pull in the base texture. One instance must
 * serve the whole import, or the same material would be added again.
 */
using SharpGLTF.Schema2;
using SourceMaterial = SharpGLTF.Schema2.Material;
using SourceTexture = SharpGLTF.Schema2.Texture;

namespace Corv.Engine;

/// <summary>Gives a model's materials the engine's plain shaders. A template that wants another look assigns its own materials.</summary>
internal sealed class GltfMaterials(ImportContext context)
{
    private readonly Dictionary<int, Material> materials = [];
    private readonly Dictionary<SourceTexture, ImageTexture> textures = [];

    public Material Convert(SourceMaterial? source)
    {
        // A primitive without a material gets index -1, so all of them share one lit material
        // named "Default" that keeps the shader's own values.
        var index = source?.LogicalIndex ?? -1;
        if (!materials.TryGetValue(index, out var material))
        {
            material =
                new Material(Shader.Find(source?.Unlit == true ? Shader.UnlitName : Shader.LitName)) { Name = source?.Name ?? "Default" };
            if (source is not null)
            {
                CopyColors(source, material);
                CopyCoverage(source, material);
            }

            context.AddPart(materials[index] = material);
        }

        return material;
    }

    /// <summary>
    /// An opaque material sets only its culling. A masked one adds the cutoff and its queue, and a
    /// blended one mixes by source alpha, stops writing depth so that it doesn't hide what is drawn
    /// behind it later, and moves to the transparent queue.
    /// </summary>
    private static void CopyCoverage(SourceMaterial source, Material material)
    {
        material.SetInt("_Culling", (int)(source.DoubleSided ? CullMode.None : CullMode.Back));
        if (source.Alpha == AlphaMode.MASK)
        {
            material.SetFloat("_Cutoff", source.AlphaCutoff);
            material.RenderQueue = RenderQueue.Cutout;
        }
        else if (source.Alpha == AlphaMode.BLEND)
        {
            material.SetInt("_SrcBlend", (int)BlendFactor.SrcAlpha);
            material.SetInt("_DstBlend", (int)BlendFactor.OneMinusSrcAlpha);
            material.SetInt("_DepthWrite", 0);
            material.RenderQueue = RenderQueue.Transparent;
        }
    }

    // glTF's factors are linear, while a material holds colours as authors give them.
    private void CopyColors(SourceMaterial source, Material material)
    {
        if (source.FindChannel("BaseColor") is { } baseColor)
        {
            material.Color = Color.FromVector(baseColor.Color).Gamma;
            if (baseColor.Texture is { PrimaryImage: not null } texture)
            {
                material.MainTexture = Convert(texture);
            }
        }

        // The factor is copied only when no emissive texture goes with it; otherwise the
        // material's emission is left untouched.
        if (source.FindChannel("Emissive") is { Texture: null } emissive)
        {
            material.SetColor("_EmissionColor", Color.FromVector(emissive.Color).Gamma);
        }
    }

    /// <summary>
    /// Shared by texture rather than by image, because wrap and filter belong to the texture's
    /// sampler: one image used with two samplers is decoded twice.
    /// </summary>
    private ImageTexture Convert(SourceTexture source)
    {
        if (!textures.TryGetValue(source, out var texture))
        {
            texture = ImageTexture.Decode(source.PrimaryImage.Content.Content.Span);
            texture.Name = source.PrimaryImage.Name ?? source.Name ?? $"Texture {source.LogicalIndex}";
            // Only the horizontal mode is read, for both directions. Anything but clamping,
            // mirrored repeat included, becomes Repeat.
            texture.Wrap = source.Sampler?.WrapS == TextureWrapMode.CLAMP_TO_EDGE ? TextureWrap.Clamp : TextureWrap.Repeat;
            // Without a nearest filter the texture keeps the one that decoding gave it.
            texture.Filter = source.Sampler?.MagFilter == TextureInterpolationFilter.NEAREST ? TextureFilter.Point : texture.Filter;
            context.AddPart(textures[source] = texture);
        }

        return texture;
    }
}
