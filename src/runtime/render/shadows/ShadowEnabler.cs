namespace Corv;

/// <summary>One switch for the shadows on the ground and for the shadow objects that are its children.</summary>
public sealed class ShadowEnabler : Component
{
    /// <summary>A change takes effect in the next update.</summary>
    public bool enableShadows;

    private bool lastEnableShadows;

    public void SetShadowsEnabled(bool enable)
    {
        enableShadows = lastEnableShadows = enable;
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.SetActive(enable);
        }

        ShaderGlobals.SetKeyword("GLOBAL_ENABLE_SHADOWS", enable);
    }

    protected override void OnStart() => SetShadowsEnabled(enableShadows);

    protected override void OnUpdate()
    {
        if (enableShadows != lastEnableShadows)
        {
            SetShadowsEnabled(enableShadows);
        }
    }
}
