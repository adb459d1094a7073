using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>Knows the current world's one <see cref="OffsetShadowCasters"/>.</summary>
public static class OffsetShadowCastersLocator
{
    public static bool HasInstance => TryGetInstance(out _);

    private static Slot Current => World.Current.Local<Slot>();

    public static bool TryGetInstance([NotNullWhen(true)] out OffsetShadowCasters? casters)
    {
        casters = Current.Instance.OrNull();
        return casters is not null;
    }

    public static void RegisterInstance(OffsetShadowCasters casters) => Current.Instance = casters;

    /// <summary>Does nothing unless that registry is the current one.</summary>
    public static void ClearInstance(OffsetShadowCasters casters)
    {
        if (Current.Instance == casters)
        {
            ClearInstance();
        }
    }

    public static void ClearInstance() => Current.Instance = null;

    /// <summary>Searches the scene if there is no current registry, and failing that adds one, by preference to the owner.</summary>
    public static OffsetShadowCasters SlowAcquireInstance(SceneObject? owner) =>
        Current.Instance = Current.Instance.OrNull() ?? Scene.FindComponent<OffsetShadowCasters>() ?? Create(owner);

    private static OffsetShadowCasters Create(SceneObject? owner)
    {
        var host = owner.OrNull() ?? Scene.FindComponent<OffsetShadowCamera>()?.SceneObject ?? new SceneObject(nameof(OffsetShadowCasters));
        return host.AddComponent<OffsetShadowCasters>();
    }

    private sealed class Slot
    {
        public OffsetShadowCasters? Instance { get; set; }
    }
}
