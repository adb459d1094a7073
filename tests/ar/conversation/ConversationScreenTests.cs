/*
 * Checks the conversation screen against a running character: captions and trays, answers sent to
 * the animator, the spoken line, photo files, allocations and layout. Most tests call Start, which
 * writes caption pictures and places the character, then Play, which forces animator states so
 * that these drive the screen. Results are read back through Captions, Trays and the animator's
 * parameters. xUnit builds a new instance, and with it a new world, for each test.
 */
namespace Corv.AR.Tests.Conversation;

/// <summary>
/// ASteadyFrameAllocatesNothing needs this; the other tests come along because the attribute
/// applies to the whole class.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class ConversationScreenTests : IDisposable
{
    /// <summary>
    /// The fixed date gives the photos a known name, photo_20240302.png.
    /// </summary>
    private readonly ArWorld world = new(new FixedCalendar());

    /// <summary>
    /// Inside this class, Screen means the UI manager and not the display.
    /// </summary>
    private static UIManager Screen => Scene.FindComponent<UIManager>()!;

    /// <summary>
    /// A button that Scene.Find doesn't return is dropped, so an empty array means that none was
    /// found.
    /// </summary>
    private static string[] Captions =>
        [.. ((string[])["A", "B", "C"]).Select(Scene.Find).OfType<SceneObject>()
            .Select(button => button.GetComponentInChildren<UiImage>()!.Sprite!.Name)];

    private static string[] Trays => [.. ((string[])["Tray 1", "Tray 2", "Tray 3"]).Where(tray => Named(tray).ActiveSelf)];

    public void Dispose() => world.Dispose();

    [Fact]
    public void TwoAnswersAndARequestGoFromTheCaptionsOnTheButtonsIntoTheAnimator()
    {
        Start();

        Play("Qestion1_2", "Wait");
        Assert.Equal(["no", "yes"], Captions);
        Assert.Equal(["Tray 2"], Trays);
        // B is the second button and answers with index 1. The press of A that follows must change
        // nothing: Answer1 remains 1, and Answer2 is still 99 because its question hasn't come up.
        Screen.ButtonB();
        Screen.ButtonA();
        Assert.Equal((1, 99), (Talk.GetInteger("Answer1"), Talk.GetInteger("Answer2")));

        Play("Qestion2_1");
        Assert.Empty(Captions.Concat(Trays));
        Play("Wait");
        Assert.Equal(["only"], Captions);
        Screen.ButtonA();
        Assert.Equal(0, Talk.GetInteger("Answer2"));

        Play("Talk", "Request");
        Assert.Empty(Captions);
        Play("Wait");
        var character = SceneParameter.Instance.CharaDefine;
        // Captions are request indices here, and the requests on offer must be flagged before any
        // button is pressed. Assert.All would pass on an empty list, but Captions[2] below fails
        // unless three are shown.
        Assert.All(Captions, caption => Assert.Equal(1, Preferences.GetInt(character.Prefix + character.Request[int.Parse(caption)])));
        Screen.ButtonC();
        Assert.Equal(Captions[2], $"{Talk.GetInteger("Request")}");
    }

    [Fact]
    public void AQuestionWithoutCaptionsShowsNoButtonsAndWarnsOnce()
    {
        Start();
        // With the count at 1, state Qestion1_2 looks for Question2B, for which Start writes no
        // picture. The second Wait gives the warning a chance to repeat.
        Screen.SetQuestionCountForDebug(1);

        Play("Qestion1_2", "Wait", "Wait");

        Assert.Empty(Captions);
        Assert.Contains("Question2B", Assert.Single(world.Take(LogLevel.Warning), warning => warning.Contains("caption")));
    }

    [Fact]
    public void TheLineIsShownUnbreakableUntilPhotoModeClearsTheScreen()
    {
        Start();
        var line = Named("Line").GetComponent<UiText>()!;
        Character.GetComponent<TextExpoter>()!.ClearText("a b");
        world.Step(30);
        Assert.Equal(("a\u00A0b", true), (line.Text, Named("Panel").ActiveSelf));

        Play("PhotoMode.PhotoMode_01");

        Assert.Equal(("", false, false), (line.Text, Named("Panel").ActiveSelf, Named("Area").ActiveSelf));
        Assert.True(Talk.GetBool("IsEndPhotoMode"));
    }

    [Fact]
    public void EveryPhotoIsAFileOfItsOwnEvenWhenTwoAreTakenInOneFrame()
    {
        Start();
        // Takes the day's plain name in advance, so the three photos must become _2, _3 and _4.
        // The first two are requested without a frame between them.
        var first = $"{Directory.CreateDirectory(Folders.Persistent).FullName}/photo_20240302.png";
        File.WriteAllText(first, "the day's first photo");

        Screen.TakePhoto();
        Screen.TakePhoto();
        world.Step();
        Screen.TakePhoto();
        world.Step();

        Assert.Equal("the day's first photo", File.ReadAllText(first));
        string[] numbered = [.. "234".Select(number => first.Replace(".png", $"_{number}.png"))];
        Assert.All(numbered, photo => Assert.True(new FileInfo(photo) is { Exists: true, Length: > 0 }, photo));
        Assert.Equal(4, Directory.GetFiles(Folders.Persistent, "photo_*").Length);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        Start();
        // The states are entered before the count begins, so what they allocate on entry isn't
        // measured.
        Play("Qestion1_2", "Wait");

        Assert.Equal(0, Allocations.During(() => world.Step(10)));
    }

    /// <summary>
    /// The middle screen lies a third of the way between the other two in each value: 0.9 + 0.1 / 3
    /// = 0.9333, 0.844 - 0.0172 / 3 = 0.8383 and -5.45 + 0.79 / 3 = -5.1867.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.9f, 0.844f, -5.45f)]
    [InlineData(1200, 1920, 0.9333f, 0.8383f, -5.1867f)]
    [InlineData(1920, 1080, 1f, 0.8268f, -4.66f)]
    public void TheInterfaceFitsTheScreenBetweenAPhoneAndATablet(int width, int height, float scale, float top, float bottom)
    {
        world.World.Display.Resize(width, height);
        world.Make("""
            { "components": [{ "type": "UICanvasScaler", "_scaleTargets": ["Top"], "_anchorTarget_ARHowto_Top": "Top",
              "_anchorTarget_ARHowtoBottom": "Low" }],
              "children": [{ "name": "Top", "components": [{ "type": "UiRect" }] }, { "name": "Low",
                "components": [{ "type": "UiRect" }] }] }
            """);
        world.Step();

        Near.Equal(new Vector3(scale), Named("Top").Transform.LocalScale);
        Near.Equal(new Vector2(0.5f, top), Named("Top").GetComponent<UiRect>()!.AnchorMin);
        Near.Equal(new Vector2(0.5f, bottom), Named("Low").GetComponent<UiRect>()!.AnchorMax);
    }

    private void Start()
    {
        string[] captions = ["Question1B/yes", "Question1B/no", "Question2A/only", .. "012345678".Select(digit => $"Request/{digit}")];
        foreach (var caption in captions)
        {
            // The file's name without its extension is the caption that the tests compare. One
            // pixel is enough, since they don't look at the picture itself.
            var path = $"{Folders.Data}/resources/SelectTextImages/Odran/{caption}.png";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            new Picture(1, 1).Save(path);
        }

        Choose(CharaName.odran);
        world.LoadAndPlace();
    }

    private void Play(params string[] states)
    {
        foreach (var state in states)
        {
            Talk.Play("Base Layer." + state);
            world.Step(2);
        }
    }
}
