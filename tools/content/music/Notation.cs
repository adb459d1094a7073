using System.Text.RegularExpressions;

namespace Corv.ContentTool;

/// <summary>Reads melodies, chords and the patterns of a <see cref="Band"/>, all in bars of four beats.</summary>
internal static partial class Notation
{
    public const int BeatsPerBar = 4;

    private const float SoftLoudness = 0.5f;

    // A breath between notes, or a repeated one would merge with the one before.
    private const float Gap = 0.06f;

    private static readonly Dictionary<string, int[]> ChordKinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus4"] = [0, 5, 7],
    };

    [GeneratedRegex("^(?<letter>[A-G])(?<accidental>[#b]?)(?<rest>.*)$")]
    private static partial Regex PitchName { get; }

    /// <summary>A bar is eight eighths: a note such as "F#5", "-" to hold or "." to rest.</summary>
    public static IEnumerable<Note> Melody(string bar) => Strokes(Words(bar), perBar: 8).Select(stroke =>
        Split(stroke.Sign) is (var pitch, [>= '0' and <= '8' and var octave])
            ? new Note(stroke.Start, stroke.Length, pitch + (12 * (octave - '0' + 1)))
            : throw new InvalidDataException($"\"{stroke.Sign}\" needs an octave, as in C5."));

    /// <summary>What an instrument plays over a bar's chords, such as "Am7" or "F G", which share the bar evenly.</summary>
    public static IEnumerable<Note> Accompaniment(string pattern, string chords, int transpose, Instrument instrument)
    {
        var names = Words(chords);
        foreach (var (start, length, sign) in Strokes([.. pattern.Replace(" ", "").Select(sign => $"{sign}")], perBar: 16))
        {
            var (root, kind) = Split(names[(int)(start * names.Length / BeatsPerBar)]);
            var steps = ChordKinds.GetValueOrDefault(kind) ?? throw new InvalidDataException($"\"{chords}\" has an unknown chord.");
            int[] pitches = sign[0] switch
            {
                'x' or 'o' when instrument.Pitch is not null => [0],

                // Folded into one octave, neighbouring chords share tones and move by small steps.
                'x' or 'o' => [.. steps.Select(step => Fold(root + step))],
                >= '1' and <= '9' and var digit => [Fold(root) + steps[(digit - '1') % 3] + (12 * ((digit - '1') / 3))],
                _ => throw new InvalidDataException($"A pattern can't hold \"{sign}\"."),
            };
            foreach (var pitch in pitches)
            {
                yield return new Note(start, length, pitch, sign == "o" ? SoftLoudness : 1);
            }
        }

        int Fold(int pitch) => instrument.From + (int)Maths.Repeat(pitch + transpose - instrument.From, 12);
    }

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static (int Pitch, string Suffix) Split(string name) => PitchName.Match(name) is { Success: true, Groups: var parts }
        ? ("C D EF G A B".IndexOf(name[0]) + (parts["accidental"].Value switch { "#" => 1, "b" => -1, _ => 0 }), parts["rest"].Value)
        : throw new InvalidDataException($"\"{name}\" is no note or chord.");

    private static IEnumerable<(float Start, float Length, string Sign)> Strokes(string[] signs, int perBar)
    {
        if (signs.Length != perBar)
        {
            throw new InvalidDataException($"\"{string.Join(' ', signs)}\" has {signs.Length} steps instead of {perBar}.");
        }

        var step = (float)BeatsPerBar / perBar;
        return from entry in signs.Index()
               where entry.Item is not ("-" or ".")
               let holds = signs.Skip(entry.Index + 1).TakeWhile(sign => sign == "-").Count()
               select (entry.Index * step, ((1 + holds) * step) - Gap, entry.Item);
    }
}
