namespace Corv.Engine;

// The drawing phases of a frame.
public sealed partial class World
{
    /// <summary>Draws what a screenshot shows. An enlarged one calls it a second time in the frame.</summary>
    internal void DrawPicture()
    {
        Local<RenderWorld>().RenderCameras();
        Local<UiSystem>().Paint();
    }
}
