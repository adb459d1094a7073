/*
 * Checks which detected planes are shown as markers and where those markers stand. A test gives
 * the device its planes, and Start loads Main with the presenter under test beside the height
 * filter and steps until the filter has judged them. Planes keeps the order in which the device
 * got them, so the expected lists are read by index. Several presenters only narrow down or move
 * what the filter has let through.
 */
namespace Corv.AR.Tests.Planes;

// The camera stands 1.5 m up, and its screen centre shows the floor at (0, 0, 1.5).
public sealed class PlaneTests : IDisposable
{
    private readonly ArWorld world = new();

    private static IReadOnlyList<TrackedPlane> Planes => Placement.planeManager.Planes;

    private static IEnumerable<bool> Shown => Planes.Select(plane => plane.SceneObject.ActiveSelf);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both ends of the band from -0.5 to 2 and the minimum area of 1.2 are included. The two
    /// planes just outside the band have an area of 5, so only their height can rule them out.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1.2f, true)]
    [InlineData(2f, 1.2f, true)]
    [InlineData(-0.51f, 5, false)]
    [InlineData(2.01f, 5, false)]
    [InlineData(0, 1.19f, false)]
    public void APlaneStaysOnlyInsideTheHeightBandAndFromTheMinimumArea(float height, float area, bool stays)
    {
        world.Device.AddPlane(new Vector3(0, height, 0), 1, area);
        Start();

        Assert.Equal([stays], Shown);
    }

    [Fact]
    public void TheFilterKeepsThreePlanesOfAnUpdateButRemembersAll()
    {
        AddPlanesAt(0, 1, 2, 3, 4);
        Start();

        Assert.Equal([true, true, true, false, false], Shown);
        Assert.Equal(5, Scene.FindComponent<ARPlaneHeightFilter>()!.FilteredPlanesDict.Count);
    }

    [Fact]
    public void PlanesThatHaveGrownAreShownAgainNearestFirstAndLostOnesAreSkipped()
    {
        // At 0.5 x 0.5 = 0.25 each plane is below the minimum area of 1.2, so the filter hides
        // them all at first.
        foreach (var distance in (float[])[9, 2, 3, 4, 1])
        {
            world.Device.AddPlane(new Vector3(0, 0, distance), 0.5f, 0.5f);
        }

        Start("""{ "type": "ARPlaneRedisplay", "aRPlaneHeightFilter": ".", "_arManager": "Manager", "_arCamera": "Camera" }""");
        Assert.DoesNotContain(true, Shown);

        ChangePlanes(plane => plane with { Size = new Vector2(2) });
        world.Step();
        // Grown to 2 x 2, all five qualify, but only the three nearest return: distances 2, 3 and
        // 1. When the plane at 1 is lost, the one at 4 takes its place.
        Assert.Equal([false, true, true, false, true], Shown);

        world.Device.Planes.RemoveAt(4);
        world.Step(2);
        Assert.Equal([false, true, true, true], Shown);
    }

    // Three markers make a 3-4-5 triangle, whose incentre is one unit from both short sides.
    [Theory]
    [InlineData(1, 0, 1.5f)]
    [InlineData(2, -1.5f, 1.5f)]
    [InlineData(3, -1, 2.5f)]
    public void MarkersOutOfViewSlideUnderTheScreenCentreAfterAWhileThatAGlanceDoesNotReset(int count, float x, float z)
    {
        // The markers' common centre moves to (0, 0, 1.5). Two markers are centred on (1.5, -5),
        // so the first shifts by -1.5 to X = -1.5. Three have a radius of (3 + 4 - 5) / 2 = 1 and
        // their incentre at (1, -6), so the first shifts by (-1, 7.5) to (-1, 2.5).
        foreach (var centre in ((Vector3[])[new(0, 0, -5), new(3, 0, -5), new(0, 0, -9)])[..count])
        {
            world.Device.AddPlane(centre, 30, 30);
        }

        Start("""{ "type": "ARPlaneMoveCenter", "_aRManager": "Manager", "_arCamera": "Camera" }""");
        world.Step(seconds: 0.25f, frames: 2);
        // The markers have been out of view for 0.5 s when the camera turns to them for 1 s. The
        // 0.25 s after turning back is enough to move them, so the earlier time still counted.
        world.Device.Turn(pitch: 15, yaw: 180);
        world.Step(seconds: 0.25f, frames: 4);
        Near.Equal(new Vector3(0, 0, -5), Planes[0].Visual().Position);

        world.Device.Turn(pitch: 45, yaw: 0);
        world.Step(seconds: 0.25f);
        Near.Equal(new Vector3(x, 0, z), Planes[0].Visual().Position, 1e-3f);
        // Only the visual slides; the plane's own transform stays where tracking put it.
        Near.Equal(new Vector3(0, 0, -5), Planes[0].Transform.Position);
    }

    [Fact]
    public void TheNearestShownPlaneSnapsToTheScreenCentreAndWithNoneShownNothingMoves()
    {
        AddPlanesAt(4, 2);
        Start("""{ "type": "ARPlanePositionController", "_aRManager": "Manager", "_aRPlaneHeightFilter": "." }""");
        Near.Equal(4, Planes[0].Transform.Position.Z);
        Near.Equal(1.5f, Planes[1].Transform.Position.Z, 1e-3f);

        // A minimum of 100 hides every plane, and the one that had snapped to 1.5 goes back to its
        // tracked 2.
        Scene.FindComponent<ARPlaneHeightFilter>()!._minSize = 100;
        world.Step();
        Assert.Equal([4f, 2f], Planes.Select(plane => plane.Transform.Position.Z));
    }

    [Fact]
    public void WithTwoPlanesShownInViewOnlyTheOneNearestTheScreenCentreIsKept()
    {
        AddPlanesAt(3, 2.5f, 1.6f, -3);
        Start("""
            { "type": "ARPlaneVisibilityController", "enabled": false, "_aRManager": "Manager", "_arCamera": "Camera",
              "_aRPlaneHeightFilter": "." }
            """);
        // The plane nearest the centre is hidden by hand before the controller starts, which is
        // why it is added disabled. The controller must still choose it over the two that are
        // shown, and these are hidden but stay enabled.
        Planes[2].SceneObject.SetActive(false);

        Scene.FindComponent<ARPlaneVisibilityController>()!.Enabled = true;
        world.Step();

        Assert.Equal([false, false, true, false], Shown);
        Assert.Equal([true, true, true, false], Planes.Select(plane => plane.Enabled));
    }

    [Fact]
    public void TheHowToWaitsForPlacementOnAFirstRunAndOnlyForAMarkerOnLaterOnes()
    {
        AddPlanesAt(1.5f);
        Start("""{ "type": "ARHowToController", "_aRManager": "Manager", "_aRPlaneHeightFilter": ".", "_arHowToImage": "Cover" }""");
        Placement.OnMovieEnd();
        // Five seconds after the movie the how-to is still up, since a first run waits for the
        // character to be placed.
        world.Step(seconds: 0.25f, frames: 20);
        Assert.True(Named("Cover").ActiveSelf);

        world.TapCentre();
        // After 14 frames the picture is about half faded, and 17 more finish the fade and turn
        // the cover off.
        world.Step(14);
        Near.Equal(0.5f, Named("Picture").GetComponent<UiImage>()!.Color.A, 0.05f);
        world.Step(17);
        Assert.False(Named("Cover").ActiveSelf);
        Assert.Contains("\"ARInitialFlag\": 0", File.ReadAllText($"{Folders.Persistent}/{Preferences.FileName}"));

        SceneParameter.Instance.NativeParams.IsTutorialMovieEnd = false;
        world.World.LoadScene("Main");
        // The five seconds before the movie ends do not count towards the how-to's time: it is
        // still up 145 frames after the end and gone 10 frames later, without any tap.
        world.Step(seconds: 0.25f, frames: 20);
        Placement.OnMovieEnd();
        world.Step(145);
        Assert.True(Named("Cover").ActiveSelf);
        world.Step(10);
        Assert.False(Named("Cover").ActiveSelf);
    }

    private void AddPlanesAt(params float[] distances) =>
        Array.ForEach(distances, distance => world.Device.AddPlane(new Vector3(0, 0, distance)));

    /// <summary>
    /// Estimates are replaced by index, as a with expression returns a changed copy and leaves the
    /// listed one as it was.
    /// </summary>
    private void ChangePlanes(Func<PlaneEstimate, PlaneEstimate> change)
    {
        for (var index = 0; index < world.Device.Planes.Count; index++)
        {
            world.Device.Planes[index] = change(world.Device.Planes[index]);
        }
    }

    // The planes are added in the first frame and first judged in the second.
    private void Start(string presenter = "")
    {
        world.AddToMain("Origin", presenter);
        world.World.LoadScene("Main");
        world.Step(2);
    }
}
