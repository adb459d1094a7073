/*
 * Runs the pose viewer from its menu through one pose in detail and then through the whole list,
 * saving numbered pictures. Choose starts a pose and confirms that it is moving, and AwaitFreeze
 * then waits for its dynamics to pause, so the two belong in that order. HoldAndReplay compares
 * spring bone positions to check that a frozen pose stays put and that a replay ends near the same
 * place. The printed figures cover the run through the list alone.
 */
using Corv.App;
using Corv.Pamphlet2023;

namespace Corv.Tour;

/// <summary>As a newcomer would: freezes a pose, leaves it for a minute, replays it, and then sees every other.</summary>
public sealed class PosesTour
{
    private readonly Stage stage;
    private readonly Pamphlet2023Viewer viewer;
    private int pictures;

    private PosesTour(Stage stage)
    {
        this.stage = stage;
        stage.Step(2);
        viewer = Scene.FindComponent<Pamphlet2023Viewer>()!;
    }

    private bool IsFrozen => viewer.viewerDynamics.IsDynamicsPaused;

    public static void Play(TourOptions options)
    {
        using var stage = new Stage(options, ViewerApplication.PoseViewer());
        var tour = new PosesTour(stage);
        tour.Save("menu");
        tour.Choose(tour.viewer.Poses[0]);
        stage.Wait(0.8f);
        tour.Save("playing-in");
        tour.HoldAndReplay();
        stage.StartMeasuring();
        tour.SeeEveryPose();
        stage.PrintFigures();
    }

    private void HoldAndReplay()
    {
        AwaitFreeze();
        Save("help");
        stage.Press(Key.F1);
        Stage.Expect(Gui.FindControl("操作") is null, "F1 to hide the help");

        var frozen = SpringPositions();
        var draws = stage.DrawsEveryFrame;
        // Drawing is switched off for the long wait, as only the positions matter, and the earlier
        // setting is put back afterwards.
        stage.DrawsEveryFrame = false;
        stage.Wait(60);
        stage.DrawsEveryFrame = draws;
        // Exact equality, since a frozen bone must not move at all. The replay below is simulated
        // anew and may end up to 0.05 away.
        Stage.Expect(SpringPositions().SequenceEqual(frozen), "the hair to stay where it froze");

        stage.Press(Key.R);
        // Must come before the next wait, which would otherwise be satisfied by the old freeze.
        Stage.Expect(!IsFrozen, "R to replay the pose");
        AwaitFreeze();
        Stage.Expect(SpringPositions().Zip(frozen, Vector3.Distance).All(apart => apart < 0.05f), "the replay to end much the same");
        Save("replayed");
    }

    private void SeeEveryPose()
    {
        foreach (var pose in viewer.Poses)
        {
            Choose(pose);
            AwaitFreeze();
            stage.Press(Key.Tab);
            Stage.Expect(Gui.DrawnControls.Count == 0, "Tab to hide the interface");
            // Splitting at these characters and dropping empty pieces gives a plain file name: "A:
            // B (C)" becomes a-b-c.
            Save(string.Join('-', pose.name.ToLowerInvariant().Split([' ', ':', '&', '(', ')'], StringSplitOptions.RemoveEmptyEntries)));
        }

        stage.Press(Key.Escape);
        Save("menu-scrolled");
    }

    private void Choose(PamphletPoseSet.PamphletPose pose)
    {
        if (!viewer.isMenuVisible)
        {
            stage.Press(Key.Escape);
        }

        // Scrolls down until the pose's button is drawn, with the number of poses as the limit. It
        // does not scroll back up, which is enough because the poses are chosen in list order.
        for (var notch = 0; notch < viewer.Poses.Count && Gui.FindControl(pose.name) is null; notch++)
        {
            stage.Scroll(new Vector2(100, Screen.Height / 2), notches: -2);
        }

        stage.Click(pose.name);
        Stage.Expect(viewer.ActivePose == pose && !IsFrozen, $"{pose.name} to play in");
    }

    private void AwaitFreeze() => stage.WaitUntil(() => IsFrozen, "the pose to freeze", maxSeconds: 3);

    /// <summary>
    /// Flattens the chains in their own order, so two snapshots can be compared bone by bone.
    /// </summary>
    private Vector3[] SpringPositions() =>
        [.. viewer.viewerDynamics.SpringBoneChains.SelectMany(chain => chain).Select(bone => bone.Transform.Position)];

    private void Save(string name) => stage.Save($"{++pictures:00}-{name}");
}
