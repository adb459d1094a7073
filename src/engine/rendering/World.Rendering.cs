using System.Diagnostics;

namespace Corv.Engine;

// The drawing phases of a frame.
public sealed partial class World
{
    /// <summary>Draws what a screenshot shows. An enlarged one calls it a second time in the frame.</summary>
    internal void DrawPicture()
    {
        Local<RenderWorld>().RenderCameras();
        Schedule.RunStarts();
        Local<UiSystem>().Paint();
    }

    private void DrawFrame()
    {
        var started = Stopwatch.GetTimestamp();
        DrawPicture();
        Local<ScreenshotQueue>().TakeFromScreen();
        Schedule.RunStarts();
        Local<GuiPass>().Run(Schedule.Members(Callback.Gui));
        Local<ScreenshotQueue>().TakeRest(this);
        Local<RenderWorld>().EndFrame();
        Graphics.Statistics.DrawTime = Stopwatch.GetElapsedTime(started);
    }
}
