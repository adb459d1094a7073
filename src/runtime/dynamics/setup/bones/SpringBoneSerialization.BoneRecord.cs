using System.Reflection;
using static Corv.DynamicsSetup.Version;
using static Corv.SpringColliderSerialization;

namespace Corv;

public static partial class SpringBoneSerialization
{
    /// <summary>A row of [SpringBones], as the list of the fields that its version carries.</summary>
    public sealed partial class SpringBoneSerializer
    {
        private const int LastOldDampingVersion = SpringBoneNewDamping - 1;

        private readonly int version;
        private readonly List<Field> fields;

        private SpringBoneSerializer(int version, SpringBone? bone) => (this.version, fields) = (version, CreateFields(version, bone));

        /// <summary>The columns of a version, in order, holding the bone's values if there is a bone.</summary>
        public static List<Field> CreateFields(int version, SpringBone? bone)
        {
            var colliderNames = bone is null ? [] : CollidersOf(bone).Select(collider => collider.Name).Distinct();
            VersionedField[] table =
            [
                new(Field.FromValue("boneName", GetComponentName(bone))),
                new(Field.FromObjectField(bone, "radius")),
                new(Field.FromObjectField(bone, "strength")),
                new(Field.FromObjectField(bone, "damping")),
                new(Field.FromValue("gravity", new Vector3(0, -bone?.gravity ?? 0, 0)), maxVersion: LastOldDampingVersion),
                new(Field.FromObjectField(bone, "gravity"), minVersion: SpringBoneNewDamping),
                new(Field.FromObjectField(bone, "windInfluence")),
                new(Field.FromValue("tailMarker", GetComponentName(bone?.tailMarker)), minVersion: TailMarkerField),
                new(Field.FromObjectField(bone, "bounce"), minVersion: RotationBoostAndBounce),
                new(Field.FromValue("rootBone", ""), minVersion: RotationBoostAndBounce, maxVersion: RootBoneInManager - 1),
                new(Field.FromObjectField(bone, "rootPositionBoost"), minVersion: RotationBoostAndBounce),
                new(Field.FromObjectField(bone, "rootRotationBoost"), minVersion: RotationBoostAndBounce),
                new(Field.FromValue("pivotName", GetComponentName(bone?.pivotNode))),
                new(Field.FromObjectField(bone?.yAngleLimits, "yAngleLimits.active")),
                new(Field.FromObjectField(bone?.yAngleLimits, "yAngleLimits.min")),
                new(Field.FromObjectField(bone?.yAngleLimits, "yAngleLimits.max")),
                new(Field.FromObjectField(bone?.zAngleLimits, "zAngleLimits.active")),
                new(Field.FromObjectField(bone?.zAngleLimits, "zAngleLimits.min")),
                new(Field.FromObjectField(bone?.zAngleLimits, "zAngleLimits.max")),
                new(Field.FromValue("angularStiffness", 0f), maxVersion: LastOldDampingVersion),
                new(Field.FromArray<string>(Field.ArrayType.LengthPrefixed, "lengthLimits", []), maxVersion: LastOldDampingVersion),
                new(Field.FromArray(Field.ArrayType.ReadToEnd, "colliderNames", colliderNames)),
            ];
            return [.. table.Where(entry => entry.DoesVersionMatch(version)).Select(entry => entry.Field)];
        }

        public static SpringBoneSerializer BuildFromBone(int version, SpringBone bone) => new(version, bone);

        /// <summary>Reads a row. A field that can't be read is left without a value, and the row goes on.</summary>
        public static SpringBoneSerializer ParseFromQueue(int version, Queue<string> queue) => ParseFromQueue(version, queue, location: null);

        /// <summary>The fields that can't be read are logged in one message, which begins each problem with the row's location.</summary>
        internal static SpringBoneSerializer ParseFromQueue(int version, Queue<string> queue, string? location)
        {
            var label = queue.TryPeek(out var first) ? first : "<No Name>";
            var record = new SpringBoneSerializer(version, bone: null);
            List<(string Field, string Problem)>? failures = null;
            foreach (var field in record.fields)
            {
                if (field.TryRead(queue) is { } problem)
                {
                    (failures ??= []).Add((field.Name, location is null ? problem : $"{location}: {problem}"));
                }
            }

            // One message for the row however many of its fields fail, or a row cut short would log every field after the cut.
            if (failures is not null)
            {
                DynamicsSetup.ReportError(
                    $"ParseFromQueue failed : {label} : {string.Join(", ", failures.Select(failure => failure.Field))}\n\n"
                    + string.Join("\n", failures.Select(failure => failure.Problem)));
            }

            return record;
        }

        public void AppendToCSVBuilder(CSVBuilder builder) => fields.ForEach(field => field.Write(builder));

        public Field? GetField(string key) => fields.Find(field => field.Name == key);

        /// <summary>The type's default if the version lacks the field, or it couldn't be read.</summary>
        public T? GetValue<T>(string key) => GetField(key)?.Value is T value ? value : default;

        public T[] GetArray<T>(string key) => [.. GetField(key)?.Array.OfType<T>() ?? []];

        public string GetBoneName() => GetValue<string>("boneName") ?? "";

        public string GetPivotName() => GetValue<string>("pivotName") ?? "";

        public string[] GetColliderNames() => GetArray<string>("colliderNames");

        /// <summary>One column of a row, or one run of columns.</summary>
        public sealed class Field(string name, Type fieldType, Field.ArrayType containerType = Field.ArrayType.None)
        {
            public enum ArrayType
            {
                None,
                LengthPrefixed,
                ReadToEnd,
            }

            public string Name { get; } = name;

            /// <summary>For an array, the type of its items.</summary>
            public Type FieldType { get; } = fieldType;

            public ArrayType ContainerType { get; } = containerType;

            public object? Value { get; private set; }

            public object[] Array { get; private set; } = [];

            public static Field FromValue<T>(string name, T value) => new(name, typeof(T)) { Value = value };

            public static Field FromArray<T>(ArrayType arrayType, string name, IEnumerable<T> items) =>
                new(name, typeof(T), arrayType) { Array = [.. items.Cast<object>()] };

            /// <summary>Mirrors the public field that the name's last dotted part names. Without an object it has no value.</summary>
            public static Field FromObjectField<T>(T? sourceObject, string name)
                where T : class
            {
                if (GetFieldInfo<T>(name) is not { } source)
                {
                    DynamicsSetup.ReportError(name);
                    return new Field(name, typeof(object));
                }

                return new Field(name, source.FieldType) { Value = sourceObject is null ? null : source.GetValue(sourceObject) };
            }

            public static FieldInfo? GetFieldInfo<T>(string fieldName) =>
                typeof(T).GetField(fieldName[(fieldName.LastIndexOf('.') + 1)..], BindingFlags.Public | BindingFlags.Instance);

            /// <summary>Reads the field off the queue, or says why it can't. A number that isn't finite is no value.</summary>
            internal string? TryRead(Queue<string> queue)
            {
                Value = null;
                if (ContainerType != ArrayType.ReadToEnd && queue.Count == 0)
                {
                    return $"{Name}: the row ends before this field";
                }

                try
                {
                    if (ContainerType == ArrayType.None)
                    {
                        Value = queue.DequeueObject(FieldType);
                    }
                    else
                    {
                        var count = ContainerType == ArrayType.LengthPrefixed ? queue.DequeueInt() : queue.Count;
                        Array = [.. queue.DequeueArray(FieldType, count).Cast<object>()];
                    }
                }
                catch (Exception exception) when (DynamicsSetup.IsReadError(exception))
                {
                    Value = null;
                    return $"{Name}: {exception.Message}";
                }

                if (DynamicsSetup.FindNonFiniteField(Value) is not null)
                {
                    Value = null;
                    return DynamicsSetup.NotFinite(Name);
                }

                return null;
            }

            internal void Write(CSVBuilder builder)
            {
                builder.Append(ContainerType == ArrayType.LengthPrefixed ? Array.Length : Value);
                foreach (var item in Array)
                {
                    builder.Append(item);
                }
            }
        }

        /// <summary>A field with the first and the last version that carry it.</summary>
        private sealed class VersionedField(Field field, int minVersion = 0, int maxVersion = CurrentVersion)
        {
            public Field Field { get; } = field;

            public bool DoesVersionMatch(int version) => minVersion <= version && version <= maxVersion;
        }
    }
}
