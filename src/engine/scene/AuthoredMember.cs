using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Corv.Engine;

/// <summary>A field or property that content sets and instantiation copies.</summary>
public sealed class AuthoredMember
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> Known = new();

    private AuthoredMember(MemberInfo info, string key, Type type)
    {
        Info = info;
        Key = key;
        Type = type;
    }

    public MemberInfo Info { get; }

    /// <summary>The name in content files: a field's own, a property's in camel case.</summary>
    public string Key { get; }

    public Type Type { get; }

    /// <summary>The authored members of a type: base classes first, and in each its fields, then its properties, as declared.</summary>
    public static IReadOnlyList<AuthoredMember> Of(Type type) => Known.GetOrAdd(type, static key => [.. Discover(key)]);

    /// <summary>The member with that key, or failing that one whose key differs only in case.</summary>
    public static AuthoredMember? Find(Type type, string key) =>
        Of(type).FirstOrDefault(member => member.Key == key)
        ?? Of(type).FirstOrDefault(member => member.Key.Equals(key, StringComparison.OrdinalIgnoreCase));

    public object? GetValue(object owner) => Info is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)Info).GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (Info is FieldInfo field)
        {
            field.SetValue(owner, value);
        }
        else
        {
            ((PropertyInfo)Info).SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }

    private static IEnumerable<AuthoredMember> Discover(Type type)
    {
        var inherited = type.BaseType is { } baseType ? Of(baseType) : [];
        var fields = type.GetFields(Declared)
            .Where(field => IsMarked(field) || (field is { IsPublic: true, IsInitOnly: false } && IsData(field)))
            .OrderBy(field => field.MetadataToken)
            .Select(field => new AuthoredMember(field, field.Name, field.FieldType));
        var properties = type.GetProperties(Declared)
            .Where(IsMarked)
            .OrderBy(property => property.MetadataToken)
            .Select(property => new AuthoredMember(property, JsonNamingPolicy.CamelCase.ConvertName(property.Name), property.PropertyType));
        return inherited.Concat(fields).Concat(properties);
    }

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute), inherit: false);

    private static bool IsData(FieldInfo field) =>
        !field.IsDefined(typeof(NotAuthoredAttribute)) && !field.FieldType.IsSubclassOf(typeof(Delegate));
}
