namespace Corv;

// From checked records to the scene.
public static partial class SpringBoneSerialization
{
    /// <summary>The first direct child of that name, ignoring case.</summary>
    public static Transform? FindChildByName(Transform parent, string name) =>
        parent.Children.FirstOrDefault(child => child.Name.Equals(name, GameObjectUtil.NameComparison));

    /// <summary>Turns the pivot, creating it if need be. False if its parent isn't in the map.</summary>
    public static bool BuildPivotFromSerializer(IReadOnlyDictionary<string, Transform> transforms, PivotSerializer pivot)
    {
        if (transforms.Named(pivot.parentName) is not { } parent)
        {
            return false;
        }

        var node = FindChildByName(parent, pivot.name) ?? new SceneObject(pivot.name, parent).AddComponent<SpringBonePivot>().Transform;
        node.LocalEulerAngles = pivot.eulerAngles;

        // Any node can serve as a pivot. The row has no position or scale to give back to one that is a part of the model.
        if (SpringBoneSetup.IsPivotProbablySafeToDestroy(node))
        {
            (node.LocalPosition, node.LocalScale) = (Vector3.Zero, Vector3.One);
        }

        return true;
    }

    public sealed partial class ParsedSpringBoneSetup
    {
        /// <summary>Inactive objects are found too. The parent's name is matched loosely, the child's exactly.</summary>
        public static Transform? FindTransformByNameAndParent(SceneObject rootObject, string name, string parentName) =>
            Array.Find(
                rootObject.AllBelow<Transform>(),
                node => node.Name == name && node != rootObject.Transform
                    && GameObjectUtil.FindObjectByName([node.Parent], parentName) is not null);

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
            pivotRecords.ForEach(pivot => BuildPivotFromSerializer(transforms, pivot));

            var setupMaps = SpringBoneSetupMaps.Build(springBoneRoot, colliderRoot);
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
            foreach (var pivot in pivotRecords)
            {
                FindTransformByNameAndParent(springBoneRoot, pivot.name, pivot.parentName)?.LocalEulerAngles = pivot.eulerAngles;
            }

            var bones = springBoneRoot.AllBelow<SpringBone>();
            var setupMaps = SpringBoneSetupMaps.Build(springBoneRoot, colliderRoot);
            foreach (var record in springBoneRecords)
            {
                var name = record.GetBoneName();
                if (Array.Find(bones, bone => bone.Name == name) is { } existing)
                {
                    record.UpdateExistingSpringBone(existing, setupMaps, springBoneRoot.Transform, oldBoneJsonInfos: null);
                }
                else if (addNewObjects)
                {
                    record.BuildSpringBone(setupMaps, springBoneRoot.Transform, oldBoneJsonInfos: null);
                }
            }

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

            foreach (var record in springBoneRecords.FindAll(record => !required.Contains(record.GetBoneName())))
            {
                DynamicsSetup.ReportWarning($"{record.GetBoneName()}\nボーンリストにないので作成しません");
                springBoneRecords.Remove(record);
            }
        }
    }
}
