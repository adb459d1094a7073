/*
 * Runs the dance viewer as a whole: through the scripted tour, a hundred song changes, random
 * input, and a jump in time while the music plays. The tour goes through TourCommands and the next
 * two tests through a Stage. The last builds a TestWorld with a Speaker, as it has to compare the
 * samples heard. Each test creates and disposes its own world; only the Quick options are shared.
 */
using Corv.App;
using Corv.Tour;
using Corv.Viewer.DanceViewerSystem;

namespace Corv.EndToEnd.Tests.Viewers;

public sealed class DanceSessionTests
{
    private static readonly TourOptions Quick = new("", Seed: 1, IsQuick: true, TextWriter.Null);

    [Fact]
    public void TheTourWatchesASongToItsEndAndUsesEveryControl()
    {
        using var folder = new TempFolder();
        using var errors = new StringWriter();

        var exitCode = TourCommands.Run(["dance", "--quick", "--out", folder.Path], TextWriter.Null, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
    }

    [Fact]
    public void AHundredSongChangesLeaveNoObjectsTexturesOrBuffersBehind()
    {
        using var stage = new Stage(Quick, ViewerApplication.DanceViewer(), new WindowSize(160, 90));
        var viewer = Scene.FindComponent<DanceViewer>()!;
        var songs = viewer.danceInfos;
        stage.Step(2);
        // Playing each song once first puts whatever their first load leaves behind into the count
        // to compare with.
        var before = Change(times: songs.Length);

        Assert.Equal(before, Change(times: 100));

        // Always ends on the first song.
        (int Components, int DeviceObjects) Change(int times)
        {
            for (var left = times - 1; left >= 0; left--)
            {
                // Counting down brings the index to 0 whatever the number of changes. Counting up,
                // a hundred changes would end on song 99 % songs.Length, and other dancers would
                // give other counts.
                viewer.StartPlayingDance(songs[left % songs.Length]);
                stage.Step(3);
            }

            return (Scene.FindComponents<Component>(includeInactive: true).Length, stage.LiveObjectCount);
        }
    }

    [Fact]
    public void RandomInputLogsNoError()
    {
        using var stage = new Stage(Quick, ViewerApplication.DanceViewer());

        // Choosing a song closes the menu, so left to itself the monkey seldom sees the camera page with dancers on it.
        stage.Step(2);
        stage.Click("Puddle Hop");
        // The menu has to be open again before its back arrow and the camera page can be clicked.
        stage.Press(Key.Escape);
        stage.Click("←");
        stage.Click("カメラ");
        var seen = new Monkey(stage, seed: 3).Play(5000);

        Assert.All(["顔", "144", "||"], text => Assert.Contains(text, seen));
    }

    [Fact]
    public void AfterScrubbingTheMusicGoesOnFromWhereTheDanceIs()
    {
        var speaker = new Speaker();
        using var world = new TestWorld(setup => setup with { ContentFolder = Repository.BuiltContent, Sound = speaker });
        world.World.LoadScene("DanceViewer");
        world.Step(2);
        var viewer = Scene.FindComponent<DanceViewer>()!;
        viewer.StartPlayingDance(viewer.danceInfos.MinBy(song => song.characters.Length)!);
        // The reference recording: 360 frames of 200 samples are 72,000, or six seconds, which
        // reaches past the five-second mark sought below.
        var fromTheStart = speaker.Listen(world, frames: 360);

        viewer.director.Time = 5;
        var scrubbed = speaker.Listen(world, frames: 30);

        // Leaves out the first quarter second after the jump. The 30 frames give 6000 samples, so
        // heard starts at 3000 and is expected at 60,000 + 3000 = 63,000 in the reference. The
        // search covers starts from 60,000 to 65,999, and its last comparison ends at 67,998,
        // still inside the recording.
        var heard = scrubbed.AsSpan(scrubbed.Length / 2, 2000).ToArray();
        var expected = (5 * speaker.SampleRate) + (scrubbed.Length / 2);
        var best = Enumerable.Range(expected - (speaker.SampleRate / 4), speaker.SampleRate / 2).MinBy(Difference);
        // Silence would match any silent stretch, so there must be something to hear.
        Assert.Contains(heard, sample => MathF.Abs(sample) > 0.01f);
        // Allows 0.04 seconds either way, which is 480 samples.
        Assert.InRange((best - expected) / (float)speaker.SampleRate, -0.04f, 0.04f);

        float Difference(int start) => heard.Select((sample, index) => MathF.Abs(sample - fromTheStart[start + index])).Sum();
    }

    private sealed class Speaker : ISoundOutput
    {
        public int SampleRate => 12000;

        public SoundFeed? Feed { private get; set; }

        /// <summary>Steps the world and returns its left channel.</summary>
        public float[] Listen(TestWorld world, int frames)
        {
            List<float> left = [];
            // Holds a 60th of a second, 200 stereo pairs. Left and right alternate, so the even
            // indices are the left channel.
            var stereo = new float[2 * SampleRate / 60];
            for (var frame = 0; frame < frames; frame++)
            {
                world.Step();
                Feed!(stereo);
                left.AddRange(stereo.Where((_, index) => index % 2 == 0));
            }

            return [.. left];
        }
    }
}
