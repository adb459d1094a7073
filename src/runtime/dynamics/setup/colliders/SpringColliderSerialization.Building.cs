namespace Corv;

// From records to the scene. An object map is one of GameObjectUtil.BuildNameToComponentMap.
public static partial class SpringColliderSerialization
{
    /// <summary>Poses the node of that name below its parent, creating it if need be. A missing parent is logged and gives null.</summary>
    public static SceneObject? BuildTransformFromRecord(IReadOnlyDictionary<string, Transform> objectMap, TransformSerializer serializer) =>
        BuildTransformFromRecord(objectMap, serializer, new SetupScene.ChildrenByName(StringComparison.Ordinal));

    /// <summary>The children are matched as <see cref="GetChildByName"/> does, and kept across the rows of one build.</summary>
    internal static SceneObject? BuildTransformFromRecord(
        IReadOnlyDictionary<string, Transform> objectMap, TransformSerializer serializer, SetupScene.ChildrenByName children)
    {
        if (objectMap.Named(serializer.parentName) is not { } parent)
        {
            DynamicsSetup.ReportError($"親が見つかりませんでした: {serializer.parentName}");
            return null;
        }

        var node = children.Find(parent, serializer.name) ?? children.Add(CreateNewGameObject(parent, serializer.name));
        serializer.ApplyTo(node);
        return node.SceneObject;
    }

    public static bool BuildColliderFromRecord(IReadOnlyDictionary<string, Transform> objectMap, IColliderSerializer colliderSerializer) =>
        BuildColliderFromRecord(objectMap, colliderSerializer, new SetupScene.ChildrenByName(StringComparison.Ordinal), new RendererLookup());

    internal static bool BuildColliderFromRecord(
        IReadOnlyDictionary<string, Transform> objectMap,
        IColliderSerializer colliderSerializer,
        SetupScene.ChildrenByName children,
        RendererLookup renderers)
    {
        if (BuildTransformFromRecord(objectMap, colliderSerializer.GetBaseInfo().transform, children) is not { } owner)
        {
            return false;
        }

        colliderSerializer.BuildColliderComponent(owner, renderers.Find(owner, colliderSerializer.GetLinkedRendererName()));
        return true;
    }

    /// <summary>Builds the nodes and enters them in the map, where they become the only marked ones.</summary>
    public static void BuildDynamicsNulls(Dictionary<string, Transform> objectMap, IEnumerable<TransformSerializer> dynamicsNullRecords) =>
        BuildDynamicsNulls(objectMap, dynamicsNullRecords, new SetupScene.ChildrenByName(StringComparison.Ordinal));

    internal static void BuildDynamicsNulls(
        Dictionary<string, Transform> objectMap, IEnumerable<TransformSerializer> dynamicsNullRecords, SetupScene.ChildrenByName children)
    {
        SetupScene.DestroyAll(objectMap.Values.SelectMany(node => node.GetComponents<DynamicsNull>()));
        foreach (var record in dynamicsNullRecords)
        {
            if (BuildTransformFromRecord(objectMap, record, children) is { } owner)
            {
                GameObjectUtil.AcquireComponent<DynamicsNull>(owner, createIfNotFound: true);

                // Entered at once, so that a null can hang from an earlier one, as the checks allow; the export writes parents first.
                objectMap[GameObjectUtil.RemoveNamespaceFromName(owner.Name)] = owner.Transform;
            }
        }
    }

    /// <summary>Applies the rows of [Components]. One whose object is missing is skipped.</summary>
    public static void BuildComponents(IReadOnlyDictionary<string, Transform> objectMap, IEnumerable<TextRecordParsing.Record> records)
    {
        var definers = SpringSetupComponentDefiners.GetComponentDefiners();
        var row = 0;
        foreach (var record in records)
        {
            var location = DynamicsSetup.Locate("Components", ++row);
            if (objectMap.Named(record.GetString(0)) is { } owner)
            {
                var definitions = new Queue<string>(record.Items.Skip(1));
                Array.ForEach(definers, definer => definer.BuildFromDefinition(owner.SceneObject, definitions, location));
            }
        }
    }

    /// <summary>Replaces the colliders of an existing object, for the bones that listed them too. The kind may change.</summary>
    public static bool UpdateColliderFromRecord(Transform rootTransform, IColliderSerializer colliderSerializer)
    {
        var record = colliderSerializer.GetBaseInfo().transform;
        var parent = GameObjectUtil.FindChildByName(rootTransform.SceneObject, record.parentName);
        if (parent is null || GetChildByName(parent, record.name) is not { } node)
        {
            return false;
        }

        record.ApplyTo(node);
        var bones = GetBonesWithCollider(rootTransform.SceneObject, node.SceneObject);
        foreach (var bone in bones)
        {
            bone.sphereColliders = RemoveCollider(bone.sphereColliders, node.SceneObject);
            bone.capsuleColliders = RemoveCollider(bone.capsuleColliders, node.SceneObject);
            bone.panelColliders = RemoveCollider(bone.panelColliders, node.SceneObject);
        }

        SetupScene.DestroyAll(node.GetComponents<SpringCollider>());
        colliderSerializer.BuildColliderComponent(node.SceneObject);
        Array.ForEach(bones, bone => AddCollider(bone, node.SceneObject));
        return true;
    }

    public static SpringBone[] GetBonesWithCollider(SceneObject rootObject, SceneObject colliderObject) =>
        Array.FindAll(rootObject.AllBelow<SpringBone>(), bone => CollidersOf(bone).Any(collider => collider.SceneObject == colliderObject));

    /// <summary>The list without the object's colliders; the very same array if it has none of them.</summary>
    public static T[] RemoveCollider<T>(T[] colliders, SceneObject colliderObject)
        where T : SpringCollider
    {
        var kept = Array.FindAll(colliders, collider => collider?.SceneObject != colliderObject);
        return kept.Length == colliders.Length ? colliders : kept;
    }

    /// <summary>Lists all of the object's colliders in the bone.</summary>
    public static void AddCollider(SpringBone bone, SceneObject colliderObject)
    {
        Array.ForEach(colliderObject.GetComponents<SpringSphereCollider>(), bone.AddCollider);
        Array.ForEach(colliderObject.GetComponents<SpringCapsuleCollider>(), bone.AddCollider);
        Array.ForEach(colliderObject.GetComponents<SpringPanelCollider>(), bone.AddCollider);
    }

    public static Transform CreateNewGameObject(Transform parent, string name) => new SceneObject(name, parent).Transform;

    public static Transform? GetChildByName(Transform parent, string name) => parent.Children.FirstOrDefault(child => child.Name == name);

    /// <summary>Searches the whole character that the object is part of.</summary>
    public static T? TryToFindComponent<T>(SceneObject sceneObject, string? name)
        where T : Component =>
        string.IsNullOrEmpty(name) ? null : GameObjectUtil.FindChildComponentByName<T>(SetupScene.CharacterOf(sceneObject.Transform), name);

    /// <summary>What <see cref="TryToFindComponent"/> finds for renderers, with each character's renderers gathered once for a build.</summary>
    internal sealed class RendererLookup
    {
        private readonly Dictionary<SceneObject, Renderer[]> characters = [];

        public Renderer? Find(SceneObject sceneObject, string? name)
        {
            if (string.IsNullOrEmpty(name))
            {
                return null;
            }

            var character = SetupScene.CharacterOf(sceneObject.Transform);
            if (!characters.TryGetValue(character, out var renderers))
            {
                characters[character] = renderers = character.GetComponentsInChildren<Renderer>(includeInactive: true);
            }

            return GameObjectUtil.FindObjectByName(renderers, name);
        }
    }

    /// <summary>The bone's colliders that exist: spheres, capsules, panels.</summary>
    internal static IEnumerable<SpringCollider> CollidersOf(SpringBone bone) =>
        bone.sphereColliders.Concat<SpringCollider>(bone.capsuleColliders).Concat(bone.panelColliders).Where(collider => collider.IsAlive);
}
