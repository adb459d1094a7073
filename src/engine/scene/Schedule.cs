/*
 * Keeps a sorted list for each phase, which Set updates as components are switched on and off. Run
 * first empties the queue of pending starts, so that a component's Start precedes its phase
 * callbacks, then walks a copy of the phase's list. Both loops work on rented lists, because
 * callbacks can lead back to Set while they run.
 */
using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>Which components each phase of the frame calls: by execution order, then in order of creation.</summary>
internal sealed class Schedule
{
    private static readonly Comparison<Component> ByExecutionOrder = static (left, right) =>
        (left.TypeTraits.Order, left.InstanceId).CompareTo((right.TypeTraits.Order, right.InstanceId));

    private static readonly Comparer<Component> ExecutionOrderComparer = Comparer<Component>.Create(ByExecutionOrder);

    private readonly List<Component>[] phases = [[], [], [], [], []];
    private readonly List<Component> pendingStarts = [];
    private readonly Stack<List<Component>> spareLists = new();

    public static void SortByExecutionOrder(List<Component> components) => CollectionsMarshal.AsSpan(components).Sort(ByExecutionOrder);

    public void Set(Component component, bool isRunning)
    {
        foreach (var phase in component.TypeTraits.Phases)
        {
            var members = phases[(int)phase];
            // For an absent component this is the complement of its insertion point: -3 stands for
            // index 2. Switching on a listed component, or off an unlisted one, would throw below.
            var index = members.BinarySearch(component, ExecutionOrderComparer);
            if (isRunning)
            {
                members.Insert(~index, component);
            }
            else
            {
                members.RemoveAt(index);
            }
        }

        if (isRunning && !component.IsStarted)
        {
            pendingStarts.Add(component);
        }
    }

    /// <summary>The running components that override a per-frame callback. The list changes as components are switched.</summary>
    public IReadOnlyList<Component> Members(Callback phase) => phases[(int)phase];

    /// <summary>Starts whatever is waiting, including what those starts create.</summary>
    public void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var batch = RentList();
            batch.AddRange(pendingStarts);
            pendingStarts.Clear();
            SortByExecutionOrder(batch);
            foreach (var component in batch)
            {
                // A component switched off while waiting is passed over, and queued anew when
                // switched back on; one queued twice starts once.
                if (component.IsRunning && !component.IsStarted)
                {
                    // Set before the call, so that a Start which switches its own component off
                    // and on doesn't queue it again.
                    component.IsStarted = true;
                    component.Invoke(Callback.Start);
                }
            }

            ReturnList(batch);
        }
    }

    public void Run(Callback phase)
    {
        RunStarts();
        var snapshot = RentList();
        snapshot.AddRange(phases[(int)phase]);
        foreach (var component in snapshot)
        {
            // The copy still holds components that an earlier callback switched off; those
            // switched on meanwhile wait for the next run.
            if (component.IsRunning)
            {
                component.Invoke(phase);
            }
        }

        ReturnList(snapshot);
    }

    /// <summary>A scratch list. Callbacks nest, so one shared list wouldn't do.</summary>
    public List<Component> RentList() => spareLists.TryPop(out var list) ? list : [];

    public void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }
}
