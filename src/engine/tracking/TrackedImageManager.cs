namespace Corv.Engine;

/// <summary>Keeps one object under the tracking origin for each reference picture that the service has recognised.</summary>
[ExecutionOrder(TrackingOrigin.Order + 1)]
[RequiresComponent(typeof(TrackingOrigin))]
public sealed class TrackedImageManager : Component
{
    private readonly Dictionary<string, TrackedImage> images = [];

    /// <summary>Raised in a frame that recognised new pictures, with a list that the listener may keep.</summary>
    public event Action<List<TrackedImage>>? ImagesAdded;

    protected override void OnUpdate()
    {
        if (TrackingOrigin.Service is not { Images: var estimates })
        {
            return;
        }

        List<TrackedImage>? added = null;
        for (var index = 0; index < estimates.Count; index++)
        {
            var estimate = estimates[index];
            if (!images.TryGetValue(estimate.Name, out var image) || !image.IsAlive)
            {
                image = images[estimate.Name] = new SceneObject(estimate.Name, Transform).AddComponent<TrackedImage>();
                image.ReferenceName = estimate.Name;
                (added ??= []).Add(image);
            }

            TrackingOrigin.Place(image.Transform, estimate.Centre);
        }

        if (added is not null)
        {
            ImagesAdded?.Invoke(added);
        }
    }
}
