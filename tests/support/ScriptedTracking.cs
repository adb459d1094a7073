namespace Corv.Testing;

/// <summary>
/// A tracking service that reports whatever the test has put into it. Its camera starts 1.5 m up, looking 45° down along +Z.
/// </summary>
public sealed class ScriptedTracking : ITrackingService
{
    public Pose CameraPose { get; set; } = new(new Vector3(0, 1.5f, 0), Quaternion.FromEuler(45, 0, 0));

    public float FieldOfView => 60;

    public LightEstimate Light { get; set; }

    public List<PlaneEstimate> Planes { get; } = [];

    public List<ImageEstimate> Images { get; } = [];

    IReadOnlyList<PlaneEstimate> ITrackingService.Planes => Planes;

    IReadOnlyList<ImageEstimate> ITrackingService.Images => Images;

    /// <summary>Adds a level plane in view. Ids count from 1.</summary>
    public void AddPlane(Vector3 centre, float width = 2, float length = 2) =>
        Planes.Add(
            new(new TrackingId((uint)Planes.Count + 1), new Pose(centre, Quaternion.Identity), new Vector2(width, length), InView: true));

    public void Turn(float pitch, float yaw) => CameraPose = CameraPose with { Rotation = Quaternion.FromEuler(pitch, yaw, 0) };

    public void StartSession()
    {
    }

    public void Advance(float seconds)
    {
    }

    public Texture? GetCameraImage(int width, int height) => null;
}
