/*
 * Checks the authored scripts against what the application expects of them: the option texts and
 * caption images, the width of each line, and the shapes that the faces use. The scripts and the
 * stagecraft are read through TalkWorld, without playing a conversation. LinesOf flattens a script
 * into its lines and also serves ConversationTests.
 */
using Corv.Content.Tests.Characters;
using Corv.ContentTool;
using Corv.Desktop;

namespace Corv.Content.Tests.Conversation;

public sealed class ScriptTests
{
    /// <summary>A row of the line panel, in font sizes. A longer one would be broken in the middle of a word.</summary>
    private const float RowWidth = 472f / 21;

    public static TheoryData<string> Keys => CastWorld.Keys;

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheOptionsAreTheApplicationsAndEachHasItsCaption(string key)
    {
        using var world = new CastWorld();
        var parameter = new SceneObject("Parameter").AddComponent<SceneParameter>();
        parameter.LoadCharacterName = Enum.Parse<SceneParameter.CharaName>(key);
        var (table, script) = (parameter.CharaDefine, TalkWorld.ScriptOf(key));
        var craft = TalkWorld.Definition<Stagecraft>("stagecraft");
        // Zip below pairs these with the names of ParameterName by position, so the order here
        // must follow that enum's values.
        List<string>[] lists = [table.Question1A, table.Question1B, table.Question2A, table.Question2B, table.Question2C, table.Request];

        foreach (var (set, expected) in Enum.GetNames<CharaDefineUtil.ParameterName>().Zip(lists))
        {
            var written = set == "Request"
                ? script.Requests.Keys.Select(name => craft.Requests[name].Text)
                : script.Questions[set].Options.Select(option => option.Text);
            var captions = Resources.LoadAllOrThrow<Sprite>($"SelectTextImages/{table.Prefix[..^1]}/{set}");
            Assert.Equal(expected, written);
            // Captions are named by their position from 0, so three options need "0", "1" and "2",
            // in that order and with none left over.
            Assert.Equal(expected.Select((_, index) => $"{index}"), captions.Select(caption => caption.Name));
        }
    }

    [Fact]
    public void EveryLineAndGlossFitsOneRow()
    {
        using var fonts = new SystemFonts();
        var rows = Cast.Keys.SelectMany(LinesOf).SelectMany(line => new[] { Reading.Shown(line.Text), line.Gloss });
        var face = new FontFace(null, Bold: false);
        // Adds up the letters' advances in font sizes. The limit is about 22.48, so 22 letters of
        // advance 1 fit and 23 don't.
        Assert.DoesNotContain(rows, row => row.Replace(' ', '\u00A0').Sum(letter => fonts.Advance(face, letter)) > RowWidth);
    }

    // An animation skips a shape that isn't there, so a slip would only show as a blank face.
    [Fact]
    public void EveryFaceIsMadeOfShapesThatTheModelsHave()
    {
        using var world = new CastWorld();
        var meshes = world.World.Content.FindAll<Mesh>(Cast.ModelPath("talvi")).ToArray();
        var shapes = TalkWorld.Definition<Stagecraft>("stagecraft").Shapes();

        // One mesh that has the shape is enough, since a face's shapes may be spread over several
        // meshes.
        Assert.All(shapes, shape => Assert.Contains(meshes, mesh => mesh.GetBlendShapeIndex(shape) >= 0));
    }

    /// <summary>
    /// The tests see only the sections listed here, so a new section of the script has to be added.
    /// The options' own texts aren't included, only their replies.
    /// </summary>
    internal static IEnumerable<Script.Line> LinesOf(string key)
    {
        var script = TalkWorld.ScriptOf(key);
        return
        [
            .. script.Greeting, .. script.Invitation, .. script.Photo, .. script.AfterPhoto, .. script.Farewell,
            .. script.Questions.Values.SelectMany(question => question.Ask.Concat(question.Options.SelectMany(option => option.Reply))),
            .. script.Requests.Values.SelectMany(lines => lines),
        ];
    }
}
