/*
 * Turns a conversation state's lines into a timeline asset with its sounds and lip-sync table, and
 * photo mode's faces into a silent one. Spoken has Speech lay the lines out in time, and its
 * tracks take their times from those cues and totals, which keeps voice, text, face, gaze and
 * gesture in step. Small helpers make the clips of one cue, and Record also puts that cue's wave
 * file into the bundle. Both public methods end in Write, which stores the tracks and returns the
 * asset's path and length.
 */
using System.Text.Json.Nodes;
using static Corv.ContentTool.Tracks;

namespace Corv.ContentTool;

/// <summary>Writes a character's timelines into its bundle, with their voices and lip-sync tables.</summary>
internal sealed class TimelineWriter(string key, VoiceDefinition voice, Stagecraft craft, Gestures gestures, Archive bundle)
{
    /// <summary>
    /// Applies to both ends of a clip, as Clip sets easeIn and easeOut to the same value.
    /// </summary>
    private const float GestureEase = 0.3f;
    private const float FaceEase = 0.25f;
    /// <summary>
    /// Also how long before the end of a gesture the head starts to turn back, so that the turn and
    /// the gesture finish together.
    /// </summary>
    private const float GazeSeconds = 0.4f;
    private const float PhotoFaceSeconds = 4;

    /// <summary>For clips that only start something.</summary>
    private const float Instant = 0.01f;

    /// <summary>How long the character keeps smiling while the closing animation runs.</summary>
    private const float ShutDownSeconds = 2;

    /// <summary>
    /// Needs at least one line, since Speech takes its end from the last cue. An unknown mood or
    /// effect throws before the timeline is stored, but by then the lip-sync table is already in
    /// the bundle.
    /// </summary>
    public Written Spoken(string name, Script.Line[] lines, bool shutsDown = false)
    {
        var speech = new Speech(lines, voice, gestures);
        var (cues, stem) = (speech.Cues, StemOf(name));
        bundle.AddText($"{stem}.csv", LipsyncWriter.Write(speech.LastLineEnd, speech.PhoneAt));
        var lipsync = ContentJson.Typed("LipsyncPlayableAsset", new { voiceObject = ConversationRig.Voice, csv = $"{stem}.csv" });
        var face = new FaceClip(speech.Seconds);
        foreach (var cue in cues)
        {
            var mood = craft.Moods.GetValueOrDefault(cue.Line.Mood) ?? throw new InvalidDataException($"\"{cue.Line.Mood}\" is no mood.");
            // The second face waits for the end of the voice, not of the cue. A cue that starts at
            // 2 with 1.5 seconds of voice changes face at 2 and, after the voice delay of 0.3, at
            // 3.8.
            face.Show(cue.Start, mood.During).Show(cue.VoiceEnd, mood.After);
        }

        // Switching the voice object clears the mouth, so its track comes before the smile's.
        List<JsonObject> tracks =
        [
            Track("ActivationTrack", "Voice object", ConversationRig.Voice, Clip(0, speech.LastLineEnd)),
            Track("ScriptTrack", "Lip-sync", null, Clip(0, speech.LastLineEnd, lipsync)),
            Track("AudioTrack", "Voice", ConversationRig.Voice, [.. cues.Select((cue, index) => Record(cue, $"{stem} {index + 1}.wav"))]),
            Track("ScriptTrack", "Lines", null, cues.SelectMany(Typing)),
            Track("ScriptTrack", "Look", null, cues.SelectMany(Gaze)),
            Track("ScriptTrack", "Smile", null, Smile(0, FaceEase, false), Smile(speech.LastLineEnd, speech.Seconds, true)),
            Track("AnimationTrack", "Face", ".", Clip(0, speech.Seconds, Animation(face.Finish()), FaceEase)),
            Track("AnimationTrack", "Gestures", ".", cues.Select(Gesture)),
            .. cues.Where(cue => cue.Line.Effect is not null).GroupBy(cue => cue.Line.Effect!).SelectMany(Flourish),
        ];
        if (shutsDown)
        {
            // Starts only when the closing part of the speech is over, so its length adds to the
            // total: 10.3 seconds of speech give a timeline of 12.3.
            var shutDown = Clip(speech.Seconds, ShutDownSeconds, ContentJson.Typed("ShutDownExecutePlayableAsset"));
            tracks.Add(Track("ScriptTrack", "End", null, shutDown));
        }

        return Write(stem, tracks, speech.Seconds + (shutsDown ? ShutDownSeconds : 0));
    }

    /// <summary>The silent timeline of photo mode: a few faces, each held long enough to be caught.</summary>
    public Written Posing(string name)
    {
        // Three faces make 12 seconds and show at 0, 4 and 8.
        var seconds = craft.PhotoFaces.Length * PhotoFaceSeconds;
        var face = new FaceClip(seconds);
        for (var index = 0; index < craft.PhotoFaces.Length; index++)
        {
            face.Show(index * PhotoFaceSeconds, craft.PhotoFaces[index]);
        }

        JsonObject[] tracks =
        [
            Track("ScriptTrack", "Look", null, Look(0, true)),
            Track("AnimationTrack", "Face", ".", Clip(0, seconds, Animation(face.Finish()), FaceEase)),
        ];
        return Write(StemOf(name), tracks, seconds);
    }

    // An appended text shows whatever is still untyped before it, so a second clip brings up the whole gloss at once.
    private static IEnumerable<object> Typing(Speech.Cue cue) =>
    [
        Text(cue.VoiceStart - 0.1f, Reading.Shown(cue.Line.Text), replaces: true),
        Text(cue.GlossStart, "\n" + cue.Line.Gloss[..^1], replaces: false),
        Text(cue.GlossStart + Instant, cue.Line.Gloss[^1..], replaces: false),
    ];

    private static object Text(float start, string text, bool replaces) =>
        Clip(start, Instant, ContentJson.Typed("TextTyperPlayableAsset", new { _text = text, _isClear = replaces }));

    /// <summary>
    /// Takes an end where Clip wants a duration.
    /// </summary>
    private static object Smile(float start, float end, bool on) =>
        Clip(start, end - start, ContentJson.Typed("MakeFacePlayableAsset", new { _isMakeFace = on }));

    private static object Look(float start, bool on) =>
        Clip(start, GazeSeconds, ContentJson.Typed("LookAtValueChangePlayableAsset", new { _isLook = on }));

    /// <summary>
    /// The files of one timeline share this stem and differ in what follows it, so two timelines of
    /// a character need different names.
    /// </summary>
    private string StemOf(string name) => $"conversation/{key}/{key}_{name}";

    private Written Write(string stem, IEnumerable<JsonObject> tracks, float seconds)
    {
        bundle.AddJson($"{stem}.asset.json", Timeline(tracks));
        // Rounded to the millisecond, as Clip rounds its times.
        return new Written($"{stem}.asset.json", MathF.Round(seconds, 3));
    }

    /// <summary>
    /// Stores the wave as well as making the clip that refers to it, so each cue should pass
    /// through here once.
    /// </summary>
    private object Record(Speech.Cue cue, string path)
    {
        bundle.Add(path, SpeechSynthesiser.Wave(SpeechSynthesiser.Render(cue.Utterance)));
        return Clip(cue.VoiceStart, cue.Utterance.Seconds, Sound(path));
    }

    /// <summary>
    /// Speech never ends a cue before its gesture, so the next gesture can't start while this one
    /// still runs.
    /// </summary>
    private object Gesture(Speech.Cue cue) => Clip(cue.Start, cue.GestureLength, Animation(gestures[cue.Line.Gesture]), GestureEase);

    /// <summary>
    /// For a gesture of 3 seconds from 2, the head lets go of the camera at 2 and takes it up again
    /// from 4.6 to 5. The two clips stay apart only if the gesture lasts at least 0.8 seconds.
    /// </summary>
    private IEnumerable<object> Gaze(Speech.Cue cue) => craft.LooksAway.Contains(cue.Line.Gesture)
        ? [Look(cue.Start, false), Look(cue.Start + cue.GestureLength - GazeSeconds, true)]
        : [Look(cue.Start, true)];

    /// <summary>
    /// Runs once for each effect, with the cues that use it. A rise starts half a second into the
    /// voice, or earlier where it would otherwise outlast its cue.
    /// </summary>
    private IEnumerable<JsonObject> Flourish(IGrouping<string, Speech.Cue> cues) => craft.Effects.ContainsKey(cues.Key)
        ? Sparkles.Rising(cues.Key, [.. cues.Select(cue => Math.Min(cue.VoiceStart + 0.5f, cue.End - Sparkles.RiseSeconds))])
        : throw new InvalidDataException($"\"{cues.Key}\" is no effect.");

    internal sealed record Written(string Path, float Seconds);
}
