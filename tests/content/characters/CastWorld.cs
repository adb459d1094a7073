/*
 * Loads templates and clips from the built content into a test world and offers the lookups that
 * the character tests share. Tests usually spawn a character, fetch its parts by name and step the
 * world.
 */
using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

/// <summary>A world on the built content, for looking at characters as the applications load them.</summary>
internal sealed class CastWorld() : TestWorld(setup => setup with { ContentFolder = Repository.BuiltContent })
{
    public static TheoryData<string> Keys => [.. Cast.Keys];

    /// <summary>The pose-set viewer's catalogue, as authored.</summary>
    public static PoseCatalogue PoseCatalogue => ContentJson.Parse<PoseCatalogue>(
        File.ReadAllText(Path.Combine(Repository.AuthoredContent, SourceFolder.Definitions, "poses.json")));

    // Single throws when no component or more than one has the name, so a duplicate fails the test
    // at once.
    public static T Part<T>(SceneObject character, string name)
        where T : Component => character.GetComponentsInChildren<T>(includeInactive: true).Single(component => component.Name == name);

    public SceneObject Spawn(string templatePath) => World.Content.Load<Template>(templatePath).Instantiate();

    // Each call adds another player to the character. Callers step the world until the returned
    // player stops playing.
    public TimelinePlayer Play(SceneObject character, string clip)
    {
        var player = character.AddComponent<TimelinePlayer>();
        player.Asset = new TimelineAsset();
        var track = player.Asset.AddTrack<AnimationTrack>("Body");
        track.AddClip(World.Content.Load<AnimationClip>(clip));
        player.Bind(track, character);
        player.Play();
        return player;
    }
}
