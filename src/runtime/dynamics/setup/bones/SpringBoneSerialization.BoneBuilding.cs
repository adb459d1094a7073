/*
 * Turns a parsed bone row into a working SpringBone. SpringBoneSetupMaps comes first: it indexes
 * nodes and colliders by name as they are at that moment, so they must exist before it is built.
 * BuildSpringBone finds the named node, acquires its bone and hands over to
 * UpdateExistingSpringBone, which also accepts a bone directly. That lays the saved JSON over the
 * bone, then the row's fields, resolving names through the maps. The record itself is only read,
 * so one record can be applied repeatedly.
 */
using System.Text.Json;

namespace Corv;

public static partial class SpringBoneSerialization
{
    // From a record to a bone.
    public sealed partial class SpringBoneSerializer
    {
        /// <summary>Converts the drag of versions before 10 to a share of critical damping.</summary>
        public static float GetDamping(float stiffnessForce, float dragForce) =>
            dragForce / ComputeOldCriticalDampingDragForce(stiffnessForce);

        /// <summary>
        /// The constant term keeps GetDamping's divisor above zero: a stiffness of 0 gives
        /// 0.0293538. The stiffness must not be negative, since the root would be NaN.
        /// </summary>
        public static float ComputeOldCriticalDampingDragForce(float stiffnessForce) =>
            (MathF.Sqrt(stiffnessForce) * 0.01704188f) + 0.0293538f;

        /// <summary>The node that a field names. An unknown name is logged.</summary>
        public Transform? GetNode(SpringBoneSetupMaps setupMaps, string key) => FindNode(setupMaps, key, "ノードが見つかりません: ");

        /// <summary>Gives the named object its spring bone.</summary>
        public bool BuildSpringBone(
            SpringBoneSetupMaps setupMaps, Transform rootTransform, IReadOnlyDictionary<string, string>? oldBoneJsonInfos)
        {
            if (FindNode(setupMaps, "boneName", "ボーンが見つかりません: ") is not { } node)
            {
                // An empty or unread name ends here without a message from FindNode; only an
                // unknown one is logged.
                return false;
            }

            // A second row for one object retunes the bone that the first gave it, since a second bone there would swing it twice.
            var bone = GameObjectUtil.AcquireComponent<SpringBone>(node.SceneObject, createIfNotFound: true);
            return UpdateExistingSpringBone(bone, setupMaps, rootTransform, oldBoneJsonInfos);
        }

        /// <summary>
        /// Applies the record. A field that its version lacks is cleared; one that couldn't be read is left as it is, since a row cut
        /// short or mistyped says nothing of what the bone should have there.
        /// </summary>
        public bool UpdateExistingSpringBone(
            SpringBone? bone, SpringBoneSetupMaps setupMaps, Transform rootTransform, IReadOnlyDictionary<string, string>? oldBoneJsonInfos)
        {
            if (!bone.IsAlive)
            {
                return false;
            }

            // Keys are paths below rootTransform, such as "A/B" for B under A, so the JSON must
            // have been saved relative to the same root; otherwise nothing matches and this step
            // is skipped. It runs before the fields so that the row wins, and JSON values last
            // only where the row has no column or couldn't be read.
            if (oldBoneJsonInfos?.GetValueOrDefault(SpringBoneSetup.GetPath(bone.Transform, rootTransform)) is { } json)
            {
                OverwriteFromJson(bone, json);
            }

            ApplySpring(bone);
            bone.windInfluence = ValueOr("windInfluence", bone.windInfluence);
            ApplyTailMarker(bone, setupMaps);
            bone.bounce = ValueOr("bounce", bone.bounce);
            bone.rootPositionBoost = ValueOr("rootPositionBoost", bone.rootPositionBoost);
            bone.rootRotationBoost = ValueOr("rootRotationBoost", bone.rootRotationBoost);
            bone.yAngleLimits = LimitsOr("yAngleLimits", bone.yAngleLimits ?? new());
            bone.zAngleLimits = LimitsOr("zAngleLimits", bone.zAngleLimits ?? new());
            bone.radius = ValueOr("radius", bone.radius);
            ApplyPivot(bone, setupMaps);
            bone.sphereColliders = CollidersIn(setupMaps.sphereColliders);
            bone.capsuleColliders = CollidersIn(setupMaps.capsuleColliders);
            bone.panelColliders = CollidersIn(setupMaps.panelColliders);
            // True means that the record was applied, even if some names in it were not found.
            return true;
        }

        private static void OverwriteFromJson(SpringBone bone, string json)
        {
            try
            {
                AuthoredJson.Overwrite(json, bone);
            }
            catch (JsonException exception)
            {
                // Reported and not rethrown, so that the row's own fields are still applied.
                DynamicsSetup.ReportError($"{bone.Name} : Invalid spring bone JSON\n\n{exception.Message}", bone);
            }
        }

        /// <summary>
        /// Tells a failed read (field present, value null) from a version without the field (no
        /// field at all). Array fields keep their items elsewhere and have a null Value, so this
        /// suits single values only.
        /// </summary>
        private bool IsUnread(string key) => GetField(key) is { Value: null };

        /// <summary>
        /// A field missing from the version isn't unread, so it falls through to GetValue and
        /// yields the type's default, such as 0 or false.
        /// </summary>
        private T ValueOr<T>(string key, T current)
            where T : struct => IsUnread(key) ? current : GetValue<T>(key);

        private void ApplySpring(SpringBone bone)
        {
            var strength = ValueOr("strength", bone.strength);
            if (version > LastOldDampingVersion)
            {
                bone.strength = strength;
                bone.damping = ValueOr("damping", bone.damping);
                bone.gravity = ValueOr("gravity", bone.gravity);
                return;
            }

            bone.strength = IsUnread("strength") ? strength : strength + GetValue<float>("angularStiffness");
            // Uses the row's strength without the angular stiffness added above. With strength
            // 100, angular stiffness 20 and drag 0.1, the bone gets strength 120 and damping 0.1 /
            // 0.19977, about 0.5.
            bone.damping = IsUnread("damping") ? bone.damping : GetDamping(strength, GetValue<float>("damping"));
            bone.gravity = IsUnread("gravity") ? bone.gravity : 10 - GetValue<Vector3>("gravity").Y;
        }

        private AngleLimits LimitsOr(string key, AngleLimits current)
        {
            // Each part falls back separately: if only max is unread, active and min still come
            // from the row.
            var limits = new AngleLimits
            {
                active = ValueOr($"{key}.active", current.active),
                min = ValueOr($"{key}.min", current.min),
                max = ValueOr($"{key}.max", current.max),
            };
            limits.UpdateProperties();
            return limits;
        }

        private void ApplyTailMarker(SpringBone bone, SpringBoneSetupMaps setupMaps)
        {
            // An empty or unknown name, or a version without the column, clears the marker; only
            // an unread field keeps it.
            var marker = IsUnread("tailMarker") ? bone.tailMarker : GetNode(setupMaps, "tailMarker");
            if (marker != bone.tailMarker)
            {
                // The bone's axis and length were measured to the old tail.
                bone.Uninitialize();
                bone.tailMarker = marker;
            }
        }

        private void ApplyPivot(SpringBone bone, SpringBoneSetupMaps setupMaps)
        {
            var pivot = IsUnread("pivotName") ? bone.pivotNode.OrNull() : FindNode(setupMaps, "pivotName", "Pivotオブジェクトが見つかりません: ");
            // The suffix in a name isn't enough here: the node needs the marker component and must
            // also pass the disposable test, so skeleton joints and nodes with children stay put.
            // If bones share a pivot, the last one applied decides its position.
            if (pivot?.GetComponent<SpringBonePivot>() is not null && setupMaps.SkinBones.IsPivotProbablySafeToDestroy(pivot))
            {
                pivot.Position = bone.Transform.Position;
            }

            // The pivot is never left null: without a usable one the parent serves, and for a node
            // without a parent the bone's own transform.
            bone.pivotNode = pivot ?? bone.Transform.Parent ?? bone.Transform;
        }

        private Transform? FindNode(SpringBoneSetupMaps setupMaps, string key, string notFoundMessage)
        {
            var name = GetValue<string>(key);
            var node = setupMaps.allChildren.Named(name);
            if (node is null && !string.IsNullOrEmpty(name))
            {
                DynamicsSetup.ReportError(notFoundMessage + name);
            }

            return node;
        }

        /// <summary>
        /// Each row has one list of names for all three collider types. A name of another type, or
        /// an unknown one, is missing from this map and drops out silently. The result replaces the
        /// old array, so a row without names empties it.
        /// </summary>
        private T[] CollidersIn<T>(IReadOnlyDictionary<string, T> colliders)
            where T : SpringCollider => [.. GetColliderNames().Select(name => colliders.Named(name)).OfType<T>()];
    }

    /// <summary>What the names in bone rows can refer to, looked up once for all of them.</summary>
    public sealed class SpringBoneSetupMaps
    {
        internal readonly Dictionary<string, Transform> allChildren;
        internal readonly Dictionary<string, SpringSphereCollider> sphereColliders;
        internal readonly Dictionary<string, SpringCapsuleCollider> capsuleColliders;
        internal readonly Dictionary<string, SpringPanelCollider> panelColliders;

        /// <summary>
        /// Nodes and colliders may come from different roots.
        /// </summary>
        private SpringBoneSetupMaps(SceneObject springBoneRoot, SceneObject colliderRoot, SpringBoneSetup.SkinBoneSets skinBones)
        {
            allChildren = springBoneRoot.MapBelow<Transform>();
            sphereColliders = colliderRoot.MapBelow<SpringSphereCollider>();
            capsuleColliders = colliderRoot.MapBelow<SpringCapsuleCollider>();
            panelColliders = colliderRoot.MapBelow<SpringPanelCollider>();
            SkinBones = skinBones;
        }

        /// <summary>The skinning bones, which tell the bones' pivots that may be moved.</summary>
        internal SpringBoneSetup.SkinBoneSets SkinBones { get; }

        public static SpringBoneSetupMaps Build(SceneObject springBoneRoot, SceneObject colliderRoot) =>
            Build(springBoneRoot, colliderRoot, new SpringBoneSetup.SkinBoneSets());

        /// <summary>
        /// Lets a caller share skin bone sets already gathered, sparing another search of the
        /// character.
        /// </summary>
        internal static SpringBoneSetupMaps Build(SceneObject springBoneRoot, SceneObject colliderRoot, SpringBoneSetup.SkinBoneSets skinBones) =>
            new(springBoneRoot, colliderRoot, skinBones);
    }
}
