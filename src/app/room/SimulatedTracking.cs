namespace Corv.App;

/// <summary>
/// A tracking service for a computer without a camera: the user walks a modelled room, and its surfaces and markers are found
/// as they come into sight.
/// </summary>
public sealed class SimulatedTracking(string roomPath = SimulatedTracking.DefaultRoom) : ITrackingService
{
    private const string DefaultRoom = "ar/room/room.asset.json";

    private readonly List<PlaneEstimate> planes = [];
    private readonly List<ImageEstimate> images = [];
    private Walker walker = new();
    private SurfaceScan[] scans = [];
    private Room room = null!;
    private RoomView? view;
    private Transform? origin;

    public Pose CameraPose => walker.Pose;

    public float FieldOfView => 50;

    public LightEstimate Light { get; private set; }

    public IReadOnlyList<PlaneEstimate> Planes => planes;

    public IReadOnlyList<ImageEstimate> Images => images;

    public void StartSession()
    {
        room = World.Current.Content.Load<Room>(roomPath);
        view ??= new RoomView(room);
        origin = Scene.FindComponent<TrackingOrigin>()?.Transform;
        walker = new Walker();
        scans = [.. room.surfaces.Select((surface, index) => new SurfaceScan(new TrackingId((uint)index + 1), surface))];
        planes.Clear();
        images.Clear();
    }

    public void Advance(float seconds)
    {
        if (view is null)
        {
            return;
        }

        // The experience happens at the world's origin, so that is what the user circles.
        walker.Step(seconds, room.Reach, focus: origin?.InverseTransformPoint(Vector3.Zero) ?? Vector3.Zero);
        var sight = new Sight(CameraPose, FieldOfView, Screen.Width / (float)Screen.Height);
        FindPlanes(sight, seconds);
        FindMarkers(sight);
        Light = EstimateLight();
    }

    public Texture? GetCameraImage(int width, int height) => view?.Draw(CameraPose, FieldOfView, width, height);

    private void FindPlanes(in Sight sight, float seconds)
    {
        planes.Clear();
        foreach (var scan in scans)
        {
            if (scan.Step(sight, seconds) is { } estimate)
            {
                planes.Add(estimate);
            }
        }
    }

    private void FindMarkers(in Sight sight)
    {
        foreach (var marker in room.markers)
        {
            var estimate = new ImageEstimate(marker.name, new Pose(marker.centre, Quaternion.Identity));
            if (sight.Covers(marker.centre) && !images.Contains(estimate))
            {
                images.Add(estimate);
            }
        }
    }

    // With the daylight behind it a camera sees lit, warm surfaces; facing the window it sees their shaded, cooler sides.
    private LightEstimate EstimateLight()
    {
        var withLight = 0.5f + (0.5f * Vector3.Dot(CameraPose.Rotation.Rotate(Vector3.Forward), room.lightDirection));
        var kelvin = Maths.Lerp(6900, 6000, withLight);
        return new LightEstimate
        {
            AverageBrightness = Maths.Lerp(0.88f, 1f, withLight),
            AverageColorTemperature = kelvin,
            ColorCorrection = Engine.Light.ColorOfTemperature(kelvin),
            MainLightDirection = room.lightDirection,
        };
    }
}
