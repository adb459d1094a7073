namespace Corv.ContentTool;

/// <summary>The lines of one state, laid out in time: each lasts until it has been said, acted and read.</summary>
internal sealed class Speech
{
    /// <summary>The body starts a gesture a little before the voice.</summary>
    private const float VoiceDelay = 0.3f;

    /// <summary>What the line panel takes to type a character, allowing for its rounding up to whole frames.</summary>
    private const float TypingSeconds = 0.12f;

    private const float ReadingSecondsPerLetter = 0.03f;
    private const float ShortestPause = 0.7f;

    /// <summary>After the last line the voice object goes off and the smile comes back.</summary>
    private const float ClosingSeconds = 0.3f;

    public Speech(IEnumerable<Script.Line> lines, VoiceDefinition voice, Gestures gestures)
    {
        var start = 0f;
        foreach (var line in lines)
        {
            var utterance = line.SaidBy(voice);
            var typed = VoiceDelay + (Reading.Shown(line.Text).Length * TypingSeconds);
            var read = typed + ShortestPause + (line.Gloss.Length * ReadingSecondsPerLetter);
            var gesture = gestures.LengthOf(line.Gesture);
            var end = start + Math.Max(Math.Max(read, gesture), VoiceDelay + utterance.Seconds + ShortestPause);
            Cues.Add(new Cue(line, utterance, start, start + VoiceDelay, start + typed, gesture, end));
            start = end;
        }
    }

    public List<Cue> Cues { get; } = [];

    public float LastLineEnd => Cues[^1].End;

    public float Seconds => LastLineEnd + ClosingSeconds;

    public Phone? PhoneAt(float time) =>
        Cues.FindLast(cue => cue.VoiceStart <= time) is { } cue ? cue.Utterance.At(time - cue.VoiceStart) : null;

    /// <summary>A line and its times, in seconds since the state began.</summary>
    internal sealed record Cue(
        Script.Line Line, Utterance Utterance, float Start, float VoiceStart, float GlossStart, float GestureLength, float End)
    {
        public float VoiceEnd => VoiceStart + Utterance.Seconds;
    }
}
