namespace Corv.Engine;

/// <summary>State kept with <see cref="World.Local{T}"/> that doesn't outlive a scene.</summary>
public interface ISceneState
{
    /// <summary>Called after the old scene's objects are destroyed and before the new scene's wake.</summary>
    void ResetForNewScene();
}
