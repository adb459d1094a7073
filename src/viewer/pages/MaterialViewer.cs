namespace Corv.Viewer.MenuUI;

/// <summary>A full-screen sheet of the active character's materials, each with the objects that use it and its textures.</summary>
// After the viewer, whose sizes it uses, and over anything else that draws.
[ExecutionOrder(210)]
public sealed class MaterialViewer : Component
{
    public const float MatLabelWidth = 256;
    public const float LabelHeight = 48;
    public const float ThumbSize = 256;
    public const float ThumbMargin = 8;
    public const float CloseButtonWidth = 64;

    private const float RowHeight = LabelHeight + ThumbSize + ThumbMargin;
    private const float ColumnWidth = ThumbSize + ThumbMargin;

    private readonly OrderedDictionary<Material, List<SceneObject>> materialObjectMap = [];
    private readonly Dictionary<Material, SamplerTexture[]> materialTextureMap = [];
    private Row[] rows = [];
    private Vector2 scrollPos;
    private GuiStyle? captionStyle;
    private bool isStale;

    public ResourceViewer? Viewer { get; set; }

    private static float Top => ViewerMenuUI.ButtonHeight + ThumbMargin;

    /// <summary>The names of a shader's textures; none outside authoring.</summary>
    public static IReadOnlyList<string> RetrieveShaderSamplers(Shader? shader) => Authoring.IsAvailable && shader.IsAlive
        ? [.. shader.Properties.Where(property => property.IsTexture).Select(property => property.Name)]
        : [];

    /// <summary>Opens the sheet; it is filled in the next frame.</summary>
    public void Show() => Enabled = isStale = true;

    public void UpdateMaterials()
    {
        Clear();
        foreach (var renderer in Viewer?.ActiveCharacter?.GetComponentsInChildren<Renderer>() ?? [])
        {
            // Among the renderers' own copies no two objects would have a material in common, so each counts as its source.
            foreach (var material in renderer.SharedMaterials.OfType<Material>())
            {
                RegisterObjectToMaterial(material.Original, renderer);
            }
        }

        foreach (var material in materialObjectMap.Keys.Where(material => !FindMaterialTexturesBySampler(material)))
        {
            FindMaterialTexturesByDependency(material);
        }

        rows = [.. materialObjectMap.Keys.Select(Describe)];
        scrollPos = Vector2.Zero;
    }

    public void RegisterObjectToMaterial(Material material, Renderer renderer)
    {
        materialObjectMap.TryAdd(material, []);
        if (!materialObjectMap[material].Contains(renderer.SceneObject))
        {
            materialObjectMap[material].Add(renderer.SceneObject);
        }
    }

    /// <summary>Notes the texture in each of the shader's samplers. False for a material without a shader.</summary>
    public bool FindMaterialTexturesBySampler(Material material)
    {
        if (!material.Shader.IsAlive)
        {
            return false;
        }

        materialTextureMap[material] =
            [.. RetrieveShaderSamplers(material.Shader).Select(name => new SamplerTexture(name, material.GetTexture(name).OrNull()))];
        return true;
    }

    /// <summary>For a material without a shader. Built content doesn't record what an asset depends on, so it gets no textures.</summary>
    public void FindMaterialTexturesByDependency(Material material) => materialTextureMap[material] = [];

    /// <summary>Stands for choosing a texture folder in an editor, which this platform doesn't have.</summary>
    public void GetTextureDir()
    {
    }

    protected override void OnUpdate()
    {
        if (isStale)
        {
            isStale = false;
            UpdateMaterials();
        }

        var isDragging = (Input.IsButtonHeld(0) || Input.WasButtonReleased(0)) && !Input.WasButtonPressed(0);
        var drag = isDragging ? Input.PointerDelta : Vector2.Zero;
        var content = new Vector2(ThumbMargin, Top + (rows.Length * RowHeight));
        foreach (var row in rows)
        {
            content.X = MathF.Max(content.X, ColumnWidth * (row.Textures.Length + 1));
        }

        var farthest = Vector2.Min(content, new Vector2(Screen.Width, Screen.Height)) - content;
        scrollPos = Vector2.Clamp(scrollPos + new Vector2(drag.X, (1000 * Input.Wheel) - drag.Y), farthest, Vector2.Zero);
    }

    protected override void OnGui()
    {
        Viewer?.UseSkin();

        // The sheet is laid out in unscaled pixels, where three lines at the interface's font size would run over the thumbnails.
        captionStyle ??= new GuiStyle(Gui.Skin.Label) { FontSize = 12 };

        // A strip behind the close button, so that the rows scrolled up under it don't show through.
        Gui.Box(new Rect(-8, -8, Screen.Width + 16, Top + 8));

        // The rows pass under the close button, which would lose its clicks to a thumbnail drawn before it.
        Gui.BeginGroup(Rect.FromEdges(0, Top, Screen.Width, Screen.Height));
        for (var index = 0; index < rows.Length; index++)
        {
            DrawRow(rows[index], scrollPos + new Vector2(0, index * RowHeight));
        }

        Gui.EndGroup();
        if (Gui.Button(new Rect(0, 0, CloseButtonWidth, ViewerMenuUI.ButtonHeight), "X"))
        {
            Enabled = false;
            Clear();
        }
    }

    private static Cell Describe(SamplerTexture sampler) => sampler.texture switch
    {
        null => new(sampler.samplerName, "<MISSING>"),
        // A cube map has no flat picture for the button to show.
        CubeMap cube => new($"{sampler.samplerName}\n{cube.Name}\n{cube.Width}x{cube.Height}", ""),
        var texture => new(
            $"{sampler.samplerName}\n{texture.Name}\n{texture.Width}x{texture.Height}"
                + $" / {texture.Format} / Mip Maps: {(texture.MipCount > 1 ? "Yes" : "No")}",
            new GuiContent(texture)),
    };

    private Row Describe(Material material, int index) => new(
        $"Material {index + 1} / {materialObjectMap.Count}\n{material.Name}\nShader:{material.Shader?.Name ?? "<null>"}"
            + string.Concat(materialObjectMap[material].Select(user => $"\n・{user.Name}")),
        Array.ConvertAll(materialTextureMap[material], Describe));

    private void Clear()
    {
        materialObjectMap.Clear();
        materialTextureMap.Clear();
        rows = [];
    }

    private void DrawRow(Row row, Vector2 corner)
    {
        Gui.Box(new Rect(-1, corner.Y, Screen.Width + 1, RowHeight));
        Gui.Label(new Rect(corner.X + ThumbMargin, corner.Y, MatLabelWidth, LabelHeight + ThumbSize), row.Caption, captionStyle);
        foreach (var sampler in row.Textures)
        {
            corner.X += ColumnWidth;
            Gui.Button(new Rect(corner.X, corner.Y + LabelHeight, ThumbSize, ThumbSize), sampler.Thumbnail);
            Gui.Label(new Rect(corner.X, corner.Y, ThumbSize, LabelHeight + ThumbSize), sampler.Caption, captionStyle);
        }
    }

    /// <summary>A shader's sampler, and the texture that a material has put in it, if any.</summary>
    public sealed class SamplerTexture(string samplerName, Texture? texture)
    {
        public readonly string samplerName = samplerName;
        public readonly Texture? texture = texture;
    }

    private sealed record Row(string Caption, Cell[] Textures);

    private sealed record Cell(string Caption, GuiContent Thumbnail);
}
