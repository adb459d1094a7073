namespace Corv;

/// <summary>How the parts of the setup import look at a character.</summary>
internal static class SetupScene
{
    /// <summary>Inactive objects are part of a setup like any other.</summary>
    public static T[] AllBelow<T>(this SceneObject root)
        where T : Component => root.GetComponentsInChildren<T>(includeInactive: true);

    public static Dictionary<string, T> MapBelow<T>(this SceneObject root)
        where T : Component => GameObjectUtil.BuildNameToComponentMap<T>(root, includeInactive: true);

    /// <summary>A map's keys have lost their namespace, so the name has to lose its own.</summary>
    public static T? Named<T>(this IReadOnlyDictionary<string, T> map, string? name)
        where T : Component => string.IsNullOrEmpty(name) ? null : map.GetValueOrDefault(GameObjectUtil.RemoveNamespaceFromName(name));

    /// <summary>The character's top object. The hub marks it, since characters that share a parent also share their bone names.</summary>
    public static SceneObject CharacterOf(Transform part) =>
        part.GetComponentInParent<CharaAnimator>(includeInactive: true)?.SceneObject ?? part.Root.SceneObject;

    public static void DestroyAll(IEnumerable<EngineObject> objects)
    {
        foreach (var item in objects.ToArray())
        {
            item.OrNull()?.DestroyNow();
        }
    }

    /// <summary>
    /// An import replaces managers, bones and colliders. This hands the new ones to the components that held the old,
    /// and tells the managers that are running.
    /// </summary>
    public static void Reconnect(SceneObject root)
    {
        var character = CharacterOf(root.Transform);
        foreach (var component in character.AllBelow<Component>())
        {
            switch (component)
            {
                case CharaAnimator hub:
                    hub.springManager = SuccessorOf(hub.springManager);
                    hub.AcquireComponents();
                    break;
                case SpringManager manager:
                    manager.AdoptChanges();
                    break;
                case SpringBoneChainSmoother smoother:
                    smoother.Bones = Array.ConvertAll(smoother.Bones, bone => SuccessorOf(bone)!);
                    break;
                case HairArmDynamics hair:
                    hair.armCollider = SuccessorOf(hair.armCollider);
                    hair.FollowReplacedBone();
                    break;
                case DesmiSkirtCollisionController skirt:
                    skirt.springManager = SuccessorOf(skirt.springManager);
                    skirt.sphereCollider = SuccessorOf(skirt.sphereCollider);
                    break;
            }
        }
    }

    // Without a successor the destroyed one is kept: it still says which object a later import should look at.
    private static T? SuccessorOf<T>(T? component)
        where T : Component =>
        component is { IsDestroyed: true, SceneObject.IsDestroyed: false }
            ? component.SceneObject.GetComponent<T>() ?? component
            : component;

    /// <summary>The first direct child of a name, indexed per parent on first use and kept up to date with the nodes added.</summary>
    internal sealed class ChildrenByName(StringComparison comparison)
    {
        private readonly Dictionary<Transform, Dictionary<string, Transform>> parents = [];

        public Transform? Find(Transform parent, string name) => ChildrenOf(parent).GetValueOrDefault(name);

        /// <summary>Takes in a node just made the last child of its parent.</summary>
        public Transform Add(Transform child)
        {
            ChildrenOf(child.Parent!).TryAdd(child.Name, child);
            return child;
        }

        private Dictionary<string, Transform> ChildrenOf(Transform parent)
        {
            if (!parents.TryGetValue(parent, out var children))
            {
                children = new Dictionary<string, Transform>(StringComparer.FromComparison(comparison));
                foreach (var child in parent.Children)
                {
                    children.TryAdd(child.Name, child);
                }

                parents[parent] = children;
            }

            return children;
        }
    }
}
