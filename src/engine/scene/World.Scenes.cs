/*
 * Swaps the root objects at once through LoadScene, or within Step, between the posted calls and
 * the starts, when a request is stored. Either way the new content is read before the old roots
 * go. Guard logs the failure of a stored request, while a direct caller gets the exception.
 */
namespace Corv.Engine;

// Replacing one scene with another.
public sealed partial class World
{
    private string? requestedScene;

    public Scene Scene { get; private set; }

    internal List<SceneObject> Roots { get; } = [];

    /// <summary>
    /// Replaces the scene with "scenes/<paramref name="name"/>.scene.json" at once. Components use <see cref="Scene.Load"/>.
    /// </summary>
    /// <exception cref="ContentException">The scene can't be read; the old one is untouched.</exception>
    public void LoadScene(string name)
    {
        name = Setup.SceneSubstitutes.GetValueOrDefault(name, name);
        var holder = ObjectCopier.CopyHierarchy(Content.Load<Template>($"scenes/{name}.scene.json").Root);

        DestroyRoots(keepSurvivors: true);
        Clock.Scale = 1f;
        foreach (var state in localsInOrder.OfType<ISceneState>().ToArray())
        {
            state.ResetForNewScene();
        }

        Scene = new Scene(this, name);
        // Copied first, since Unlink takes each child out of the holder's live list.
        SceneObject[] tops = [.. holder.Transform.Children.Select(child => child.SceneObject)];
        foreach (var top in tops)
        {
            top.Transform.Unlink();
            top.EnterScene(parent: null);
        }

        SceneObject.RefreshActivation(this, tops);
    }

    /// <summary>
    /// The last name wins: "a" then "b" before the load brings in only "b".
    /// </summary>
    internal void LoadSceneLater(string name) => requestedScene = name;

    private void LoadRequestedScene()
    {
        if (requestedScene is not null)
        {
            Guard(TakeRequestedScene, null);
        }
    }

    /// <summary>
    /// Clears the request before loading, so a failed load isn't retried every frame and a request
    /// made during it is kept.
    /// </summary>
    private void TakeRequestedScene()
    {
        (var name, requestedScene) = (requestedScene!, null);
        LoadScene(name);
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

        // Also destroys what was queued earlier, before a new scene's objects enter.
        DestroyDoomed();
    }
}
