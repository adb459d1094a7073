namespace Corv;

/// <summary>The renderers that count as the character's own: those authored here, or else those that showed when it woke.</summary>
public sealed class ActiveRenderers : Component
{
    public RendererInfo[] activeRenderers = [];

    private IEnumerable<Renderer> Renderers => activeRenderers.Select(info => info.renderer.OrNull()).OfType<Renderer>();

    public static RendererInfo BuildRendererInfo(Renderer renderer) =>
        new() { renderer = renderer, originalShaders = [.. renderer.SharedMaterials.Select(material => material?.Shader)] };

    public void ReacquireRenderers() =>
        activeRenderers = [.. GetComponentsInChildren<Renderer>().Where(renderer => renderer.Enabled).Select(BuildRendererInfo)];

    /// <summary>Shows the recorded renderers and hides all others.</summary>
    public void ResetToInitialState()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>())
        {
            renderer.Enabled = false;
        }

        SetVisible(true);
    }

    public void SetVisible(bool visible)
    {
        foreach (var renderer in Renderers)
        {
            renderer.Enabled = visible;
        }
    }

    /// <summary>Draws everything but the eyes with another shader, on the renderers' own material copies. Null undoes it.</summary>
    public void SetOverrideShader(Shader? shader)
    {
        if (shader is null)
        {
            ClearOverrideShader();
            return;
        }

        foreach (var material in Renderers.SelectMany(renderer => renderer.Materials))
        {
            if (material?.Shader?.Name.ContainsOrdinalIgnoreCase("eye") != true)
            {
                material?.Shader = shader;
            }
        }
    }

    /// <summary>Goes back to the shaders of the time the record was made.</summary>
    public void ClearOverrideShader()
    {
        foreach (var info in activeRenderers)
        {
            foreach (var (material, shader) in (info.renderer.OrNull()?.Materials ?? []).Zip(info.originalShaders))
            {
                material?.Shader = shader;
            }
        }
    }

    /// <summary>The name must match in case.</summary>
    public Renderer? FindRendererByName(string name) => Renderers.FirstOrDefault(renderer => renderer.Name == name);

    protected override void OnWake()
    {
        if (activeRenderers.IsNullOrEmpty())
        {
            ReacquireRenderers();
        }
    }

    /// <summary>A renderer, and the shader that each of its materials had.</summary>
    public sealed class RendererInfo
    {
        public Renderer? renderer;
        public Shader?[] originalShaders = [];
    }
}
