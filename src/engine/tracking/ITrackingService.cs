namespace Corv.Engine;

/// <summary>
/// A device, real or simulated, that follows its own motion through a room and recognises surfaces and pictures in it.
/// Poses are in session space: metres, +Y up, fixed to the room. The scene's <see cref="TrackingOrigin"/> drives it.
/// </summary>
public interface ITrackingService
{
    Pose CameraPose { get; }

    /// <summary>The lens's vertical angle, in degrees.</summary>
    float FieldOfView { get; }

    LightEstimate Light { get; }

    /// <summary>Every horizontal surface known now. One that drops out of the list was lost or merged into another.</summary>
    IReadOnlyList<PlaneEstimate> Planes { get; }

    /// <summary>Every reference picture recognised so far.</summary>
    IReadOnlyList<ImageEstimate> Images { get; }

    /// <summary>Forgets what was found: a scene starts its own session.</summary>
    void StartSession();

    /// <summary>Takes the next camera frame; the properties describe it until the next call.</summary>
    void Advance(float seconds);

    /// <summary>The current camera frame at the given size, or null while there is none. The service owns the texture.</summary>
    Texture? GetCameraImage(int width, int height);
}
