namespace Corv.Viewer.DanceViewerSystem;

/// <summary>
/// A scene component that adjusts the dancers. It hears of every character, even while its own object is inactive, so it can't rely on
/// having woken or started.
/// </summary>
public interface IDanceViewerCharaListener
{
    /// <summary>
    /// The character is named and set up, and the timeline player holds the song, whose tracks the viewer binds afterwards.
    /// </summary>
    void OnCreateCharacter(SceneObject character);

    void OnDestroyCharacter(SceneObject character)
    {
    }
}
