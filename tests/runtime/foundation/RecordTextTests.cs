/*
 * Covers reading and writing of separated text. Literal cases fix the grammar of rows, quotes,
 * comments and sections, and Describe flattens the parsed records into one string to compare.
 * Property tests then feed generated text and numbers through CSVBuilder and back through
 * TextRecordParsing. Cultures are switched on purpose, because files must read the same wherever
 * they were written.
 */
using System.Text;
using CsCheck;

namespace Corv.Runtime.Tests.Foundation;

public sealed class RecordTextTests
{
    /// <summary>
    /// Comma and tab both separate, and quotes may open in mid-field. Blank rows vanish, but a row
    /// holding just a quoted empty field is kept as (). Comments are recognised after unquoting and
    /// trimming, so "#d" is dropped too, while #f survives because it isn't the first field. An
    /// unclosed quote runs to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\"\td", "(a|b,c|d)")]
    [InlineData("\"say \"\"hi\"\"\"", "(say \"hi\")")]
    [InlineData("ab\"c,d\"e", "(abc,de)")]
    [InlineData("a,\"b\r\nc\",d\ne", "(a|b\r\nc|d)(e)")]
    [InlineData("a\rb\r\nc\nd", "(a)(b)(c)(d)")]
    [InlineData("a,\na,,b", "(a|)(a||b)")]
    [InlineData("\n\"\"\n   \n", "()")]
    [InlineData("\" a \", b ", "(a|b)")]
    [InlineData("#a\n  //b\n;c\n\"#d\"\ne,#f", "(e|#f)")]
    [InlineData("a,\"never closed\nb", "(a|never closed\nb)")]
    public void RowsAreSplitUnquotedAndTrimmed(string text, string expected) =>
        Assert.Equal(expected, Describe(TextRecordParsing.ParseRecordsFromText(text)));

    /// <summary>
    /// Values passed in replace the defaults: the comma is now ordinary text and # no longer starts
    /// a comment.
    /// </summary>
    [Fact]
    public void ACallerChoosesSeparatorsAndCommentPrefixes() =>
        Assert.Equal("(#a|b,c)", Describe(TextRecordParsing.ParseRecordsFromText("#a;b,c\n--d", ";", ["", "--"])));

    /// <summary>
    /// The first section whose name matches in any case is used, so d under the second Bones header
    /// isn't returned. The unclosed [broken still ends the section before it.
    /// </summary>
    [Theory]
    [InlineData("", "(top)")]
    [InlineData("Bones", "(a)(b)")]
    [InlineData("last", "(z)")]
    [InlineData("missing", "")]
    public void ASectionRunsToTheNextOpeningBracket(string name, string expected)
    {
        var records = TextRecordParsing.ParseRecordsFromText("top\n[bones]\na\nb\n[broken\nc\n[Bones]\nd\n[Last]\nz");
        Assert.Equal(expected, Describe(TextRecordParsing.GetSectionRecords(records, name)));
    }

    [Fact]
    public void TypedGettersIgnoreTheCultureAndNeverFail()
    {
        using var culture = new CultureScope("de-DE");
        var record = new TextRecordParsing.Record(["0.5", "-2", "1e2", "1,000", "", "0", "FALSE", "no"]);

        // The current culture uses a decimal comma, yet 0.5 must parse with a point.
        Assert.Equal(new Vector3(0.5f, -2, 100), record.GetVector3(0));
        Assert.Equal([0, -2, 0, 0], [record.GetInt(0), record.GetInt(1), record.GetInt(3), record.GetInt(99)]);
        Assert.Equal(0, record.GetFloat(3));
        // Indexes 4 to 8 cover an empty field, 0, FALSE, no, and one past the end. Text other than
        // 0 or false counts as true, even "no".
        Assert.Equal([false, false, false, true, false], Enumerable.Range(4, 5).Select(record.GetBool));

        var kept = Vector3.One;
        // The first call fails on its third number, 1,000, and the second on its index. Neither
        // may leave a partly filled vector behind.
        Assert.False(record.TryGetVector3(1, ref kept) || record.TryGetVector3(-1, ref kept));
        Assert.Equal(Vector3.One, kept);
    }

    [Fact]
    public void TheWriterQuotesForEitherSeparatorAndEndsRowsWithALineFeed()
    {
        var builder = new CSVBuilder(';');
        // Tabs and commas are quoted even though the separator is a semicolon, so a reader that
        // splits on them still sees one field. Null becomes an empty field.
        builder.AppendLine(["a", null, "b\tc", "d,\"e\""]);
        builder.AppendLine("next");
        Assert.Equal("a;;\"b\tc\";\"d,\"\"e\"\"\"\nnext\n", builder.ToString());
    }

    [Fact]
    public void WrittenRowsReadBackTrimmed() =>
        Samples.AwkwardText.Array[0, 5].Array[0, 5].Sample(rows =>
        {
            // A key in front keeps a row from being blank or a comment, which the format can't tell from no row.
            var builder = new CSVBuilder();
            foreach (var row in rows)
            {
                builder.AppendLine(["key", .. row]);
            }
            var read = TextRecordParsing.ParseRecordsFromText(builder.ToString());
            // Skip(1) removes the key again. Fields are trimmed on the expected side because
            // reading strips outer spaces even inside quotes.
            Assert.Equal(rows.Select(row => row.Select(field => field.Trim())), read.Select(record => record.Items.Skip(1)));
        });

    [Fact]
    public void WrittenNumbersReadBackInAnyOtherCulture() =>
        Gen.Select(Samples.StorableFloat.Array[3], Samples.Culture, Samples.Culture).Sample((numbers, writerCulture, readerCulture) =>
        {
            var builder = new CSVBuilder();
            // The writer's culture ends with this block, before the reader's begins, so the two
            // can differ.
            using (new CultureScope(writerCulture))
            {
                builder.Append(new Vector3(numbers));
            }
            using var culture = new CultureScope(readerCulture);
            Assert.Equal(new Vector3(numbers), TextRecordParsing.ParseRecordsFromText(builder.ToString())[0].GetVector3(0));
        });

    [Fact]
    public void AnyTextIsReadToItsEndWithoutGrowing() =>
        Gen.OneOf(Gen.String, Samples.AwkwardText.Array.Select(parts => string.Concat(parts))).Sample(text =>
        {
            var reader = new StringReader(text);
            var records = TextRecordParsing.ParseRecordsFromReader(reader);
            Assert.Equal(-1, reader.Peek());
            // A field uses up its own characters plus one separator or row end, which only the
            // last may lack. For "a,b" that is 2 + 2 = 4, the length 3 plus 1.
            Assert.InRange(records.SelectMany(record => record.Items).Sum(field => field.Length + 1), 0, text.Length + 1);
        });

    [Fact]
    public void AByteOrderMarkBeatsTheEncodingAndFailuresAreLogged()
    {
        using var world = new TestWorld();
        using var folder = new TempFolder();
        var path = folder.Combine("table.csv");
        Assert.Empty(TextRecordParsing.ParseRecordsFromFile(path));
        Assert.Empty(TextRecordParsing.ParseRecordsFromText(null));
        Assert.Collection(
            world.TakeErrors(),
            error => Assert.StartsWith($"TextRecordParsing 読み込みエラー: {path}\n", error),
            error => Assert.StartsWith("TextRecordParsing 読み込みエラー\n", error));

        // Encoding.Unicode puts a mark in front, which is how the reader recognises UTF-16 without
        // being told.
        File.WriteAllText(path, "髪,1", Encoding.Unicode);
        Assert.Equal("(髪|1)", Describe(TextRecordParsing.ParseRecordsFromFile(path)));
    }

    private static string Describe(List<TextRecordParsing.Record> records) =>
        string.Concat(records.Select(record => $"({string.Join('|', record.Items)})"));
}
