namespace Corv.Testing;

/// <summary>A component whose GUI callback is a test's own function.</summary>
public sealed class GuiScript : Component
{
    private Action? draw;

    public static GuiScript Run(Action draw) => new SceneObject("Gui").AddComponent<GuiScript>(script => script.draw = draw);

    protected override void OnGui() => draw?.Invoke();
}
