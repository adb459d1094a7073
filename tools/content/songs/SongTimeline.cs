/*
 * Builds the JSON of a song's timeline asset. Write gathers a group of tracks for each dancer,
 * adds the fades and the shown objects to the groups, and sets them beside the music, lights, wind
 * and two animations. Lights and beams are timed from the song's bars, whose beats become seconds
 * here; fades, shows, wind and hooks follow its passages, which are in seconds already.
 */
using System.Text.Json.Nodes;
using static Corv.ContentTool.Timelines;

namespace Corv.ContentTool;

/// <summary>A song's timeline: its music, the stage's lights and wind, and a group of tracks for each dancer.</summary>
internal sealed class SongTimeline(StepContext context, string title, Song song)
{
    private const float StarEnergy = 0.75f;
    /// <summary>
    /// Reached to either side at energy 1, and scaled down by a section's energy.
    /// </summary>
    private const float WidestSwing = 20;

    public JsonObject Write()
    {
        // Insertion order matters: the first group must be a dancer's, since the fades go there by
        // position, so the song needs at least one dancer.
        var groups = new OrderedDictionary<string, List<JsonObject>>();
        foreach (var (key, dancer) in song.Dancers)
        {
            groups[key] = [.. new DancerTracks(context, song, key, dancer).Write($"{SongSteps.DancePath(title)}#{key}")];
        }

        // The viewer binds material tracks only inside a dancer's group.
        groups.GetAt(0).Value.AddRange(
            Fades("TextureBlender", "colouring", section => new { blend = section.Blend }),
            Fades("SetNoClipOpacity", "stars", section => new { opacity = section.Energy >= StarEnergy ? 1 : 0 }));

        foreach (var path in song.Sections.Values.SelectMany(section => section.Show).Distinct())
        {
            // Exactly one slash: "a/b" passes, while "a" and "a/b/c" throw.
            var (group, name) = path.Split('/') is [var first, var second]
                ? (first, second)
                : throw new InvalidDataException($"\"{path}\" should read \"group/track\".");
            var shown = song.Passages.Where(passage => passage.Section.Show.Contains(path));
            // A group named like a dancer's key joins that dancer's tracks; any other name starts
            // a new group after them.
            groups.TryAdd(group, []);
            groups[group].Add(Track("ActivationTrack", name, shown.Select(passage => Span(passage))));
        }

        var music = ContentJson.Typed("AudioClipAsset", new { clip = SongSteps.MusicPath(title) });
        JsonObject[] tracks =
        [
            Track("AudioTrack", "music", [Clip(0, song.Seconds, music)]),
            .. groups.Select(group => ContentJson.Typed("GroupTrack", new { name = group.Key, children = group.Value })),
            .. Lights(),
            Track("WindVolumeControlTrack", "wind", song.Passages.Select(passage => Span(passage, Wind(passage.Section))), "/Wind"),
            AnimationTrack("beams", Animation(Enumerable.Range(0, StageStep.BeamCount).Select(Swing)), song.Seconds, "/Stage"),
            AnimationTrack("hooks", Animation(HookChannels()), song.Seconds, "/Hooks"),
        ];
        return ContentJson.Typed("TimelineAsset", new { tracks });
    }

    private static object Span(Song.Passage passage, JsonObject? asset = null) => Clip(passage.Start, passage.Duration, asset);

    /// <summary>
    /// A wind of 3 blows between 1 and 3 at full weight; 0 takes the weight away.
    /// </summary>
    private static JsonObject Wind(Song.Section section) => ContentJson.Typed(
        "WindVolumeControlAsset", new { weight = section.Wind > 0 ? 1 : 0, minStrength = section.Wind / 3, maxStrength = section.Wind });

    // Each clip reaches a beat into the next, and the overlap is the fade.
    private JsonObject Fades(string kind, string name, Func<Song.Section, object> template) =>
        Track($"{kind}Track", name, song.Passages.Select(passage => Clip(
            passage.Start,
            MathF.Min(passage.Duration + song.SecondsPerBeat, song.Seconds - passage.Start),
            ContentJson.Typed($"{kind}Asset", new { template = template(passage.Section) }))));

    private IEnumerable<JsonObject> Lights()
    {
        // The colour goes by the bar's number in the whole song, not in its section: with three
        // colours, bar 4 takes index 1. A section with bars needs at least one colour, or the
        // remainder throws.
        var cues = song.Bars.Select(entry => (
            Start: entry.Beat * song.SecondsPerBeat,
            Color: entry.Section.Lights[entry.Beat / Notation.BeatsPerBar % entry.Section.Lights.Length],
            entry.Section.Energy)).ToArray();
        // Each cue lasts until the next one starts, and the last until the song ends.
        var ends = cues.Skip(1).Select(cue => cue.Start).Append(song.Seconds);

        // At energy 0.5 the rim light gets 1.05, the shadow light 0.95 and the specular light 0.9.
        yield return LightTrack("RimLightControl", "Rim Light", (color, energy) => new { color, intensity = 0.7f + (0.7f * energy) });
        yield return LightTrack("LightControl", "Shadow Light", (color, energy) => new { color, intensity = 0.6f + (0.7f * energy) });
        yield return LightTrack(
            "SpecularLightControl", "Specular Light", (_, energy) => new { vividLightIntensity = 0.6f + (0.6f * energy) });

        // The light's name is also the end of its target path, so the two change together.
        JsonObject LightTrack(string kind, string light, Func<string, float, object> values) => Track(
            $"{kind}Track",
            light,
            cues.Zip(ends, (cue, end) =>
                Clip(cue.Start, end - cue.Start, ContentJson.Typed($"{kind}Asset", values(cue.Color, cue.Energy)))),
            $"/Lights/{light}");
    }

    // Neighbouring beams swing against each other, and turn back on every other beat.
    private object Swing(int beam) => Channel(StageStep.BeamPath(beam), "euler", "smooth", song.Bars.SelectMany(entry =>
    {
        var angle = WidestSwing * entry.Section.Energy * (beam % 2 == 0 ? 1 : -1);
        var start = entry.Beat * song.SecondsPerBeat;
        // At half a second a beat and energy 0.5, beam 1 is at -10 when beat 8 starts, at 4 s, and
        // at 10 a second later.
        return new (float, float[])[] { (start, [0, 0, angle]), (start + (2 * song.SecondsPerBeat), [0, 0, -angle]) };
    }));

    /// <summary>
    /// A step channel holds its value until the next key, so passages without the hook need their 0
    /// to switch it off.
    /// </summary>
    private IEnumerable<object> HookChannels() =>
        from hook in song.Sections.Values.SelectMany(section => section.Hooks).Distinct()
        select Channel(null, hook, "step", song.Passages.Select(passage =>
            (passage.Start, new[] { passage.Section.Hooks.Contains(hook) ? 1f : 0f })));
}
