using System.Collections;
using System.Reflection;

namespace Corv.Engine;

/// <summary>Loaded content has no null where an author wrote nothing: texts and lists are empty and records have their defaults.</summary>
internal static class AbsentValues
{
    // A record that holds one of its own kind would otherwise be filled for ever.
    private const int MaxDepth = 6;

    private static readonly Type[] ListKinds = [typeof(List<>), typeof(IList<>), typeof(IReadOnlyList<>)];

    /// <summary>A record declared as nullable stays null: there absence means something.</summary>
    public static void Fill(object target, int depth = 0)
    {
        foreach (var member in AuthoredMember.Of(target.GetType()))
        {
            if (member.Type.IsValueType || member.GetValue(target) is not null)
            {
                continue;
            }

            if (EmptyOf(member.Type) is { } empty)
            {
                member.SetValue(target, empty);
            }
            else if (depth < MaxDepth && IsPlainRecord(member.Type) && !IsDeclaredNullable(member.Info))
            {
                var record = ObjectCopier.CreateRecord(member.Type);
                Fill(record, depth + 1);
                member.SetValue(target, record);
            }
        }
    }

    /// <summary>The empty text, list or dictionary; null for other types.</summary>
    public static object? EmptyOf(Type type) =>
        type == typeof(string) ? ""
        : type.IsAssignableTo(typeof(IDictionary)) && !type.IsAbstract ? Activator.CreateInstance(type)
        : ItemTypeOf(type) is not { } itemType ? null
        : type.IsArray || type.IsInterface ? Array.CreateInstance(itemType, 0)
        : Activator.CreateInstance(type);

    /// <summary>What an array or list holds; null for other types.</summary>
    public static Type? ItemTypeOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && ListKinds.Contains(type.GetGenericTypeDefinition()) ? type.GenericTypeArguments[0]
        : null;

    private static bool IsPlainRecord(Type type) =>
        !type.IsAbstract && !type.IsAssignableTo(typeof(EngineObject))
            && ContentTypes.IsOurs(type) && ObjectCopier.HasDefaultConstructor(type);

    private static bool IsDeclaredNullable(MemberInfo member)
    {
        var context = new NullabilityInfoContext();
        var nullability = member is FieldInfo field ? context.Create(field) : context.Create((PropertyInfo)member);
        return nullability.ReadState == NullabilityState.Nullable;
    }
}
