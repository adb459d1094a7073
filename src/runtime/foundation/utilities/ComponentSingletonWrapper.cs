using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>
/// Holds the one registered component of a class, which registers when it wakes and unregisters when it is destroyed.
/// The instance is kept in the current world, not in this value, so the holder can be a static read-only field.
/// </summary>
public readonly struct ComponentSingletonWrapper<T>
    where T : Component
{
    private static Slot Current => World.Current.Local<Slot>();

    /// <summary>The first to register stays; a later one is refused with an error.</summary>
    public void Register(T? newInstance)
    {
        var slot = Current;
        if (newInstance is null)
        {
            Log.Warning("Trying to register null singleton");
        }
        else if (slot.Instance is null)
        {
            slot.Instance = newInstance;
        }
        else if (slot.Instance == newInstance)
        {
            Log.Info($"Singleton already registered: <b>{newInstance}</b>", newInstance.SceneObject);
        }
        else
        {
            Log.Error($"{DescribeConflict(slot.Instance)}  New: <b>{newInstance}</b>", newInstance.SceneObject);
        }
    }

    public void Unregister(T? oldInstance)
    {
        var slot = Current;
        if (slot.Instance == oldInstance)
        {
            slot.Instance = null;
        }
        else
        {
            Log.Error($"{DescribeConflict(slot.Instance)}  Other: <b>{oldInstance}</b>", oldInstance?.SceneObject);
        }
    }

    public bool TryGetInstance([NotNullWhen(true)] out T? outputInstance)
    {
        outputInstance = Current.Instance;
        return outputInstance is not null;
    }

    private static string DescribeConflict(T? held) => $"Singleton is registered to a different instance! Actual: <b>{held}</b>";

    private sealed class Slot
    {
        public T? Instance { get; set; }
    }
}
