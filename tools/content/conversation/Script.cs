namespace Corv.ContentTool;

/// <summary>One file of definitions/conversation: everything that a character says, in the order of the talk.</summary>
internal sealed record Script
{
    public const string Folder = "definitions/conversation";

    public required VoiceDefinition Voice { get; init; }

    public required Line[] Greeting { get; init; }

    /// <summary>By the name of the caption set: "Question1A", "Question1B", "Question2A" to "Question2C".</summary>
    public required Dictionary<string, Question> Questions { get; init; }

    /// <summary>Asks for a request.</summary>
    public required Line[] Invitation { get; init; }

    /// <summary>The performances, by a name of <see cref="Stagecraft.Requests"/>, in the order of the application's list.</summary>
    public required OrderedDictionary<string, Line[]> Requests { get; init; }

    /// <summary>For the magician: the request whose performance ends in the spell.</summary>
    public string? SpellAfter { get; init; }

    /// <summary>Leads into photo mode.</summary>
    public required Line[] Photo { get; init; }

    public required Line[] AfterPhoto { get; init; }

    public required Line[] Farewell { get; init; }

    public static Script Read(StepContext context, string key) => context.ReadJson<Script>($"{Folder}/{key}.json");

    /// <param name="Ask">Its last line stays on the screen while the options are shown.</param>
    /// <param name="Options">In the order of the buttons.</param>
    internal sealed record Question(Line[] Ask, Option[] Options);

    internal sealed record Option(string Text, string Gloss, Line[] Reply);

    /// <param name="Gesture">One of the character's conversation clips.</param>
    /// <param name="Mood">One of <see cref="Stagecraft.Moods"/>.</param>
    /// <param name="Text">Japanese, with readings as <see cref="Reading"/> takes them.</param>
    /// <param name="Gloss">English, shown below it.</param>
    /// <param name="Effect">One of <see cref="Stagecraft.Effects"/>.</param>
    /// <param name="Tune">Makes it a song; see <see cref="Utterance.Sung"/>.</param>
    internal sealed record Line(string Gesture, string Mood, string Text, string Gloss, string? Effect = null, int[]? Tune = null)
    {
        public Utterance SaidBy(VoiceDefinition voice) => Tune is null ? Utterance.Spoken(Text, voice) : Utterance.Sung(Text, Tune, voice);
    }
}
