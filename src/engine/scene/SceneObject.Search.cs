namespace Corv.Engine;

// The walks behind the searches of SceneMember and Scene. They go depth first on a stack of their own rather than by recursion,
// which would take the thread's stack as deep as the hierarchy; children go on it last to first, so that they come off in order.
public sealed partial class SceneObject
{
    internal T? FirstOwn<T>(bool skipDoomed = false)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !(skipDoomed && component.IsDoomed))
            {
                return match;
            }
        }

        return null;
    }

    internal void CollectOwn<T>(List<T> results, bool skipDoomed = false)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !(skipDoomed && component.IsDoomed))
            {
                results.Add(match);
            }
        }
    }

    internal T? FirstBelow<T>(bool includeInactive, bool skipDoomed)
        where T : class
    {
        var filter = new SearchFilter(this, includeInactive, skipDoomed);
        var pending = WalkStack<Transform>.Rent();
        pending.Push(Transform);
        T? found = null;
        while (found is null && pending.TryPop(out var next))
        {
            found = next.SceneObject.FirstOwn<T>(skipDoomed);
            if (found is null)
            {
                filter.PushSearchedChildren(pending, next);
            }
        }

        WalkStack<Transform>.Return(pending);
        return found;
    }

    internal void CollectBelow<T>(List<T> results, bool includeInactive, bool skipDoomed)
        where T : class
    {
        var filter = new SearchFilter(this, includeInactive, skipDoomed);
        var pending = WalkStack<Transform>.Rent();
        pending.Push(Transform);
        while (pending.TryPop(out var next))
        {
            next.SceneObject.CollectOwn(results, skipDoomed);
            filter.PushSearchedChildren(pending, next);
        }

        WalkStack<Transform>.Return(pending);
    }

    internal bool IsSearched(bool includeInactive, bool skipDoomed) => (includeInactive || CountsAsActive) && !(skipDoomed && IsDoomed);

    /// <summary>
    /// Which objects of the hierarchy of <paramref name="start"/> a search looks at. Whether that hierarchy is out of the scene is
    /// the same for all of them, so it is found out once, and only where an object's own switch is on while it is inactive in the
    /// hierarchy, the one case that it decides: asked of every object, it would cost a deep hierarchy the square of its depth.
    /// </summary>
    internal struct SearchFilter(SceneObject start, bool includeInactive, bool skipDoomed)
    {
        private bool? isOutsideScene;

        public bool Admits(SceneObject item) =>
            !(skipDoomed && item.IsDoomed)
            && (includeInactive || item.ActiveInHierarchy || (item.ActiveSelf && (isOutsideScene ??= start.IsOutsideScene)));

        public void PushSearchedChildren(Stack<Transform> pending, Transform parent)
        {
            var children = parent.ChildSpan;
            for (var index = children.Length - 1; index >= 0; index--)
            {
                if (Admits(children[index].SceneObject))
                {
                    pending.Push(children[index]);
                }
            }
        }
    }
}
