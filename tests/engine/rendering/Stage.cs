namespace Corv.Engine.Tests.Rendering;

/// <summary>Props for pixel tests. The camera shows x and y from −1 to 1, so a world position maps simply to the picture.</summary>
internal static class Stage
{
    public static Camera AddCamera(Color? background = null)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = background ?? Color.Black;
        return camera;
    }

    public static Material Unlit(Color color) => new(Shader.Find(Shader.UnlitName)) { Color = color };

    public static Material Blended(Color color)
    {
        var material = Unlit(color);
        material.SetInt("_SrcBlend", (int)BlendFactor.SrcAlpha);
        material.SetInt("_DstBlend", (int)BlendFactor.OneMinusSrcAlpha);
        material.SetInt("_DepthWrite", 0);
        material.RenderQueue = RenderQueue.Transparent;
        return material;
    }

    /// <summary>A one-pass material whose fragment stage is the given GLSL.</summary>
    public static Material Custom(string fragment, string declarations = "") =>
        new(Shader.Parse($"@shader Test\n{declarations}\n@pass\n@fragment\n{fragment}"));

    /// <summary>A square facing the camera; at size 2 it fills the view.</summary>
    public static MeshRenderer AddQuad(Material material, float size = 2f, Vector3 position = default) =>
        Add<MeshRenderer>(PrimitiveMeshes.Create(PrimitiveShape.Quad, new Vector3(size)), material, position);

    public static T Add<T>(Mesh mesh, Material material, Vector3 position = default)
        where T : Renderer, new()
    {
        var renderer = new SceneObject(mesh.Name).AddComponent<T>();
        renderer.Transform.Position = position;
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Red, green along the bottom; blue, white along the top.</summary>
    public static Picture Corners() => new(2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]);

    public static void ExpectCorners(Picture picture)
    {
        picture.Expect(0.1f, 0.1f, Color.Red);
        picture.Expect(0.9f, 0.1f, Color.Green);
        picture.Expect(0.1f, 0.9f, Color.Blue);
        picture.Expect(0.9f, 0.9f, Color.White);
    }

    /// <summary>A white square of side 0.5. Its top edge follows the second bone, and the shape "wide" doubles its width.</summary>
    public static SkinnedRenderer AddSkinnedQuad()
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveShape.Quad, new Vector3(0.5f));
        var vertices = mesh.Vertices.ToArray();
        mesh.BoneWeights = [.. vertices.Select(vertex => new BoneWeight(vertex.Y > 0f ? 1 : 0))];
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -0.25f, 0f)];
        mesh.AddBlendShapeFrame("wide", 100f, [.. vertices.Select(vertex => new Vector3(vertex.X, 0f, 0f))]);

        var renderer = Add<SkinnedRenderer>(mesh, Unlit(Color.White));
        var root = new SceneObject("Root").Transform;
        var tip = new SceneObject("Tip", root).Transform;
        tip.LocalPosition = new Vector3(0f, 0.25f, 0f);
        renderer.Bones = [root, tip];
        return renderer;
    }
}

/// <summary>Runs the test's own code in a camera's hooks.</summary>
internal sealed class Hooks : Component, IPreCullHandler, IPreRenderHandler
{
    public Action? PreCull { get; set; }

    public Action? PreRender { get; set; }

    public void OnPreCull() => PreCull?.Invoke();

    public void OnPreRender() => PreRender?.Invoke();
}

/// <summary>Copies a camera's picture through a material.</summary>
internal sealed class MaterialPass : Component, IImagePass
{
    public Material? Material { get; set; }

    public void OnImagePass(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, Material);
}
