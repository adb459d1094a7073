namespace Corv.Engine;

/// <summary>Pictures of the screen as the frame ends: the cameras and the retained UI, without the immediate GUI.</summary>
public static class Screenshot
{
    /// <summary>Saves this frame as an opaque PNG file. The request tells whether that worked; a failure is also logged.</summary>
    /// <param name="path">Absolute, or below the persistent data folder. Its folder must exist, unless it is that one.</param>
    /// <param name="scale">Draws the frame again at this multiple of the screen's size.</param>
    public static Request<bool> Save(string path, int scale = 1) =>
        World.Current.Local<ScreenshotQueue>().Add(Path.Combine(Folders.Persistent, path), Math.Max(scale, 1));
}
