/*
 * Provides the scene that the dance tests share, along with helpers that write content files,
 * start songs, hold keys and read what was drawn. The constructor wires camera, selector, timeline
 * player and viewer together. A test then writes the timelines and characters it needs and calls
 * Play, which starts a song directly without going through the menu or needing it in the list.
 */
using Corv.Viewer;
using Corv.Viewer.DanceViewerSystem;

namespace Corv.Viewers.Tests.Dance;

/// <summary>A dance viewer with a timeline player, a speaker and an orbit camera, on a display for which the menu's ratio is 1.</summary>
internal sealed class DanceWorld : TestWorld
{
    /// <summary>
    /// The offsets add up, so the head is at height 1.5.
    /// </summary>
    public const string Skeleton =
        """{ "name": "Hips", "position": [0, 1, 0], "children": [{ "name": "Head", "position": [0, 0.5, 0] }] }""";

    public DanceWorld(params DanceViewer.DanceInfo[] songs)
    {
        World.Display.MonitorHeight = 1200;
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        // Turned by 180 degrees, the camera at z = 5 looks back at the origin.
        camera.Transform.SetPositionAndRotation(new Vector3(0, 1, 5), Quaternion.FromEuler(0, 180, 0));
        camera.AddComponent<Camera>();
        Orbit = camera.AddComponent<ViewerCameraController>(orbit => orbit.rotationPivot = new SceneObject("Pivot").Transform);
        // The selector takes Orbit and the viewer below takes Director, so those have to be
        // created first.
        Selector = camera.AddComponent<DanceViewerCameraSelector>(selector => selector.cameraController = Orbit);

        var top = new SceneObject("Viewer");
        Director = top.AddComponent<TimelinePlayer>();
        Viewer = top.AddComponent<DanceViewer>(viewer =>
        {
            viewer.director = Director;
            viewer.mainAudioSource = top.AddComponent<AudioSource>();
            viewer.frameRateSetter = top.AddComponent<SetFrameRate>();
            viewer.cameraController = Orbit;
            viewer.danceInfos = songs;
        });
    }

    public DanceViewer Viewer { get; }

    public TimelinePlayer Director { get; }

    public ViewerCameraController Orbit { get; }

    public DanceViewerCameraSelector Selector { get; }

    public static string[] Texts => [.. Gui.DrawnControls.Select(control => control.Text).Where(text => !string.IsNullOrEmpty(text))];

    public static DanceViewer.DanceInfo Song(string name, params string[] characters) =>
        new() { timelineName = name, characters = characters };

    /// <summary>
    /// The path starts below Prefab, so callers include "Chara/". Without components a comma is
    /// left before the closing bracket, which the content reader has to accept. Passing children
    /// replaces the skeleton; add it again if the bones are needed.
    /// </summary>
    public void WriteCharacter(string path, string components = "", string children = Skeleton) => WriteContent(
        $"resources/Prefab/{path}.template.json",
            $$"""{ "components": [{ "type": "Animator" }, {{components}}], "children": [{{children}}] }""");

    /// <summary>A timeline of ten seconds with these root tracks.</summary>
    public void WriteTimeline(string name, string tracks = "") => WriteContent($"resources/{name}.asset.json", $$"""
        { "type": "TimelineAsset", "tracks": [{ "type": "ActivationTrack", "clips": [{ "duration": 10 }] }, {{tracks}}] }
        """);

    public void Play(string timeline, params string[] characters) => Play(Song(timeline, characters));

    public void Play(DanceViewer.DanceInfo song)
    {
        Step();
        Viewer.StartPlayingDance(song);
        Step();
    }

    /// <summary>
    /// Looks through nested tracks too. Names are compared exactly, so "BO" and "bo" are different,
    /// and Single throws if a name is missing or used twice.
    /// </summary>
    public EngineObject? BindingOf(string trackName) =>
        Director.GetBinding(TimelineUtil.GetAllTracksOfType<Track>(Director.Asset!).Single(track => track.Name == trackName));

    /// <summary>Holds keys down for some frames, and lets go of them.</summary>
    public void Hold(int frames, params Key[] keys)
    {
        Array.ForEach(keys, key => Input.SetKey(key, isDown: true));
        Step(frames);
        Array.ForEach(keys, key => Input.SetKey(key, isDown: false));
        // One more frame runs after the release, so scripts see the keys up before the test goes
        // on.
        Step();
    }
}
