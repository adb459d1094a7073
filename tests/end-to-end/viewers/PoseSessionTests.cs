/*
 * Runs the pose viewer through its scripted tour, a hundred pose changes and 3000 random inputs.
 * Each test has its own folder or stage and disposes it; only the Quick options are shared.
 */
using Corv.App;
using Corv.Pamphlet2023;
using Corv.Tour;

namespace Corv.EndToEnd.Tests.Viewers;

public sealed class PoseSessionTests
{
    private static readonly TourOptions Quick = new("", Seed: 1, IsQuick: true, TextWriter.Null);

    [Fact]
    public void TheTourFreezesAndReplaysEveryPose()
    {
        using var folder = new TempFolder();
        using var errors = new StringWriter();

        var exitCode = TourCommands.Run(["poses", "--quick", "--out", folder.Path], TextWriter.Null, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
    }

    [Fact]
    public void AHundredPoseChangesLeaveNoObjectsTexturesOrBuffersBehind()
    {
        using var stage = new Stage(Quick, ViewerApplication.PoseViewer(), new WindowSize(160, 90));
        var viewer = Scene.FindComponent<Pamphlet2023Viewer>()!;
        stage.Step(2);
        // One round through all the poses comes first, so that objects made on first use are
        // already counted.
        var before = Change(times: viewer.Poses.Count);

        Assert.Equal(before, Change(times: 100));

        // Always ends on the first pose.
        (int Components, int DeviceObjects) Change(int times)
        {
            for (var left = times - 1; left >= 0; left--)
            {
                // The index falls to 0 whatever the number of changes, so both counts are taken in
                // the same pose. Counting up, the hundred would end on pose 99 % Count.
                viewer.ActivatePose(viewer.Poses[left % viewer.Poses.Count]);
                stage.Step(3);
            }

            return (Scene.FindComponents<Component>(includeInactive: true).Length, stage.LiveObjectCount);
        }
    }

    [Fact]
    public void RandomInputLogsNoError()
    {
        using var stage = new Stage(Quick, ViewerApplication.PoseViewer());

        var seen = new Monkey(stage, seed: 3).Play(3000);

        Assert.All(["操作", "Dynamics Paused"], text => Assert.Contains(text, seen));
    }
}
