namespace Corv.Engine;

/// <summary>
/// The meshes and images that have a copy on the graphics device. Nobody destroys the assets of a closed bundle, so a scene load
/// frees every copy, and whatever the new scene still draws is uploaded again.
/// </summary>
internal sealed class DeviceCopies : ISceneState
{
    private readonly HashSet<Action> releases = [];

    public static DeviceCopies Current => World.Current.Local<DeviceCopies>();

    public void Add(Action release) => releases.Add(release);

    public void Remove(Action release) => releases.Remove(release);

    public void ResetForNewScene() => Array.ForEach([.. releases], release => release());
}
