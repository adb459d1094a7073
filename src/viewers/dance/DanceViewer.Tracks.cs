/*
 * Connects the tracks of a song's timeline to the characters just loaded, which must already have
 * their names. BindTracks pairs tracks and characters of equal name: an animation track drives the
 * character itself, while the children of a group are shared out by type in
 * BindGroupTrackChildren. Audio tracks go to the main audio source.
 */
using Corv.Timeline;

namespace Corv.Viewer.DanceViewerSystem;

public sealed partial class DanceViewer
{
    /// <summary>
    /// Compares exact types, so a track bound to a base or derived type of T doesn't match.
    /// </summary>
    private static bool DoAnyOutputsMatch<T>(Track track) => track.BindingType == typeof(T);

    private void BindTracks(TimelineAsset timeline)
    {
        foreach (var character in LoadedCharacters)
        {
            foreach (var track in timeline.Tracks.Where(track => track.Name.Equals(character.Name, GameObjectUtil.NameComparison)))
            {
                if (track is AnimationTrack)
                {
                    director.Bind(track, character);
                }
                else if (track is GroupTrack group)
                {
                    BindGroupTrackChildren(group, character);
                }
            }
        }

        Bind(TimelineUtil.GetAllTracksOfType<AudioTrack>(timeline), mainAudioSource);
    }

    private void BindGroupTrackChildren(GroupTrack group, SceneObject character)
    {
        var tracks = group.Children;
        Bind(tracks.OfType<AnimationTrack>(), character);
        foreach (var track in tracks.OfType<ActivationTrack>())
        {
            // An activation track switches the child that bears the track's own name. If there is
            // none, null is passed and the track is skipped.
            Bind([track], GameObjectUtil.FindChildByName(character, track.Name)?.SceneObject);
        }

        // These two targets are looked up in the scene, not on the character, so the groups of
        // several dancers share them.
        Bind(tracks.OfType<TextureBlenderTrack>(), Scene.FindComponent<TextureBlender>());
        Bind(tracks.OfType<SetNoClipOpacityTrack>(), Scene.FindComponent<SetNoClipOpacity>());
        AssignComponentTracks<SpringManager>(tracks, character);
        AssignComponentTracks<EyeLookNew>(tracks, character);
    }

    private void AssignComponentTracks<T>(List<Track> tracks, SceneObject character)
        where T : Component => Bind(tracks.Where(DoAnyOutputsMatch<T>), character.GetComponent<T>());

    // Without a target the tracks are left alone: binding them to nothing would undo what a hook has bound.
    private void Bind(IEnumerable<Track> tracks, EngineObject? target)
    {
        if (!target.IsAlive)
        {
            return;
        }

        foreach (var track in tracks)
        {
            director.Bind(track, target);
        }
    }
}
