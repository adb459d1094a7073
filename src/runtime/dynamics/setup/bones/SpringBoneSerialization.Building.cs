namespace Corv;

// From checked records to the scene.
public static partial class SpringBoneSerialization
{
    /// <summary>The first direct child of that name, ignoring case.</summary>
    public static Transform? FindChildByName(Transform parent, string name) =>
        parent.Children.FirstOrDefault(child => child.Name.Equals(name, GameObjectUtil.NameComparison));

    /// <summary>Turns the pivot, creating it if need be. False if its parent isn't in the map.</summary>
    public static bool BuildPivotFromSerializer(IReadOnlyDictionary<string, Transform> transforms, PivotSerializer pivot) =>
        BuildPivotFromSerializer(transforms, pivot, new SetupScene.ChildrenByName(GameObjectUtil.NameComparison), new SpringBoneSetup.SkinBoneSets());

    /// <summary>The lookups are kept across the pivots of one build, so that a build is linear in its rows. The children are matched as <see cref="FindChildByName"/> does.</summary>
    internal static bool BuildPivotFromSerializer(
        IReadOnlyDictionary<string, Transform> transforms,
        PivotSerializer pivot,
        SetupScene.ChildrenByName children,
        SpringBoneSetup.SkinBoneSets skinBones)
    {
        if (transforms.Named(pivot.parentName) is not { } parent)
        {
            return false;
        }

        var node = children.Find(parent, pivot.name)
            ?? children.Add(new SceneObject(pivot.name, parent).AddComponent<SpringBonePivot>().Transform);
        node.LocalEulerAngles = pivot.eulerAngles;

        // Any node can serve as a pivot. The row has no position or scale to give back to one that is a part of the model.
        if (skinBones.IsPivotProbablySafeToDestroy(node))
        {
            (node.LocalPosition, node.LocalScale) = (Vector3.Zero, Vector3.One);
        }

        return true;
    }

    public sealed partial class ParsedSpringBoneSetup
    {
        /// <summary>Inactive objects are found too. The parent's name is matched loosely, the child's exactly.</summary>
        public static Transform? FindTransformByNameAndParent(SceneObject rootObject, string name, string parentName) =>
            FindTransformByNameAndParent(NodesByName(rootObject), name, parentName);

        /// <summary>Replaces the bones, their disposable pivots and the manager, which passes its stored settings on.</summary>
        public void BuildObjects(
            SceneObject springBoneRoot,
            SceneObject colliderRoot,
            IEnumerable<string>? requiredBones,
            SpringBoneSetup.JsonSerializer? boneJsonInfo)
        {
            var properties = SpringManagerImporting.SpringManagerProperties.FromSpringManager(springBoneRoot.GetComponent<SpringManager>());
            SpringBoneSetup.DestroySpringManagersAndBones(springBoneRoot);
            if (requiredBones is not null)
            {
                FilterBoneRecordsByRequiredBonesAndCreateUnrecordedBones(springBoneRoot, requiredBones);
            }

            var transforms = springBoneRoot.MapBelow<Transform>();
            var (children, skinBones) = (new SetupScene.ChildrenByName(GameObjectUtil.NameComparison), new SpringBoneSetup.SkinBoneSets());
            pivotRecords.ForEach(pivot => BuildPivotFromSerializer(transforms, pivot, children, skinBones));

            var setupMaps = SpringBoneSetupMaps.Build(springBoneRoot, colliderRoot, skinBones);
            var jsonMap = boneJsonInfo?.ToDictionary();
            springBoneRecords.ForEach(record => record.BuildSpringBone(setupMaps, springBoneRoot.Transform, jsonMap));

            var manager = springBoneRoot.AddComponent<SpringManager>();
            properties?.ApplyToSpringManager(manager);
            SpringBoneSetup.FindAndAssignSpringBones(manager, includeInactive: false);
            SetupScene.Reconnect(springBoneRoot);
        }

        /// <summary>Retunes in place, so a running character swings on. No pivot is created.</summary>
        public void UpdateExistingObjects(SceneObject springBoneRoot, SceneObject colliderRoot, bool addNewObjects)
        {
            // Pivots below objects hidden for the moment are turned too, as their bones are retuned below.
            var nodes = NodesByName(springBoneRoot);
            foreach (var pivot in pivotRecords)
            {
                FindTransformByNameAndParent(nodes, pivot.name, pivot.parentName)?.LocalEulerAngles = pivot.eulerAngles;
            }

            // Hidden bones are found too: they stay in the manager's list, and a second bone beside one would swing its node twice.
            var bones = new Dictionary<string, SpringBone>();
            Array.ForEach(springBoneRoot.AllBelow<SpringBone>(), bone => bones.TryAdd(bone.Name, bone));
            var setupMaps = SpringBoneSetupMaps.Build(springBoneRoot, colliderRoot);
            foreach (var record in springBoneRecords)
            {
                var name = record.GetBoneName();
                if (bones.GetValueOrDefault(name) is { } existing)
                {
                    record.UpdateExistingSpringBone(existing, setupMaps, springBoneRoot.Transform, oldBoneJsonInfos: null);
                }
                else if (addNewObjects)
                {
                    record.BuildSpringBone(setupMaps, springBoneRoot.Transform, oldBoneJsonInfos: null);
                }
            }

            // An update retunes a running character, whose bones on objects hidden for the moment have to stay in its list.
            SpringBoneSetup.FindAndAssignSpringBones(springBoneRoot.GetComponent<SpringManager>(), includeInactive: true);
            SetupScene.Reconnect(springBoneRoot);
        }

        /// <summary>Drops, for good, the records that aren't required, and gives required bones without a record a default one.</summary>
        public void FilterBoneRecordsByRequiredBonesAndCreateUnrecordedBones(SceneObject springBoneRoot, IEnumerable<string> requiredBones)
        {
            string[] required = [.. requiredBones];
            foreach (var name in required.Except(springBoneRecords.Select(record => record.GetBoneName())))
            {
                if (GameObjectUtil.FindChildByName(springBoneRoot, name) is { } node)
                {
                    var bone = GameObjectUtil.AcquireComponent<SpringBone>(node.SceneObject, createIfNotFound: true)!;
                    SpringBoneSetup.CreateSpringPivotNode(bone);
                }
            }

            var kept = required.ToHashSet();
            foreach (var record in springBoneRecords.FindAll(record => !kept.Contains(record.GetBoneName())))
            {
                DynamicsSetup.ReportWarning($"{record.GetBoneName()}\nボーンリストにないので作成しません");
            }

            springBoneRecords.RemoveAll(record => !kept.Contains(record.GetBoneName()));
        }

        /// <summary>The nodes below the root, the root itself left out, by exact name and in hierarchy order.</summary>
        private static ILookup<string, Transform> NodesByName(SceneObject rootObject) =>
            rootObject.AllBelow<Transform>().Where(node => node != rootObject.Transform).ToLookup(node => node.Name, StringComparer.Ordinal);

        private static Transform? FindTransformByNameAndParent(ILookup<string, Transform> nodes, string name, string parentName) =>
            nodes[name].FirstOrDefault(node => GameObjectUtil.FindObjectByName([node.Parent], parentName) is not null);
    }
}
