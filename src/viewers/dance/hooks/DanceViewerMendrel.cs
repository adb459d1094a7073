/*
 * Binds hair objects to their tracks as soon as a matching character is created. This relies on
 * the timeline player already holding the new song at that moment. Nothing is remembered, so a
 * character's removal needs no handling.
 */
namespace Corv.Viewer.DanceViewerSystem.CharacterSpecific;

/// <summary>Binds Mendrel's hair styles, the objects "A", "B" and "C", to the tracks "hair A" to "hair C" of the group "mendrel".</summary>
public sealed class DanceViewerMendrel : Component, IDanceViewerCharaListener
{
    private const string CharacterName = "mendrel";

    private static readonly string[] HairNames = ["A", "B", "C"];

    public void OnCreateCharacter(SceneObject character)
    {
        // The character's name need only contain "mendrel", but the group track must bear exactly
        // that name.
        if (!character.Name.Contains(CharacterName, GameObjectUtil.NameComparison)
            || Scene.FindComponent<TimelinePlayer>() is not { Asset: { } timeline } director
            || FindTrack(timeline.Tracks, CharacterName) is not { } group)
        {
            return;
        }

        foreach (var name in HairNames)
        {
            // Each style stands alone: a missing object or track skips only that one.
            if (GameObjectUtil.FindChildByName(character, name, GameObjectUtil.SearchOption.None) is { } hair
                && FindTrack(group.Children, $"hair {name}") is { } track)
            {
                director.Bind(track, hair.SceneObject);
            }
        }
    }

    private static Track? FindTrack(List<Track> tracks, string name) =>
        tracks.Find(track => track.Name.Equals(name, GameObjectUtil.NameComparison));
}
