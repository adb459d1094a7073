namespace Corv.ContentTool;

/// <summary>A line as timed and pitched phones. Both the sound and the movement of the mouth are made from it.</summary>
internal sealed class Utterance
{
    /// <summary>An eighth note at the 120 beats a minute that the body sways to.</summary>
    private const float SungBeat = 0.25f;

    /// <summary>Time for the last sound to die away.</summary>
    private const float Tail = 0.1f;

    private readonly List<Phone> phones = [];

    private Utterance(VoiceDefinition voice, bool isSung) => (Voice, IsSung) = (voice, isSung);

    public VoiceDefinition Voice { get; }

    public bool IsSung { get; }

    public IReadOnlyList<Phone> Phones => phones;

    public float Seconds => phones.Sum(phone => phone.Seconds);

    /// <param name="text">As <see cref="Reading"/> takes it.</param>
    /// <param name="voice">The speaker.</param>
    public static Utterance Spoken(string text, VoiceDefinition voice)
    {
        var utterance = new Utterance(voice, isSung: false);
        var clauses = Reading.Parse(text);
        foreach (var clause in clauses)
        {
            utterance.Speak(clause);
            var pause = clause.Mark == '、' ? 0.17f : 0.3f;
            utterance.Rest(ReferenceEquals(clause, clauses[^1]) ? Tail : pause);
        }

        return utterance;
    }

    /// <param name="text">As <see cref="Reading"/> takes it.</param>
    /// <param name="tune">Semitones above the speaking pitch, one for each mora; the last holds for any that are left.</param>
    /// <param name="voice">The singer.</param>
    public static Utterance Sung(string text, int[] tune, VoiceDefinition voice)
    {
        var utterance = new Utterance(voice, isSung: true);
        Mora[] morae = [.. Reading.Parse(text).SelectMany(clause => clause.Morae)];
        for (var index = 0; index < morae.Length; index++)
        {
            var beat = index == morae.Length - 1 ? 2 * SungBeat : SungBeat;
            utterance.Add(Articulation.Of(morae[index], beat, isWhispered: false), tune[Math.Min(index, tune.Length - 1)] - 2);
        }

        utterance.Rest(Tail);
        return utterance;
    }

    /// <summary>The phone that is heard at a time, or null before and after the line.</summary>
    public Phone? At(float seconds)
    {
        foreach (var phone in phones.TakeWhile(_ => seconds >= 0))
        {
            seconds -= phone.Seconds;
            if (seconds < 0)
            {
                return phone;
            }
        }

        return null;
    }

    // A word starts low, is high for two morae and then sinks.
    private static float Accent(int placeInWord) => placeInWord switch
    {
        0 => -1.5f,
        1 => 2.2f,
        2 => 1.8f,
        _ => Math.Max(-1.5f, 0.2f - (0.6f * (placeInWord - 3))),
    };

    // The vowel of です, ます and した is only breathed.
    private static bool IsWhispered(Mora mora, Mora? next, char mark) =>
        mora is { Onset: "s", Nucleus: Nucleus.U } or { Onset: "sh", Nucleus: Nucleus.I }
        && (next is { Onset: "k" or "t" } || (next is null && mark != '？' && mora.Onset == "s"));

    private void Speak(Clause clause)
    {
        var (morae, beat) = (clause.Morae, 1 / Voice.Pace);
        var excitement = clause.Mark == '！' ? 1.5f : 0;
        var placeInWord = 0;
        for (var index = 0; index < morae.Count; index++, placeInWord++)
        {
            placeInWord = morae[index].StartsWord ? 0 : placeInWord;
            var decline = float.Lerp(1.2f, -1.6f, (float)index / morae.Count);
            var semitones = Voice.Range * (Accent(placeInWord) + decline + excitement);
            var next = index + 1 < morae.Count ? morae[index + 1] : (Mora?)null;
            Add(Articulation.Of(morae[index], beat, IsWhispered(morae[index], next, clause.Mark)), semitones);
        }

        // The last sound is drawn out and fades, on the turn of pitch that tells a question from a statement.
        var last = phones[^1];
        var turn = clause.Mark switch { '？' => 7.5f, '！' => 2, '、' => 0.8f, _ => -1.5f };
        var halfway = last.Semitones + (0.6f * turn);
        phones.Add(last with { Seconds = 0.45f * beat, Tone = 0.85f * last.Tone, Hiss = 0.5f * last.Hiss, Semitones = halfway });
        phones.Add(last with { Seconds = 0.35f * beat, Tone = 0.5f * last.Tone, Hiss = 0, Semitones = last.Semitones + turn });
    }

    private void Add(IEnumerable<Phone> mora, float semitones) =>
        phones.AddRange(mora.Select(phone => phone with { Semitones = semitones }));

    private void Rest(float seconds) => phones.Add(new Phone(seconds) { Formants = phones[^1].Formants, Semitones = phones[^1].Semitones });
}
