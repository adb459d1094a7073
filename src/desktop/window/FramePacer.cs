using static SDL.SDL3;

namespace Corv.Desktop;

/// <summary>Holds a frame rate by sleeping. The display's own sync can't be relied on: a hidden window, for one, has none.</summary>
internal sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    private ulong lastFrameStart;
    private ulong deadline;

    /// <summary>Sleeps until the next frame is due and returns the seconds since the last one began.</summary>
    public float WaitForNextFrame(float framesPerSecond)
    {
        var period = (ulong)(NanosecondsPerSecond / framesPerSecond);
        var now = SDL_GetTicksNS();
        if (now < deadline)
        {
            SDL_DelayNS(deadline - now);
            now = SDL_GetTicksNS();
        }

        // Counting from the deadline makes up for oversleeping; after a stall there is nothing to catch up with.
        deadline = now > deadline + period ? now + period : deadline + period;
        var elapsed = lastFrameStart == 0 ? period : now - lastFrameStart;
        lastFrameStart = now;
        return (float)(elapsed / NanosecondsPerSecond);
    }
}
