namespace Corv.Engine;

/// <summary>
/// Keeps one object under the tracking origin for each surface that the service knows. Whether such an object is active
/// is left to the scene. While disabled, the manager changes and reports nothing.
/// </summary>
[ExecutionOrder(TrackingOrigin.Order + 1)]
[RequiresComponent(typeof(TrackingOrigin))]
public sealed class PlaneManager : Component
{
    /// <summary>Copied for each new plane; without one, a plane is an empty object.</summary>
    public Template? planeTemplate;

    private readonly List<TrackedPlane> planes = [];

    /// <summary>Raised in each frame in which a plane is found, seen again or lost. Lost planes are destroyed afterwards.</summary>
    public event Action<TrackingChanges<TrackedPlane>>? PlanesChanged;

    /// <summary>In the order found, inactive ones included.</summary>
    public IReadOnlyList<TrackedPlane> Planes => planes;

    protected override void OnUpdate()
    {
        if (TrackingOrigin.Service is not { Planes: var estimates })
        {
            return;
        }

        planes.RemoveAll(plane => !plane.IsAlive);
        var changes = new TrackingChanges<TrackedPlane>([], [], [.. planes]);
        foreach (var estimate in estimates)
        {
            if (planes.Find(known => known.TrackingId == estimate.Id) is not { } plane)
            {
                changes.Added.Add(Follow(Create(estimate.Id), estimate));
                continue;
            }

            changes.Removed.Remove(plane);
            if (estimate.InView)
            {
                changes.Updated.Add(Follow(plane, estimate));
            }
        }

        foreach (var lost in changes.Removed)
        {
            planes.Remove(lost);
            lost.SceneObject.Destroy();
        }

        if (!changes.IsEmpty)
        {
            PlanesChanged?.Invoke(changes);
        }
    }

    private static TrackedPlane Follow(TrackedPlane plane, PlaneEstimate estimate)
    {
        plane.Size = estimate.Size;
        plane.SessionPose = estimate.Centre;
        TrackingOrigin.Place(plane.Transform, estimate.Centre);
        return plane;
    }

    private TrackedPlane Create(TrackingId id)
    {
        var planeObject = planeTemplate?.Instantiate(Transform) ?? new SceneObject("", Transform);
        planeObject.Name = $"Plane {id}";
        var plane = planeObject.GetComponent<TrackedPlane>() ?? planeObject.AddComponent<TrackedPlane>();
        plane.TrackingId = id;
        planes.Add(plane);
        return plane;
    }
}
