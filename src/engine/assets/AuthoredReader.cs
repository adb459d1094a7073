/*
 * Builds records, lists and dictionaries from JSON by recursion. ReadRecord settles the type and
 * makes the object, ReadMembers or ReadMembersInOrder goes through its members, and ReadValue
 * sends each value to the simple types, a list, a dictionary, a reference or another record. The
 * place grows with every step down, from "" at the root to something like "gun.barrels[1]", and
 * Fail puts it in the message. Whether there is a library decides between strict content and
 * lenient run-time JSON throughout.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Corv.Engine;

/// <summary>Reads JSON into authored members. Every method takes the value's place in the file, for the message when it is wrong.</summary>
/// <param name="library">Where asset references lead; null for the run-time JSON of <see cref="AuthoredJson"/>.</param>
/// <param name="file">The name that messages begin with.</param>
internal sealed partial class AuthoredReader(ContentLibrary? library, string file)
{
    private const string TypeKey = "type";
    private const string NameKey = "name";

    private static readonly JsonDocumentOptions Options =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 128 };

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. The copy is shallow: members that hold
    /// objects share them with the source until they are set anew.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Func<object, object>>();

    /// <summary>Content is checked strictly, since a stray key there is a typo; run-time JSON may come from another version.</summary>
    private bool IsContent => library is not null;

    /// <summary>
    /// Malformed text throws JsonException here, not the ContentException that Fail makes, as no
    /// place is known yet.
    /// </summary>
    public static JsonElement Parse(string text) => JsonElement.Parse(text, Options);

    public static string Within(string place, string key) => place.Length == 0 ? key : $"{place}.{key}";

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fail(...)"
    /// inside an expression.
    /// </summary>
    public ContentException Fail(string place, string problem, Exception? cause = null) =>
        new(file, place.Length == 0 ? problem : $"{place}: {problem}", cause);

    /// <summary>
    /// A JSON null is read as "" for a text and fails for a number, so neither comes back as null.
    /// </summary>
    public T Read<T>(JsonElement json, string place) => (T)ReadValue(json, typeof(T), current: null, place)!;

    public JsonElement Expect(JsonElement json, JsonValueKind kind, string place) => json.ValueKind == kind
        ? json
        : throw Fail(place, kind switch
        {
            JsonValueKind.Array => "expected a list",
            JsonValueKind.Object => "expected an object",
            _ => "expected a text",
        });

    /// <summary>The type that an object's "type" names, which must be one of ours below <paramref name="expected"/>.</summary>
    public Type ReadTypeOf(JsonElement json, Type expected, string place) =>
        Expect(json, JsonValueKind.Object, place).TryGetProperty(TypeKey, out var name)
            ? FindType(Read<string>(name, Within(place, TypeKey)), expected, place)
            : throw Fail(place, $"a {expected.Name} needs a \"{TypeKey}\"");

    /// <summary>
    /// Exactly one match is accepted. For an ambiguous name the message lists the full names.
    /// </summary>
    public Type FindType(string name, Type expected, string place) => ContentTypes.Find(name, expected) switch
    {
        [var only] => only,
        [] => throw Fail(place, $"there is no {expected.Name} type \"{name}\""),
        var several => throw Fail(place, $"\"{name}\" could be {string.Join(" or ", several.Select(type => type.FullName))}"),
    };

    /// <summary>Makes a record or data asset from an object of its members or, for short, a list of them in order.</summary>
    /// <remarks><paramref name="current"/> is the value that the owner declared; what the JSON leaves out is kept from it.</remarks>
    public object ReadRecord(JsonElement json, Type declared, object? current, string place)
    {
        if (!ContentTypes.IsOurs(declared))
        {
            throw Fail(place, $"a {declared.Name} can't be authored");
        }

        // In content "type" names the type only if the declared type has no authored member of
        // that key; otherwise it is an ordinary value. Run-time JSON consults it only for an
        // abstract type.
        var namesType = IsContent && json.ValueKind == JsonValueKind.Object && json.TryGetProperty(TypeKey, out _)
            && AuthoredMember.Find(declared, TypeKey) is null;
        // An abstract type or interface can't be created, so it needs a "type". That also rules
        // out the list form, which has nowhere to put one.
        var type = namesType || declared.IsAbstract ? ReadTypeOf(json, declared, place) : declared;
        // Tested on the type that was found, since an interface member may name an engine object.
        if (type.IsAssignableTo(typeof(EngineObject)) && !type.IsAssignableTo(typeof(DataAsset)))
        {
            throw Fail(place, $"a {type.Name} can't be written in place");
        }

        // Members that the JSON leaves out keep the declared values: with speed 2 and range 5
        // declared, naming only speed 3 gives 3 and 5. Working on a copy leaves the declared
        // object unchanged. If the type differs, its own defaults apply.
        var record = current?.GetType() == type ? ShallowCopy(current) : ObjectCopier.CreateRecord(type);
        // Only content has the short form. A run-time list goes on to ReadMembers, which refuses
        // it.
        if (json.ValueKind == JsonValueKind.Array && IsContent)
        {
            ReadMembersInOrder(json, record, place);
        }
        else
        {
            ReadMembers(json, record, place, namesType);
        }

        if (record is DataAsset asset)
        {
            // Only the root of a file has an empty place, so a nested asset without a name doesn't
            // take the file's.
            asset.Name = asset.Name.Length == 0 && place.Length == 0 ? ContentPath.NameOf(file) : asset.Name;
            // Runs last, when every member is set and filled. Assets nested in this one have had
            // their call already. AuthoredJson.Overwrite enters at ReadMembers, so it makes no
            // such call for its target.
            Reporting(place, asset.OnLoaded);
        }

        return record;
    }

    /// <summary>Sets the members that a JSON object names, then fills the texts, lists and records that are still null.</summary>
    public void ReadMembers(JsonElement json, object target, string place, bool namesType)
    {
        foreach (var property in Expect(json, JsonValueKind.Object, place).EnumerateObject())
        {
            var at = Within(place, property.Name);
            if (namesType && property.Name == TypeKey)
            {
                continue;
            }

            // An authored member comes first, so a data asset that declares its own "name" gets
            // the value there and not in Name.
            if (AuthoredMember.Find(target.GetType(), property.Name) is { } member)
            {
                ReadMember(property.Value, target, member, at);
            }
            else if (target is DataAsset asset && property.Name == NameKey)
            {
                asset.Name = Read<string>(property.Value, at);
            }
            else if (IsContent)
            {
                throw Fail(at, $"{target.GetType().Name} has no such member");
            }
        }

        // Has to follow the loop, because a JSON null can leave a record null that is filled here.
        AbsentValues.Fill(target);
    }

    /// <summary>Runs code that may refuse an authored value, and reports a refusal with the value's place.</summary>
    public void Reporting(string place, Action action)
    {
        // Other kinds of exception pass through unchanged.
        try
        {
            action();
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException)
        {
            throw Fail(place, exception.Message, exception);
        }
    }

    private static bool IsRecord(Type type) => type.IsClass && !type.IsAssignableTo(typeof(EngineObject));

    private void ReadMembersInOrder(JsonElement json, object record, string place)
    {
        // The order that AuthoredMember.Of gives is part of the content format: changing it
        // changes what existing lists mean. A shorter list is allowed, and the remaining members
        // keep their values.
        var members = AuthoredMember.Of(record.GetType());
        if (json.GetArrayLength() > members.Count)
        {
            throw Fail(place, $"a {record.GetType().Name} has only {members.Count} members");
        }

        foreach (var (index, item) in json.EnumerateArray().Index())
        {
            ReadMember(item, record, members[index], $"{place}[{index}]");
        }

        AbsentValues.Fill(record);
    }

    private void ReadMember(JsonElement json, object target, AuthoredMember member, string place)
    {
        // The member's present value goes along so that a nested record can start from it. Reading
        // stays outside Reporting, so a failure further down keeps its own, more exact place.
        var value = ReadValue(json, member.Type, member.GetValue(target), place);
        Reporting(place, () => member.SetValue(target, value));
    }

    private object? ReadValue(JsonElement json, Type type, object? current, string place)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // A text or list becomes empty and a nullable value null. A record becomes null too,
            // but Fill then replaces it with a default one unless the member is declared nullable.
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null
                ? throw Fail(place, $"a {type.Name} can't be null")
                : AbsentValues.EmptyOf(type);
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (ReadSimple(json, type, place) is { } simple)
        {
            return simple;
        }

        // Must precede the reference test: IList and IReadOnlyList are interfaces, and their JSON
        // lists would be taken for references.
        if (AbsentValues.ItemTypeOf(type) is { } itemType)
        {
            return ReadList(json, type, itemType, place);
        }

        if (type.IsAssignableTo(typeof(IDictionary)) && type.GenericTypeArguments is [var keyType, var valueType])
        {
            return ReadDictionary(json, type, keyType, valueType, place);
        }

        // An interface member can be given either way: an object is read as a record that names
        // its type, anything else as a reference.
        var isReference = type.IsAssignableTo(typeof(EngineObject)) || (type.IsInterface && json.ValueKind != JsonValueKind.Object);
        return isReference ? ReadReference(json, type, place) : ReadRecord(json, type, current, place);
    }

    private IList ReadList(JsonElement json, Type type, Type itemType, string place)
    {
        var items = Array.CreateInstance(itemType, Expect(json, JsonValueKind.Array, place).GetArrayLength());
        foreach (var (index, item) in json.EnumerateArray().Index())
        {
            var at = $"{place}[{index}]";
            var value = ReadValue(item, itemType, current: null, at);
            // A null record in a content list is an error, while run-time JSON keeps it. Null
            // references stay null in both.
            items.SetValue(value is null && IsContent && IsRecord(itemType) ? throw Fail(at, "expected an object") : value, index);
        }

        // Arrays and the list interfaces get the array itself, which can't grow; a List is built
        // from it. Either way the result replaces the declared list, and nothing is merged.
        return type.IsInstanceOfType(items) ? items : (IList)Activator.CreateInstance(type, [items])!;
    }

    private IDictionary ReadDictionary(JsonElement json, Type type, Type keyType, Type valueType, string place)
    {
        var entries = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var property in Expect(json, JsonValueKind.Object, place).EnumerateObject())
        {
            var at = Within(place, property.Name);
            var key = keyType.IsEnum ? ParseEnum(property.Name, keyType, at) : property.Name;
            // A repeated key keeps the later value. Enum keys ignore case, so "left" and "Left"
            // are the same entry.
            entries[key] = ReadValue(property.Value, valueType, current: null, at);
        }

        return entries;
    }
}
