using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>
/// The scene's list of spring colliders, through which characters collide with one another. A collider joins at its start,
/// so the registry has to be awake by then. Of several registries, the last to wake is the one in use.
/// </summary>
public sealed class SpringBoneSceneColliders : Component
{
    private readonly List<IListener> listeners = [];

    public interface IListener
    {
        void OnRegisterCollider();

        void OnUnregisterCollider();
    }

    /// <summary>Every collider that has started, whether or not it acts on other characters.</summary>
    public List<SpringCollider> Colliders { get; set; } = [];

    private static ref SpringBoneSceneColliders? Instance => ref World.Current.Local<InstanceSlot>().Instance;

    public static bool TryGetInstance([NotNullWhen(true)] out SpringBoneSceneColliders? instance) => (instance = Instance) is not null;

    public void RegisterCollider(SpringCollider collider)
    {
        if (!Colliders.Contains(collider))
        {
            Colliders.Add(collider);
            listeners.ForEach(listener => listener.OnRegisterCollider());
        }
    }

    public void UnregisterCollider(SpringCollider collider)
    {
        if (Colliders.Remove(collider))
        {
            listeners.ForEach(listener => listener.OnUnregisterCollider());
        }
    }

    public void RegisterListener(IListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterListener(IListener listener) => listeners.Remove(listener);

    protected override void OnWake() => Instance = this;

    protected override void OnStart() => Instance = this;

    protected override void OnDestroy() => Instance = null;

    private sealed class InstanceSlot
    {
        public SpringBoneSceneColliders? Instance;
    }
}
