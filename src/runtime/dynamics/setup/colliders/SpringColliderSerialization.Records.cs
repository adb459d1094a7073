/*
 * Defines what a row of colliders or nulls holds and how a collider row becomes a component.
 * Reading takes two steps over one queue: ColliderSerializerBaseInfo takes the shared columns,
 * then the BuildFrom of the matching kind takes the rest as its CustomData. Building goes through
 * ColliderSerializer, which adds the component, sets the shared flag and leaves the other values
 * to the kind's Fill. Since the fields are the format, reordering them changes which column each
 * value is read from.
 */
using static Corv.DynamicsSetup;

namespace Corv;

// The public fields of these records, in order, are the columns of the text.
public static partial class SpringColliderSerialization
{
    /// <summary>
    /// Each BuildFrom passes this name to DequeueObject, and it has to match the last field of each
    /// CustomData. Renaming that field means changing this string too.
    /// </summary>
    private const string OptionalField = "linkedRenderer";

    /// <summary>A row of [Colliders].</summary>
    public interface IColliderSerializer
    {
        ColliderSerializerBaseInfo GetBaseInfo();

        /// <summary>Adds the collider to the object. The object's transform is the caller's to set.</summary>
        SpringCollider BuildColliderComponent(SceneObject sceneObject);

        /// <summary>The same, with the linked renderer already found.</summary>
        SpringCollider BuildColliderComponent(SceneObject sceneObject, Renderer? linkedRenderer);

        /// <summary>
        /// Null and empty both mean that the collider has no linked renderer.
        /// </summary>
        string? GetLinkedRendererName();
    }

    /// <summary>A node and its local pose, the angles in degrees.</summary>
    public sealed class TransformSerializer
    {
        /// <summary>
        /// These fields take eleven columns: two names, then three numbers each for position,
        /// angles and scale.
        /// </summary>
        public string name = "";
        public string parentName = "";
        public Vector3 position;
        public Vector3 eulerAngles;
        public Vector3 scale;

        /// <summary>
        /// The pose is relative to the parent, and parentName isn't used here. Attaching the object
        /// to its parent is left to the caller.
        /// </summary>
        public void ApplyTo(Transform transform) => transform.SetLocalPose(position, Quaternion.FromEuler(eulerAngles), scale);
    }

    /// <summary>The columns that all kinds of collider share.</summary>
    public sealed class ColliderSerializerBaseInfo(TransformSerializer transform, bool collideWithOtherCharacters, string colliderType)
    {
        public readonly TransformSerializer transform = transform;
        public readonly bool collideWithOtherCharacters = collideWithOtherCharacters;
        /// <summary>
        /// Kept just as it was read. Whether the type is known is decided later, by BuilderFor.
        /// </summary>
        public readonly string colliderType = colliderType;

        public static ColliderSerializerBaseInfo? BuildFromStrings(Queue<string> sourceQueue, int version, out ParseMessage? error) =>
            BuildFromStrings(sourceQueue, version, location: null, out error);

        /// <summary>The location, if known, begins the message's error text.</summary>
        internal static ColliderSerializerBaseInfo? BuildFromStrings(
            Queue<string> sourceQueue, int version, string? location, out ParseMessage? error)
        {
            error = null;
            string problem;
            try
            {
                // The calls to dequeue must keep the order of the columns, since each one takes
                // what the last has left.
                var transform = sourceQueue.DequeueObject<TransformSerializer>();
                // Texts below this version have no such column. The && then skips the dequeue as
                // well as the value, so the twelfth field is read as the type. From this version
                // on, the twelfth is the flag and the thirteenth the type.
                var collidesWithOthers = version >= DynamicsSetup.Version.CollideWithOtherCharacters && sourceQueue.DequeueBool();
                // A row that ends too early makes Dequeue throw, which the catch below turns into
                // a message.
                var baseInfo = new ColliderSerializerBaseInfo(transform, collidesWithOthers, sourceQueue.Dequeue());
                // Of the shared columns only the transform holds numbers. Those of the kind aren't
                // read yet, and BuildCollider checks them.
                if (FindNonFiniteField(transform) is not { } field)
                {
                    return baseInfo;
                }

                problem = NotFinite(field);
            }
            catch (Exception exception)
            {
                problem = Describe(exception);
            }

            // Every way to this point has set a problem, so a null result always comes with an
            // error. SerializeColliderRecords relies on that.
            error = new ParseMessage($"Error building {nameof(ColliderSerializerBaseInfo)}", "", location is null ? problem : $"{location}: {problem}");
            return null;
        }
    }

    /// <summary>The shared columns, followed by those of one kind.</summary>
    public abstract class ColliderSerializer<TCollider, TData>(ColliderSerializerBaseInfo baseInfo, TData data) : IColliderSerializer
        where TCollider : SpringCollider, new()
    {
        public readonly ColliderSerializerBaseInfo baseInfo = baseInfo;
        public readonly TData data = data;

        public ColliderSerializerBaseInfo GetBaseInfo() => baseInfo;

        /// <summary>
        /// Finds the renderer by its name, starting from the object that receives the collider. A
        /// caller that has already found it should use the other overload and spare the search.
        /// </summary>
        public SpringCollider BuildColliderComponent(SceneObject sceneObject) =>
            BuildColliderComponent(sceneObject, TryToFindComponent<Renderer>(sceneObject, GetLinkedRendererName()));

        /// <summary>
        /// A new kind has to supply only Fill and GetLinkedRendererName, as the shared flag is set
        /// here.
        /// </summary>
        public SpringCollider BuildColliderComponent(SceneObject sceneObject, Renderer? linkedRenderer) =>
            sceneObject.AddComponent<TCollider>(collider =>
            {
                collider.collideWithOtherCharacters = baseInfo.collideWithOtherCharacters;
                Fill(collider, linkedRenderer);
            });

        public abstract string? GetLinkedRendererName();

        /// <summary>
        /// Copies the kind's own values. A null renderer is assigned as it is, and leaves the
        /// collider without a link.
        /// </summary>
        protected abstract void Fill(TCollider collider, Renderer? linkedRenderer);
    }

    /// <summary>A row of the type "sp".</summary>
    public sealed class SphereColliderSerializer(ColliderSerializerBaseInfo baseInfo, SphereColliderSerializer.CustomData data)
        : ColliderSerializer<SpringSphereCollider, SphereColliderSerializer.CustomData>(baseInfo, data)
    {
        /// <summary>
        /// The queue must already be past the shared columns. What is left of a row might be
        /// 0.5,Body, which gives a radius of 0.5 and the renderer name Body.
        /// </summary>
        public static IColliderSerializer BuildFrom(ColliderSerializerBaseInfo baseInfo, Queue<string> queue) =>
            new SphereColliderSerializer(baseInfo, queue.DequeueObject<CustomData>(OptionalField));

        public override string? GetLinkedRendererName() => data.linkedRenderer;

        protected override void Fill(SpringSphereCollider collider, Renderer? linkedRenderer) =>
            (collider.radius, collider.linkedRenderer) = (data.radius, linkedRenderer);

        public sealed class CustomData
        {
            public float radius;
            public string? linkedRenderer;
        }
    }

    /// <summary>A row of the type "cp".</summary>
    public sealed class CapsuleColliderSerializer(ColliderSerializerBaseInfo baseInfo, CapsuleColliderSerializer.CustomData data)
        : ColliderSerializer<SpringCapsuleCollider, CapsuleColliderSerializer.CustomData>(baseInfo, data)
    {
        /// <summary>
        /// With 0.1,0.4,Body left in the queue, the radius is 0.1, the height 0.4 and the renderer
        /// name Body.
        /// </summary>
        public static IColliderSerializer BuildFrom(ColliderSerializerBaseInfo baseInfo, Queue<string> queue) =>
            new CapsuleColliderSerializer(baseInfo, queue.DequeueObject<CustomData>(OptionalField));

        public override string? GetLinkedRendererName() => data.linkedRenderer;

        protected override void Fill(SpringCapsuleCollider collider, Renderer? linkedRenderer) =>
            (collider.radius, collider.height, collider.linkedRenderer) = (data.radius, data.height, linkedRenderer);

        public sealed class CustomData
        {
            /// <summary>
            /// Radius before height, as in the text. Both are floats, so swapping the two fields
            /// would still parse, and would silently exchange the values of every capsule row.
            /// </summary>
            public float radius;
            public float height;
            public string? linkedRenderer;
        }
    }

    /// <summary>A row of the type "pa".</summary>
    public sealed class PanelColliderSerializer(ColliderSerializerBaseInfo baseInfo, PanelColliderSerializer.CustomData data)
        : ColliderSerializer<SpringPanelCollider, PanelColliderSerializer.CustomData>(baseInfo, data)
    {
        public static IColliderSerializer BuildFrom(ColliderSerializerBaseInfo baseInfo, Queue<string> queue) =>
            new PanelColliderSerializer(baseInfo, queue.DequeueObject<CustomData>(OptionalField));

        public override string? GetLinkedRendererName() => data.linkedRenderer;

        protected override void Fill(SpringPanelCollider collider, Renderer? linkedRenderer) =>
            (collider.width, collider.height, collider.linkedRenderer) = (data.width, data.height, linkedRenderer);

        public sealed class CustomData
        {
            /// <summary>
            /// Width before height; as with the capsule, a swap would go unnoticed by the parser.
            /// </summary>
            public float width;
            public float height;
            public string? linkedRenderer;
        }
    }
}
