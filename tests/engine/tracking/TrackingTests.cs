/*
 * Runs the plane manager, the tracking origin and the raycaster against a ScriptedTracking service
 * instead of a device. The constructor hands the service to the world as it is made. A test then
 * changes the service's planes or its view and steps the world, and the components take up the
 * change in that step.
 */
namespace Corv.Engine.Tests.Tracking;

public sealed class TrackingTests : IDisposable
{
    private readonly ScriptedTracking service = new();
    private readonly TestWorld world;
    private readonly PlaneManager planes;
    private readonly Camera camera;

    public TrackingTests()
    {
        world = new TestWorld(setup => setup with { Tracking = service });
        planes = new SceneObject("Origin").AddComponent<PlaneManager>();
        // Adding the manager also brings a TrackingOrigin, which needs to be given the camera that
        // follows the device.
        camera = planes.GetComponent<TrackingOrigin>()!.camera = new SceneObject("Camera", planes.Transform).AddComponent<Camera>();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void PlanesAreAddedUpdatedWhileInViewAndRemovedInListsThatStayAsTheyWere()
    {
        List<TrackingChanges<TrackedPlane>> events = [];
        planes.PlanesChanged += events.Add;
        service.AddPlane(Vector3.Zero);
        world.Step();
        var plane = Assert.Single(planes.Planes);

        plane.SceneObject.SetActive(false);
        service.Planes[0] = service.Planes[0] with { Size = new Vector2(3, 4) };
        world.Step();
        // An update reaches a plane whose object is inactive, and does not switch the object on
        // again.
        Assert.Equal((new Vector2(3, 4), false), (plane.Size, plane.SceneObject.ActiveSelf));

        service.Planes[0] = service.Planes[0] with { InView = false };
        world.Step();
        service.Planes.Clear();
        world.Step();

        // Four steps give three events, as the plane that went out of view is neither updated nor
        // removed. The counts are read after all the steps, so lists reused from one event to the
        // next would show here.
        Assert.Equal(
            [(1, 0, 0), (0, 1, 0), (0, 0, 1)], events.Select(change => (change.Added.Count, change.Updated.Count, change.Removed.Count)));
        Assert.False(plane.IsAlive);
        Assert.Empty(planes.Planes);
    }

    [Fact]
    public void ADisabledManagerIsSilentWhileTheCameraStillFollowsTheDevice()
    {
        planes.Enabled = false;
        service.AddPlane(Vector3.Zero);
        world.Step();

        Assert.Empty(planes.Planes);
        Near.Equal(service.CameraPose.Position, camera.Transform.Position);
    }

    [Fact]
    public void AScreenRayHitsTheNearestPlaneWithinItsBoundsWhereverTheOriginStands()
    {
        var raycaster = planes.SceneObject.AddComponent<PlaneRaycaster>();
        var centre = new Vector2(Screen.Width, Screen.Height) / 2;
        service.AddPlane(new Vector3(0, 0, 1));
        service.AddPlane(new Vector3(0, 0.5f, 1), 0.4f, 0.4f);
        service.AddPlane(new Vector3(1, 1, 0.5f), 0.4f, 0.4f);
        service.AddPlane(new Vector3(0, 2, 0));
        world.Step();
        // Moved after the last step, so the ray has to use the origin as it stands now: the plane
        // at X 0 is hit at X 10.
        planes.Transform.Position = new Vector3(10, 0, 0);

        Assert.True(raycaster.Raycast(centre, out var hit));
        // The small plane at height 0.5 is met before the one at 0. The one centred on X 1 reaches
        // 0.2 to each side, so the ray passes beside it.
        Near.Equal(new Vector3(10, 0.5f, 1), hit.Position);

        service.Turn(pitch: 0, yaw: 0);
        world.Step();
        Assert.False(raycaster.Raycast(centre, out _));
    }
}
