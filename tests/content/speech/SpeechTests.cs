/*
 * Follows speech from annotated text to sound and mouth shapes. Reading splits a text into clauses
 * of morae, Utterance gives them time and pitch, and then LipsyncWriter writes a table or
 * SpeechSynthesiser renders samples. Most tests share one fixed voice, so that their bounds hold,
 * while the last renders each character's own lines in its own voice.
 */
using System.Globalization;
using Corv.Content.Tests.Characters;
using Corv.Content.Tests.Conversation;
using Corv.ContentTool;

namespace Corv.Content.Tests.Speech;

public sealed class SpeechTests
{
    private static readonly VoiceDefinition Voice = new(Pitch: 300, Range: 1, Tract: 1, Pace: 8, Breath: 0);

    public static TheoryData<string> Keys => CastWorld.Keys;

    /// <summary>
    /// A reading in brackets replaces what stands before it, and also overrides a particle's sound:
    /// a bare は after 今日 is said "wA", but は(は) is "hA".
    /// </summary>
    [Theory]
    [InlineData("今日(きょう)は、晴(は)れ！", "今日は、晴れ！", "kyO O wA、hA rE！")]
    [InlineData("は(は)い。海(うみ)へ(え)", "はい。海へ", "hA I。U mI E。")]
    [InlineData("マフィンを42(よんじゅうに)個(こ)？", "マフィンを42個？", "mA fI Nasal O yO Nasal jyU U nI kO？")]
    [InlineData("やっほー……", "やっほー……", "yA Hold hO O…")]
    public void ATextIsShownWithoutItsReadingsAndSaidByThem(string text, string shown, string said)
    {
        // Spells a mora as onset, "y" if it glides, and nucleus, so きょ is "kyO".
        var clauses = Reading.Parse(text).Select(clause =>
            string.Join(' ', clause.Morae.Select(mora => $"{mora.Onset}{(mora.Glides ? "y" : "")}{mora.Nucleus}")) + clause.Mark);

        Assert.Equal(shown, Reading.Shown(text));
        Assert.Equal(said, string.Concat(clauses));
    }

    [Fact]
    public void AKanjiWithoutAReadingIsNamed() =>
        Assert.Contains("\"星\"", Assert.Throws<InvalidDataException>(() => Reading.Parse("あの星")).Message);

    [Fact]
    public void AQuestionRisesWhereAStatementFalls()
    {
        // The voice's pitch is 300, so the bounds lie wholly above it for a question and wholly
        // below it for a statement.
        Assert.InRange(FinalPitch(Utterance.Spoken("あおいあ？", Voice)), 340, 480);
        Assert.InRange(FinalPitch(Utterance.Spoken("あおいあ。", Voice)), 220, 285);
        Assert.InRange(FinalPitch(Utterance.Sung("あー", [0, 9], Voice)), 435, 465);
    }

    /// <summary>
    /// German writes decimals with a comma, which would split a field in two and break the count of
    /// 11.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void TheTableShapesEachVowelClosesTheLipsForAnMAndEndsAtRest(string culture)
    {
        var utterance = Utterance.Spoken("あいうえおま", Voice);
        string table;
        using (new CultureScope(culture))
        {
            table = LipsyncWriter.Write(utterance.Seconds, utterance.At);
        }

        var rows = table.Split('\n')[..^1].Select(row => row.Split(',')).ToList();
        Assert.All(rows, row => Assert.Equal(11, row.Length));
        // Fields 5 to 9 weigh the vowels in the order a, i, u, e, o.
        var weights = rows.Select(row => row[5..10].Select(field => float.Parse(field, CultureInfo.InvariantCulture)).ToList()).ToList();
        // A row with hardly any weight counts as closed lips; otherwise its heaviest vowel names
        // it.
        var shapes = string.Concat(weights.Select(row => row.Sum() < 0.2f ? '-' : "aiueo"[row.IndexOf(row.Max())]));

        Assert.Matches("^a+i+u+e+o+-+a+-+$", shapes);
        Assert.EndsWith(",0,0,0,0,0,0\n", table);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void NoLineClipsOrStartsOrEndsWithAClick(string key)
    {
        var voice = TalkWorld.ScriptOf(key).Voice;
        foreach (var line in ScriptTests.LinesOf(key))
        {
            var samples = SpeechSynthesiser.Render(line.SaidBy(voice));
            // The lower bound catches a line that is nearly silent, the upper one a line that
            // comes near clipping.
            Assert.InRange(samples.Max(Math.Abs), 0.15f, 0.8f);
            Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[^1]), 0, 0.002f);
        }
    }

    /// <summary>In hertz, by the shortest shift that lays the last of the sound on itself.</summary>
    private static float FinalPitch(Utterance utterance)
    {
        const int Rate = SpeechSynthesiser.SampleRate;
        var end = SpeechSynthesiser.Render(utterance)[^(int)(0.13f * Rate)..];
        // Tries periods from 500 Hz down to about 230 Hz. A sound also matches itself after two
        // periods, so the factor favours shorter shifts: 480 Hz would otherwise tie with 240 Hz.
        var period = Enumerable.Range(Rate / 500, (Rate / 230) - (Rate / 500))
            .MaxBy(shift => Enumerable.Range(0, 400).Sum(index => end[index] * end[index + shift]) * (1 - (shift / 1000f)));
        return (float)Rate / period;
    }
}
