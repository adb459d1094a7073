/*
 * Selects and sorts what a camera draws. Collect tests each renderer against the culling mask and
 * the frustum, and AddSlots adds an item per live material, then again for each projector that
 * reaches the renderer. Sorting puts opaque items first, which is what lets opaqueCount split the
 * list into two spans. Those spans view the list's own storage, so use them only between Collect
 * and the next Clear.
 */
using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>The material slots that one camera sees, in drawing order.</summary>
internal sealed class DrawList
{
    private readonly List<Item> items = [];
    private int opaqueCount;

    public ReadOnlySpan<Item> Opaque => CollectionsMarshal.AsSpan(items)[..opaqueCount];

    public ReadOnlySpan<Item> Transparent => CollectionsMarshal.AsSpan(items)[opaqueCount..];

    public void Collect(Camera camera, RenderWorld world, bool withProjectors)
    {
        Clear();
        var (view, projection) = camera.GetMatrices(camera.ActiveEye);
        var frustum = new Frustum(view * projection);
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh.IsAlive && HasLayer(camera.CullingMask, renderer) && renderer.Bounds is var box && frustum.Touches(box))
            {
                // Straight-line distance from the eye to the box's centre, not depth along the
                // view.
                var distance = Vector3.Transform(box.Center, view).Length();
                AddSlots(renderer, distance, null);
                foreach (var projector in withProjectors ? CollectionsMarshal.AsSpan(world.Projectors) : [])
                {
                    if (HasLayer(camera.CullingMask, projector) && !HasLayer(projector.IgnoreLayers, renderer) && projector.Reaches(box))
                    {
                        AddSlots(renderer, distance, projector);
                    }
                }
            }
        }

        CollectionsMarshal.AsSpan(items).Sort();
    }

    public void Clear()
    {
        items.Clear();
        opaqueCount = 0;
    }

    /// <summary>
    /// Layer 3 tests 1 &lt;&lt; 3 = 8; a mask of -1 has every bit set.
    /// </summary>
    private static bool HasLayer(int mask, Component component) => (mask & (1 << component.SceneObject.Layer)) != 0;

    private void AddSlots(Renderer renderer, float distance, Projector? projector)
    {
        var materials = renderer.SharedMaterials;
        for (var slot = 0; slot < materials.Count; slot++)
        {
            var material = projector is null ? materials[slot] : projector.Material;
            if (material.IsAlive)
            {
                // A projection needs the surface under it to have been drawn.
                var queue = projector is null
                    ? material.RenderQueue
                    : Math.Max(material.RenderQueue, Math.Max(materials[slot]?.RenderQueue ?? 0, RenderQueue.LastOpaque + 1));
                var isTransparent = queue > RenderQueue.LastOpaque;
                opaqueCount += isTransparent ? 0 : 1;
                // Compared left to right, with false before true. Opaque items run near to far;
                // transparent distances are negated, so 8 (-8) comes before 2 (-2). The item count
                // breaks ties, since Sort alone doesn't keep equal items in order.
                var order = (isTransparent, renderer.SortingOrder, queue, isTransparent ? -distance : distance, items.Count);
                items.Add(new Item(renderer, slot, material, projector, order));
            }
        }
    }

    internal readonly record struct Item(
        Renderer Renderer,
        int Slot,
        Material Material,
        Projector? Projector,
        (bool IsTransparent, int SortingOrder, int Queue, float Distance, int Sequence) Order) : IComparable<Item>
    {
        public int CompareTo(Item other) => Order.CompareTo(other.Order);
    }
}
