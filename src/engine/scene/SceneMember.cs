using System.Diagnostics.CodeAnalysis;

namespace Corv.Engine;

/// <summary>A scene object or one of its components: both start component searches from the same object.</summary>
/// <remarks>
/// Searches go self first, then depth first, in component order, and include disabled components. <c>T</c> may be an interface.
/// The own object is always searched; <c>includeInactive</c> decides about the others, which count as active only when they are
/// active in the hierarchy. A template isn't in any scene, so there each object's own flag decides.
/// </remarks>
public abstract class SceneMember : EngineObject
{
    private protected SceneMember()
    {
    }

    private protected abstract SceneObject SearchStart { get; }

    public T? GetComponent<T>()
        where T : class => SearchStart.FirstOwn<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public Component? GetComponent(Type type) => SearchStart.Components.FirstOrDefault(type.IsInstanceOfType);

    public T[] GetComponents<T>()
        where T : class => [.. SearchStart.Components.OfType<T>()];

    /// <summary>Replaces the contents of <paramref name="results"/>, without allocating.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        SearchStart.CollectOwn(results);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SearchStart.FirstBelow<T>(includeInactive, skipDoomed: false);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    /// <summary>Replaces the contents of <paramref name="results"/>, without allocating.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        SearchStart.CollectBelow(results, includeInactive, skipDoomed: false);
    }

    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        [.. GetComponentsInChildren<Component>(includeInactive).Where(type.IsInstanceOfType)];

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        var found = GetComponent<T>();
        var filter = new SceneObject.SearchFilter(SearchStart, includeInactive, skipDoomed: false);
        for (var ancestor = SearchStart.Transform.Parent; found is null && ancestor is not null; ancestor = ancestor.Parent)
        {
            if (filter.Admits(ancestor.SceneObject))
            {
                found = ancestor.GetComponent<T>();
            }
        }

        return found;
    }
}
