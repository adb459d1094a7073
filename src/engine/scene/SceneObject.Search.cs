namespace Corv.Engine;

// The walks behind the searches of SceneMember and Scene.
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
        if (FirstOwn<T>(skipDoomed) is { } own)
        {
            return own;
        }

        foreach (var child in Transform.ChildSpan)
        {
            if (child.SceneObject.IsSearched(includeInactive, skipDoomed)
                && child.SceneObject.FirstBelow<T>(includeInactive, skipDoomed) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void CollectBelow<T>(List<T> results, bool includeInactive, bool skipDoomed)
        where T : class
    {
        CollectOwn(results, skipDoomed);
        foreach (var child in Transform.ChildSpan)
        {
            if (child.SceneObject.IsSearched(includeInactive, skipDoomed))
            {
                child.SceneObject.CollectBelow(results, includeInactive, skipDoomed);
            }
        }
    }

    internal bool IsSearched(bool includeInactive, bool skipDoomed) => (includeInactive || CountsAsActive) && !(skipDoomed && IsDoomed);
}
