/*
 * Builds the timeline tracks that place one dancer, play its dance and move its face, eyes and
 * spring bones. Write yields them one by one and leaves out singing, glances and calm springs
 * where the dancer has none. Face and SingingChannel share the mouth: in sung passages the face
 * gives up its mouth shapes and the melody moves the mouth instead. Times come from the song's
 * beats and passages, so every track keeps to the music.
 */
using System.Text.Json.Nodes;
using static Corv.ContentTool.Timelines;

namespace Corv.ContentTool;

/// <summary>The tracks of one dancer's group: place, body, face, eyes and springs.</summary>
internal sealed class DancerTracks(StepContext context, Song song, string key, Song.Dancer dancer)
{
    /// <summary>How far the head turns to the audience. More would take the nods and turns out of the dance.</summary>
    private const float HeadLookWeight = 0.25f;
    private const float GlanceShift = 0.0003f;
    private const float CalmRatio = 0.5f;
    private const float SettlingSeconds = 0.05f;
    private const float MouthSeconds = 0.06f;
    /// <summary>
    /// Sung notes step through these letters in turn and start again after the fifth, so "a" takes
    /// two notes in five. No letter follows itself, even from the last to the first, which
    /// SingingChannel relies on.
    /// </summary>
    private const string Vowels = "aeaoi";

    private readonly Expressions expressions = Expressions.Read(context);

    /// <summary>The names of the spring bones in the dancer's calm parts.</summary>
    public static string[] CalmBones(StepContext context, string key, Song.Dancer dancer)
    {
        // Reads the character's built body template, so that has to be written before this is
        // called. An edit counts if its first component is a SpringBone, and a bone is calm if its
        // name contains one of the dancer's parts in any case. Without such parts the result is
        // empty.
        var edits = JsonNode.Parse(context.ReadBuilt(Cast.BodyTemplatePath(key)))!["edits"]!.AsObject();
        var bones = edits.Where(edit => (string?)edit.Value?["components"]?[0]?["type"] == "SpringBone").Select(edit => edit.Key);
        return [.. bones.Where(bone => (dancer.Calm ?? []).Any(part => bone.Contains(part, StringComparison.OrdinalIgnoreCase)))];
    }

    public IEnumerable<JsonObject> Write(string bodyClip)
    {
        object[] bearing = [.. Placement(dancer.At), Constant(null, "LookAtController.targettingWeight", HeadLookWeight)];
        yield return AnimationTrack("place", Animation(bearing), song.Seconds);
        yield return AnimationTrack("body", bodyClip, song.Seconds);
        yield return AnimationTrack("face", Face(), song.Seconds);
        if (dancer.Sings)
        {
            // Distinct leaves one channel each for a, e, o and i, since "a" appears twice.
            yield return AnimationTrack("singing", Animation(Vowels.Distinct().Select(SingingChannel)), song.Seconds);
        }

        if (dancer.Glances)
        {
            yield return AnimationTrack("glances", Animation([GlanceChannel()]), song.Seconds);
            yield return Track(
                "SetEyeLookToAnimationTrack", "eyes", [Clip(0, song.Seconds, ContentJson.Typed("SetEyeLookToAnimationAsset"))]);
        }

        // The dancer is made at the origin and jumps to its place, and jumps again when the song is rewound.
        var reset = Clip(0, SettlingSeconds, ContentJson.Typed("ResetSpringBonesToAnimationAsset"));
        yield return Track("ResetSpringBonesToAnimationTrack", "settle", [reset]);
        yield return Track(
            "SetSpringManagerGroundHeightTrack", "floor", [Clip(0, song.Seconds, ContentJson.Typed("SetSpringManagerGroundHeightAsset"))]);
        if (CalmBones(context, key, dancer) is { Length: > 0 } boneNames)
        {
            var clips = new[] { Clip(0, song.Seconds, ContentJson.Typed("SetDynamicRatioAsset", new { dynamicRatio = CalmRatio })) };
            yield return ContentJson.Typed("SetDynamicRatioTrack", new { name = "calm", boneNames, clips });
        }
    }

    /// <summary>
    /// Each dancer's passages begin 0.2 seconds after those of the dancer before it in the song's
    /// list, so the third is 0.4 seconds behind the music.
    /// </summary>
    private JsonObject Face()
    {
        var clip = new FaceClip(song.Seconds);
        foreach (var passage in song.Passages)
        {
            var isSinging = dancer.Sings && passage.Section.Sung;
            var shapes = expressions.ShapesOf(passage.Section.Face)
                .Where(shape => !(isSinging && shape.Key.StartsWith("mouth.", StringComparison.Ordinal)));

            // Staggered by place, or the whole line would blink as one.
            clip.Show(passage.Start + (0.2f * song.Dancers.IndexOf(key)), shapes.ToDictionary());
        }

        return clip.Finish();
    }

    /// <summary>
    /// Notes are numbered over all sung sections before those of this vowel are picked. At tempo
    /// 120 a note on beat 4 lasting 1 beat gives 0 at 2.0 seconds, 100 at 2.06, 75 at 2.47 and 0 at
    /// 2.56. The mouth thus closes during the next note, which has another vowel and so another
    /// channel. The key at -1 keeps the mouth shut until the first note and gives the channel a key
    /// even without notes.
    /// </summary>
    private object SingingChannel(char vowel)
    {
        var notes = song.Melody.Where(entry => entry.Section.Sung).Select(entry => entry.Note)
            .Where((_, index) => Vowels[index % Vowels.Length] == vowel);
        var keys = notes.SelectMany(note =>
        {
            var (start, end) = (note.Start * song.SecondsPerBeat, (note.Start + note.Length) * song.SecondsPerBeat);
            return new (float, float[])[] { (start, [0]), (start + MouthSeconds, [100]),
                (end - (MouthSeconds / 2), [75]), (end + MouthSeconds, [0]) };
        });
        return Channel($"mesh_GRP/{Expressions.MouthRenderer}", $"shape:mouth.happy_{vowel}", "linear", keys.Prepend((-1, [0])));
    }

    /// <summary>
    /// In the second of every four bars the look target shifts against the sign of the dancer's X,
    /// toward the middle; a dancer at X 0 gets no shift. Two equal keys hold the shift for 3.7
    /// beats, so the eyes move only between there and the next bar.
    /// </summary>
    private object GlanceChannel() => Channel("H_3_LookGrp/c_3_c_facelook", "position", "smooth", song.Bars.Index().SelectMany(entry =>
    {
        float[] shift = [entry.Index % 4 == 1 ? -MathF.Sign(dancer.At.X) * GlanceShift : 0, 0, 0];
        var beat = entry.Item.Beat;
        return new[] { (beat * song.SecondsPerBeat, shift), ((beat + 3.7f) * song.SecondsPerBeat, shift) };
    }));
}
