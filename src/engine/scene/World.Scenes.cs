using System.Runtime.InteropServices;

namespace Corv.Engine;

// Replacing one scene with another.
public sealed partial class World
{
    private string? requestedScene;

    public Scene Scene { get; private set; }

    internal List<SceneObject> Roots { get; } = [];

    internal void LoadSceneLater(string name) => requestedScene = name;

    /// <summary>Destroys the old scene and wakes the given detached hierarchies as the new one.</summary>
    internal void ReplaceScene(string name, List<SceneObject> tops)
    {
        DestroyRoots(keepSurvivors: true);
        Clock.Scale = 1f;
        foreach (var state in localsInOrder.OfType<ISceneState>().ToArray())
        {
            state.ResetForNewScene();
        }

        Scene = new Scene(this, name);
        tops.ForEach(top => top.EnterScene(parent: null));
        SceneObject.RefreshActivation(this, CollectionsMarshal.AsSpan(tops));
    }

    private void LoadRequestedScene()
    {
        if (requestedScene is { } name)
        {
            requestedScene = null;
            ReplaceScene(name, []);
        }
    }

    private void DestroyRoots(bool keepSurvivors)
    {
        foreach (var root in Roots.ToArray())
        {
            if (!(keepSurvivors && root.SurvivesSceneLoad))
            {
                root.DestroyNow();
            }
        }

        DestroyDoomed();
    }
}
