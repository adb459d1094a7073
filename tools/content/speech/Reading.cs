using System.Text.RegularExpressions;

namespace Corv.ContentTool;

/// <summary>
/// Reads a script's Japanese, in which kanji and numerals are followed by their kana in brackets: "今日(きょう)は".
/// A bare は is taken for the particle. Brackets after a single kana overrule it: "は(は)い", "へ(え)".
/// </summary>
internal sealed partial class Reading
{
    private const string Marks = "、。！？…♪";
    private const string SmallVowels = "ぁぃぅぇぉ";
    private const string SmallGlides = "ゃ ゅ ょ";

    // Each row is in the order of the vowels.
    private static readonly (string Onset, string Kana)[] Rows =
    [
        ("", "あいうえお"), ("k", "かきくけこ"), ("g", "がぎぐげご"), ("s", "さ すせそ"), ("sh", " し"), ("z", "ざ ずぜぞ"), ("j", " じ"),
        ("t", "た  てと"), ("ch", " ち"), ("ts", "  つ"), ("d", "だ  でど"), ("j", " ぢ"), ("z", "  づ"), ("n", "なにぬねの"),
        ("h", "はひ へほ"), ("f", "  ふ"), ("b", "ばびぶべぼ"), ("b", "  ゔ"), ("p", "ぱぴぷぺぽ"), ("m", "まみむめも"),
        ("y", "や ゆ よ"), ("r", "らりるれろ"), ("w", "わ"), ("", "    を"),
    ];

    private readonly List<Clause> clauses = [];
    private List<Mora> morae = [];

    /// <summary>The text as it is shown: without the readings.</summary>
    public static string Shown(string text) => Tokens().Replace(text, "${written}");

    /// <exception cref="InvalidDataException">Something in the text has no reading.</exception>
    public static IReadOnlyList<Clause> Parse(string text)
    {
        var reading = new Reading();
        var afterHiragana = true;
        foreach (Match token in Tokens().Matches(text))
        {
            var written = token.Groups["written"].Value;
            var spoken = token.Groups["kana"] is { Success: true } kana ? kana.Value : written == "は" ? "わ" : written;

            // Particles and endings are in hiragana, so anything else after them begins a word.
            var isHiragana = written[0] is >= 'ぁ' and <= 'ゖ';
            for (var index = 0; index < spoken.Length; index++)
            {
                if (!reading.TryAdd(spoken[index], startsWord: index == 0 && afterHiragana && !isHiragana))
                {
                    throw new InvalidDataException($"There is no reading for \"{spoken[index]}\" in \"{text}\".");
                }
            }

            afterHiragana = isHiragana;
        }

        reading.EndClause('。');
        return reading.clauses;
    }

    [GeneratedRegex(@"(?<written>[\p{IsCJKUnifiedIdeographs}々0-9]+|.)\((?<kana>[^)]+)\)|(?<written>.)")]
    private static partial Regex Tokens();

    private bool TryAdd(char letter, bool startsWord)
    {
        var kana = letter is >= 'ァ' and <= 'ヴ' ? (char)(letter - 'ァ' + 'ぁ') : letter;
        if (Marks.Contains(kana))
        {
            EndClause(kana);
            return true;
        }

        if (kana is 'ん' or 'っ')
        {
            morae.Add(new Mora("", kana == 'ん' ? Nucleus.Nasal : Nucleus.Hold));
            return true;
        }

        return kana is '「' or '」' or ' ' || TryAddSyllable(kana, startsWord) || TryChangeLast(kana);
    }

    private bool TryAddSyllable(char kana, bool startsWord)
    {
        if (Array.Find(Rows, row => row.Kana.Contains(kana)) is not (var onset, { } row))
        {
            return false;
        }

        // おう and えい are long vowels.
        var vowel = (Nucleus)row.IndexOf(kana);
        var isLong = !startsWord && morae.Count > 0 && (morae[^1].Nucleus, kana) is (Nucleus.O, 'う') or (Nucleus.E, 'い');
        morae.Add(new Mora(onset, isLong ? morae[^1].Nucleus : vowel, StartsWord: startsWord));
        return true;
    }

    private bool TryChangeLast(char kana)
    {
        if (morae is not [.., var last])
        {
            return false;
        }

        var (small, glide) = (SmallVowels.IndexOf(kana), SmallGlides.IndexOf(kana));
        if (kana == 'ー')
        {
            morae.Add(new Mora("", last.Nucleus));
        }
        else if (small >= 0 || glide >= 0)
        {
            morae[^1] = last with { Nucleus = (Nucleus)Math.Max(small, glide), Glides = glide >= 0 };
        }

        return kana == 'ー' || small >= 0 || glide >= 0;
    }

    private void EndClause(char mark)
    {
        if (morae.Count > 0)
        {
            clauses.Add(new Clause(morae, mark));
            morae = [];
        }
    }
}
