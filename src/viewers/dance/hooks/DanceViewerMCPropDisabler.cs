namespace Corv.Viewer.DanceViewerSystem;

/// <summary>Hides the props that a character holds only while speaking: the renderers whose names end in "_MC".</summary>
public sealed class DanceViewerMCPropDisabler : Component, IDanceViewerCharaListener
{
    public void OnCreateCharacter(SceneObject character)
    {
        foreach (var renderer in character.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Name.EndsWith("_MC", GameObjectUtil.NameComparison))
            {
                renderer.Enabled = false;
            }
        }
    }
}
