namespace Corv;

/// <summary>Shows and hides named sets of scene objects, such as the pieces of an outfit.</summary>
public sealed class VisibilityController : Component
{
    public ObjectSet[] objectSets = [];

    private readonly Dictionary<string, ObjectSet> mSetMap = [];
    private string[]? mGroups;

    /// <summary>In order of first appearance.</summary>
    public IReadOnlyList<string> GetGroupList() => mGroups ??= [.. objectSets.Select(set => set.group).Distinct()];

    public ObjectSet[] GetSetsInGroup(string group) => Array.FindAll(objectSets, set => set.group == group);

    /// <summary>Of several sets of one name, the last is meant.</summary>
    public void SetObjectSetVisible(string setName, bool show)
    {
        if (mSetMap.Count == 0)
        {
            BuildMap();
        }

        mSetMap.GetValueOrDefault(setName)?.SetVisible(show);
    }

    protected override void OnStart() => BuildMap();

    private void BuildMap()
    {
        mGroups = null;
        mSetMap.Clear();
        foreach (var set in objectSets)
        {
            mSetMap[set.name] = set;
        }
    }

    /// <summary>Objects that are switched together.</summary>
    public sealed class ObjectSet
    {
        public string name = "";
        public string group = "";
        public Transform?[] objects = [];

        /// <summary>The first object speaks for all.</summary>
        public bool IsVisible => objects.FirstOrDefault().OrNull()?.SceneObject.ActiveInHierarchy ?? false;

        public void SetVisible(bool show)
        {
            foreach (var member in objects)
            {
                member.OrNull()?.SceneObject.SetActive(show);
            }
        }
    }
}
