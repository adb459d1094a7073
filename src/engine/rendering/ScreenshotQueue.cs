/*
 * Collects screenshot requests and serves them at two points of World.DrawFrame. TakeFromScreen
 * runs between the picture and the immediate GUI and reads the finished screen; TakeRest runs
 * after the GUI and redraws the picture into a texture of its own for each remaining job. Both
 * take a job off the list before passing it to Save, which writes the file and completes the
 * request.
 */
namespace Corv.Engine;

/// <summary>The screenshots asked for in this frame.</summary>
internal sealed class ScreenshotQueue
{
    private readonly List<Job> jobs = [];

    public Request<bool> Add(string path, int scale)
    {
        jobs.Add(new Job(path, scale, new Request<bool>()));
        return jobs[^1].Request;
    }

    /// <summary>Serves the plain requests from the screen, which mustn't hold the immediate GUI yet.</summary>
    public void TakeFromScreen()
    {
        while (jobs.FindIndex(static job => job.Scale == 1) is >= 0 and var index)
        {
            Save(Remove(index), RenderWorld.Current.Screen);
        }
    }

    /// <summary>Serves the enlarged requests, and those that came too late for the screen, by drawing the picture again.</summary>
    public void TakeRest(World world)
    {
        var rendering = RenderWorld.Current;
        // The count is fixed at the start, so a request made while the picture is redrawn waits
        // for the next frame instead of prolonging this loop.
        for (var left = jobs.Count; left > 0; left--)
        {
            var job = Remove(0);
            var target = new RenderTexture(Enlarge(Screen.Width, job.Scale), Enlarge(Screen.Height, job.Scale));
            if (target.Create())
            {
                // RenderWorld.Screen now returns the target, so cameras without a texture of their
                // own draw into it.
                rendering.ScreenSubstitute = target;
                world.DrawPicture();
                rendering.ScreenSubstitute = null;
            }

            // Also called when the target couldn't be created: Save tries again, and a second
            // failure completes the request with false.
            Save(job, target);
            target.DestroyNow();
        }
    }

    /// <summary>
    /// Multiplies as long and clamps: 1920 times 2,000,000 would overflow an int, and becomes
    /// int.MaxValue instead.
    /// </summary>
    private static int Enlarge(int pixels, int scale) => int.CreateSaturating((long)pixels * scale);

    private static void Save(Job job, RenderTexture source)
    {
        try
        {
            if (Graphics.Device is null)
            {
                Log.Warning($"The screenshot {job.Path} is blank: this world has no graphics device.");
            }

            if (!source.Create())
            {
                throw new InvalidOperationException($"{source.Width}x{source.Height} pixels are more than the graphics device can draw.");
            }

            var picture = source.ReadPixels();
            foreach (ref var pixel in picture.Pixels.AsSpan())
            {
                // Cameras can leave any alpha behind, which would make the PNG see-through.
                pixel = pixel with { A = 255 };
            }

            // Creates only the persistent folder; a path into another missing folder fails and
            // ends in the handler below.
            Directory.CreateDirectory(Folders.Persistent);
            WholeFile.Write(job.Path, Graphics.EncodePng(picture));
            job.Request.Complete(true);
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // The expected kinds of failure end here, so that whoever holds the request gets an
            // answer; other exceptions pass through.
            Log.Error($"The screenshot {job.Path} was not saved: {exception.Message}");
            job.Request.Complete(false);
        }
    }

    private Job Remove(int index)
    {
        var job = jobs[index];
        jobs.RemoveAt(index);
        return job;
    }

    private sealed record Job(string Path, int Scale, Request<bool> Request);
}
