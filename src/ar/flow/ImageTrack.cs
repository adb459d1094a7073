/*
 * Shows an object at the pose of a recognised picture and moves it along each frame. OnEnable
 * subscribes to the manager's announcements, and OnStart hides the object and turns the manager
 * on. OnImagesAdded then stores the picture's scene object in cube, shows the tracked object and
 * sets IsCreated, after which OnUpdate keeps copying the pose through Follow.
 */
using Corv;
using Corv.SpringBoneJobs;

/// <summary>A prototype of placement by marker: puts an object on the first picture recognised, and keeps it there.</summary>
public sealed class ImageTrack : Component
{
    [Authored] private TrackedImageManager aRTrackedImageManager = null!;
    [Authored] private SceneObject trackedObject = null!;
    [Authored] private SpringBoneJobManager? springBoneJobManager;

    private readonly FrameRateOverlay overlay = new();
    private SceneObject? cube;

    public bool IsCreated { get; private set; }

    private bool IsIdle => IsIdleWithout((aRTrackedImageManager, nameof(aRTrackedImageManager)), (trackedObject, nameof(trackedObject)));

    protected override void OnEnable()
    {
        if (!IsIdle)
        {
            aRTrackedImageManager.ImagesAdded += OnImagesAdded;
        }
    }

    /// <summary>
    /// Also runs when the manager was never assigned, hence the null check; removing a handler that
    /// wasn't added does nothing.
    /// </summary>
    protected override void OnDisable() => aRTrackedImageManager?.ImagesAdded -= OnImagesAdded;

    protected override void OnStart()
    {
        if (IsIdle)
        {
            return;
        }

        IsCreated = false;
        trackedObject.SetActive(false);

        // On whatever the scene says, since the manager announces a picture once: one found before this component listened would be lost.
        aRTrackedImageManager.Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (!IsIdle)
        {
            Follow();
        }
    }

    protected override void OnGui() => overlay.DrawAverage(IsCreated, row: 0);

    private void OnImagesAdded(List<TrackedImage> images)
    {
        // Turns away later batches only. Within one batch the loop takes each picture in turn, so
        // cube ends as the last.
        if (IsCreated)
        {
            return;
        }

        foreach (var image in images)
        {
            CustomDebugLog.Log("Image Detected: " + image.ReferenceName);
            cube = image.SceneObject;
            // Moves the object before it is shown, so that it doesn't appear at its old place
            // first.
            Follow();
            trackedObject.SetActive(true);
            springBoneJobManager?.Enabled = true;
            IsCreated = true;
        }
    }

    private void Follow()
    {
        // Does nothing before the first picture; if the picture's object is destroyed, the tracked
        // object stays at its last pose.
        if (cube is { IsAlive: true, Transform: var picture })
        {
            trackedObject.Transform.Position = picture.Position;
            trackedObject.Transform.Rotation = picture.Rotation;
        }
    }
}
