using Corv.App;

namespace Corv.Tour;

/// <summary>Plays the conversation as a user with only a mouse would, from the boot screen to the host's last notice.</summary>
public sealed class ArTour
{
    private static readonly string[] ExpectedNotices =
    [
        HostBridge.EngineInitialized, HostBridge.CharacterDataLoaded, HostBridge.PhotoMode, HostBridge.PhotoModeEnd,
        HostBridge.ExperienceEnd,
    ];

    private static readonly string[] Choices = ["Button A", "Button B", "Button C"];

    private readonly Stage stage;
    private readonly TourOptions options;
    private readonly List<string> notices = [];
    private readonly Random choosing;
    private int pictures;

    private ArTour(Stage stage, TourOptions options, DesktopHost host)
    {
        this.stage = stage;
        this.options = options;
        choosing = new Random(options.Seed);
        host.Notified += notice =>
        {
            notices.Add(notice);
            options.Output.WriteLine($"host: {notice}");
        };
    }

    private static Vector2 ScreenCentre => new Vector2(Screen.Width, Screen.Height) / 2;

    public static void Play(TourOptions options, SceneParameter.CharaName? character, bool lowQuality)
    {
        var host = new DesktopHost(new HostOptions()) { Output = TextWriter.Null };
        using var stage = new Stage(options, host);
        var tour = new ArTour(stage, options, host);
        tour.Boot(character ?? SceneParameter.CharaName.talvi, lowQuality, host);
        tour.Place();
        stage.StartMeasuring();
        tour.Talk();
        tour.TakePhoto();
        tour.Close();
        stage.PrintFigures();
    }

    private static bool Shows(string objectName) => Scene.Find(objectName) is not null;

    private void Boot(SceneParameter.CharaName character, bool lowQuality, DesktopHost host)
    {
        AwaitLoad(HostBridge.EngineInitialized, host);
        stage.Step(2);
        if (lowQuality)
        {
            Click("Low Quality");
        }

        Save("boot");
        Click($"Characters/{character}");
        AwaitLoad(HostBridge.CharacterDataLoaded, host);
        Save("tutorial");
        Click("Tutorial/Card/Start");
    }

    // Packs are checked on other threads, in real time, while the tour's frames take none.
    private void AwaitLoad(string notice, DesktopHost host)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!notices.Contains(notice))
        {
            Stage.Expect(host.Failure is null && DateTime.UtcNow < deadline, $"{notice}. {host.Failure}");
            Thread.Sleep(TimeSpan.FromSeconds(Stage.FrameTime));
            stage.Step();
        }
    }

    private void Place()
    {
        stage.WaitUntil(() => Scene.FindWithTag("Plane") is not null, "a marker");
        stage.Wait(1.5f);
        var marker = Scene.FindWithTag("Plane")?.Transform ?? throw new TourFailedException("the floor's marker has gone again");
        Save("marker");
        stage.Click(Camera.Main!.WorldToViewportPoint(marker.Position).AsVector2() * ScreenCentre * 2);
        Stage.Expect(Scene.FindComponent<PlaceObjectOnPlane>()!.IsCreated, "a click on the marker to place the character");
    }

    private void Talk()
    {
        stage.Wait(2);
        Save("greeting");
        AwaitChoices("question-1");
        WalkRound();
        ComeTooClose();
        Choose("reaction-1");
        AwaitChoices("question-2");
        Choose("reaction-2");
        AwaitChoices("requests");
        Choose("performance");
    }

    private void AwaitChoices(string picture)
    {
        stage.WaitUntil(() => Shows(Choices[0]), $"the choices of {picture}", maxSeconds: 60);
        stage.Wait(0.5f);
        Save(picture);
    }

    private void Choose(string picture)
    {
        string[] offered = [.. Choices.Where(Shows)];
        Click(offered[choosing.Next(offered.Length)]);
        stage.WaitUntil(() => !Shows(Choices[0]), "the choice to be taken");
        stage.Wait(2);
        Save(picture);
    }

    private void WalkRound()
    {
        var stride = new Vector2(Screen.Height * 0.16f, 0);
        stage.Drag(ScreenCentre, ScreenCentre + stride, frames: 45);
        stage.Wait(1.5f);
        Save("from-the-side");
        stage.Drag(ScreenCentre + stride, ScreenCentre, frames: 45);
    }

    private void ComeTooClose()
    {
        var cover = Scene.Find("Guard")!.GetComponent<UiImage>()!;
        var notches = 0;
        for (; cover.Color.A < 1; notches++)
        {
            Stage.Expect(notches < 16, "the guard to cover the view before the camera passes through the character");
            stage.Scroll(ScreenCentre, 1);
            stage.Wait(0.12f);
            if (notches == 6)
            {
                Save("close-up");
            }
        }

        Save("guard");
        Stage.Expect(Camera.Main!.CullingMask == 0, "the camera to rest behind the guard");
        stage.Scroll(ScreenCentre, -notches);
        stage.Wait(1);
        Stage.Expect(cover.Color.A == 0 && Camera.Main.CullingMask != 0, "the guard to clear at a distance");
    }

    private void TakePhoto()
    {
        stage.WaitUntil(() => Shows("Shutter"), "the shutter", maxSeconds: 60);
        stage.Wait(1);
        Save("photo-mode");

        var drewEveryFrame = stage.DrawsEveryFrame;
        stage.DrawsEveryFrame = true;
        Click("Shutter");
        stage.Step(2);
        stage.DrawsEveryFrame = drewEveryFrame;
        stage.Wait(0.5f);
        Save("photo-saved");

        var photos = Directory.GetFiles(Folders.Persistent, "photo_*.png");
        Stage.Expect(photos.Length == 1, "one photo in the data folder");
        File.Copy(photos[0], Path.Combine(options.OutFolder, Path.GetFileName(photos[0])), overwrite: true);
    }

    private void Close()
    {
        stage.WaitUntil(() => notices.Contains(HostBridge.PhotoModeEnd), "the end of photo mode", maxSeconds: 60);
        stage.WaitUntil(() => Shows("Line Panel"), "the farewell");
        stage.Wait(3);
        Save("farewell");

        var scanLines = Scene.Find("Closing")!.GetComponent<UiImage>()!.Material!;
        stage.WaitUntil(() => scanLines.MainTextureOffset.Y > 0.5f, "the closing animation");
        Save("closing");
        stage.WaitUntil(() => stage.World.IsQuitting, "the end");
        Stage.Expect(notices.SequenceEqual(ExpectedNotices), $"the five notices in order, not {string.Join(", ", notices)}");
    }

    private void Click(string objectName) => stage.Click(
        Scene.Find(objectName)?.GetComponent<UiRect>()?.ScreenRect.Center
            ?? throw new TourFailedException($"\"{objectName}\" is not on screen"));

    private void Save(string name)
    {
        // The simulated camera keeps its picture while it stands still, and a frame that drew nothing has left that one blank.
        if (!stage.DrawsEveryFrame)
        {
            (stage.World.Setup.Tracking!.GetCameraImage(Screen.Width, Screen.Height) as RenderTexture)?.Release();
        }

        stage.Save($"{++pictures:00}-{name}");
        var cutOff = Array.Find(Scene.FindComponents<UiText>(), text => text.Overhangs);
        Stage.Expect(cutOff is null, $"room for the text \"{cutOff?.Text}\"");
    }
}
