namespace Corv.ContentTool;

/// <summary>One file of definitions/songs, named by its title. Music, dance, faces and lights all come from the same bars.</summary>
internal sealed record Song
{
    /// <summary>Beats after the last bar, in which the music rings out and the dancers come to rest.</summary>
    public const int TailBeats = 3;

    public string Category { get; init; } = "";

    /// <summary>Beats a minute.</summary>
    public required float Tempo { get; init; }

    /// <summary>Semitones by which everything sounds higher than it is written.</summary>
    public int Transpose { get; init; }

    /// <summary>By character key.</summary>
    public required OrderedDictionary<string, Dancer> Dancers { get; init; }

    public required Dictionary<string, Section> Sections { get; init; }

    /// <summary>The names of the sections as they are played.</summary>
    public required string[] Form { get; init; }

    public float SecondsPerBeat => 60 / Tempo;

    public float Seconds => ((Passages.Sum(passage => passage.Section.Bars.Length) * Notation.BeatsPerBar) + TailBeats) * SecondsPerBeat;

    /// <summary>The form laid out in time. The last passage lasts to the very end.</summary>
    public IEnumerable<Passage> Passages
    {
        get
        {
            var beat = 0;
            foreach (var (index, name) in Form.Index())
            {
                var section = Sections.GetValueOrDefault(name) ?? throw new InvalidDataException($"There is no section \"{name}\".");
                var beats = (section.Bars.Length * Notation.BeatsPerBar) + (index == Form.Length - 1 ? TailBeats : 0);
                yield return new Passage(section, beat, beat * SecondsPerBeat, beats * SecondsPerBeat);
                beat += beats;
            }
        }
    }

    /// <summary>Every bar of the song, with the beat it starts on.</summary>
    public IEnumerable<(Section Section, Bar Bar, int Beat)> Bars => Passages.SelectMany(passage =>
        passage.Section.Bars.Select((bar, index) => (passage.Section, Bar.Parse(bar), passage.Beat + (index * Notation.BeatsPerBar))));

    /// <summary>The tune, in beats from the start of the song.</summary>
    public IEnumerable<(Section Section, Note Note)> Melody => Bars.SelectMany(entry => Notation.Melody(entry.Bar.Melody)
        .Select(note => (entry.Section, note with { Start = note.Start + entry.Beat, Pitch = note.Pitch + Transpose })));

    /// <param name="At">Metres across the stage and toward the audience.</param>
    /// <param name="Mirrored">Starts every move on the other side.</param>
    /// <param name="Sings">The mouth follows the melody in the sections that are sung.</param>
    /// <param name="Glances">The eyes leave the audience and glance toward the middle of the stage.</param>
    /// <param name="Calm">Parts whose springs are held halfway to their rest, such as a fringe that would fly into the eyes.</param>
    internal sealed record Dancer(
        Vector2 At = default, bool Mirrored = false, bool Sings = false, bool Glances = false, string[]? Calm = null);

    /// <summary>A verse, a chorus or the like, and how the stage looks during it.</summary>
    internal sealed record Section
    {
        /// <summary>Each is "chords | melody | move".</summary>
        public required string[] Bars { get; init; }

        /// <summary>Grooves of the band, played together.</summary>
        public required string[] Grooves { get; init; }

        /// <summary>The instruments that play the melody.</summary>
        public required string[] Lead { get; init; }

        public bool Sung { get; init; }

        /// <summary>A facial of expressions.json.</summary>
        public string Face { get; init; } = "Smile";

        /// <summary>The stage lights' colours, which take turns bar by bar.</summary>
        public required string[] Lights { get; init; }

        /// <summary>From 0 to 1: how bright the lights are, how far the beams swing, and from 0.75 whether the stars come out.</summary>
        public float Energy { get; init; } = 0.5f;

        /// <summary>The strength of the wind in hair and cloth.</summary>
        public float Wind { get; init; }

        /// <summary>How far outfits with two colourings have changed to their second, from 0 to 1.</summary>
        public float Blend { get; init; }

        /// <summary>Activation tracks, as "group/track", that are on here and off in the sections that don't name them.</summary>
        public string[] Show { get; init; } = [];

        /// <summary>
        /// Switches of the hook components, as "Type.member", that are on here and off in the sections that don't name them.
        /// </summary>
        public string[] Hooks { get; init; } = [];
    }

    internal readonly record struct Bar(string Chords, string Melody, string Move)
    {
        public static Bar Parse(string text) =>
            text.Split('|', StringSplitOptions.TrimEntries) is [{ Length: > 0 } chords, var melody, var move]
                ? new Bar(chords, melody, move)
                : throw new InvalidDataException($"\"{text}\" should read \"chords | melody | move\".");
    }

    /// <summary>One playing of a section. Start and duration are seconds.</summary>
    internal readonly record struct Passage(Section Section, int Beat, float Start, float Duration);
}
