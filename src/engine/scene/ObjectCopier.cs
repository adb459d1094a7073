using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>
/// Deep copies of authored values. Records and collections are copied; an engine object is shared unless it is being copied too.
/// </summary>
public sealed class ObjectCopier
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly Func<DataAsset, bool>? copiesAsset;

    private ObjectCopier(Func<DataAsset, bool>? copiesAsset = null) => this.copiesAsset = copiesAsset;

    /// <summary>Copies a data asset, along with those of the assets it refers to that <paramref name="copiesAsset"/> chooses.</summary>
    public static T CopyAsset<T>(T source, Func<DataAsset, bool>? copiesAsset = null)
        where T : DataAsset => (T)new ObjectCopier(copiesAsset).CopyRecord(source);

    internal static T Copy<T>(T record)
        where T : class => (T)new ObjectCopier().CopyRecord(record);

    /// <summary>The copy is detached: it is in no scene yet and nothing in it has woken.</summary>
    internal static SceneObject CopyHierarchy(SceneObject source)
    {
        var copier = new ObjectCopier();
        var top = SceneObject.CreateDetached(source.Name);
        List<(Component Source, Component Copy)> components = [];
        copier.CopyObject(source, top, components);

        // Depth first, each object made just before its components, so that their order of creation, which execution order falls
        // back on, is the source's. The objects still to make wait on a stack rather than in a recursion as deep as the hierarchy.
        var pending = new Stack<(Transform Source, Transform CopyParent)>();
        PushChildren(pending, source.Transform, top.Transform);
        while (pending.TryPop(out var next))
        {
            var copy = new SceneObject(next.Source.Name, next.CopyParent);
            copier.CopyObject(next.Source.SceneObject, copy, components);
            PushChildren(pending, next.Source, copy.Transform);
        }

        components.ForEach(pair => copier.CopyMembers(pair.Source, pair.Copy));
        return top;
    }

    /// <summary>A new record with its declared defaults, or all zeros when it has no parameterless constructor.</summary>
    internal static object CreateRecord(Type type) => HasDefaultConstructor(type)
        ? Activator.CreateInstance(type, nonPublic: true)!
        : RuntimeHelpers.GetUninitializedObject(type);

    internal static bool HasDefaultConstructor(Type type) =>
        type.IsValueType || type.GetConstructor(
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes) is not null;

    private static bool IsPlainValue(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || (type.IsValueType && type.Namespace == typeof(Vector3).Namespace);

    private static void PushChildren(Stack<(Transform Source, Transform CopyParent)> pending, Transform source, Transform copyParent)
    {
        var children = source.ChildSpan;
        for (var index = children.Length - 1; index >= 0; index--)
        {
            pending.Push((children[index], copyParent));
        }
    }

    private void CopyObject(SceneObject source, SceneObject copy, List<(Component Source, Component Copy)> components)
    {
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation, source.Transform.LocalScale);
        foreach (var component in source.Components.Skip(1))
        {
            var twin = copy.Attach(component.GetType());
            twin.AuthoredAt = component.AuthoredAt;
            copies[component] = twin;
            components.Add((component, twin));
        }
    }

    private void CopyMembers(object source, object copy)
    {
        foreach (var member in AuthoredMember.Of(source.GetType()))
        {
            member.SetValue(copy, CopyValue(member.GetValue(source)));
        }
    }

    private object? CopyValue(object? value) => value switch
    {
        null => null,
        _ when IsPlainValue(value.GetType()) => value,
        _ when copies.TryGetValue(value, out var known) => known,
        DataAsset asset when copiesAsset?.Invoke(asset) == true => CopyRecord(asset),
        EngineObject => value,
        Array array => CopyArray(array),
        IList list => CopyList(list),
        IDictionary dictionary => CopyDictionary(dictionary),
        _ => CopyRecord(value),
    };

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        if (!IsPlainValue(source.GetType().GetElementType()!))
        {
            for (var index = 0; index < copy.Length; index++)
            {
                copy.SetValue(CopyValue(source.GetValue(index)), index);
            }
        }

        return copy;
    }

    private IList CopyList(IList source)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (var item in source)
        {
            copy.Add(CopyValue(item));
        }

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source)
    {
        var copy = (IDictionary)Activator.CreateInstance(source.GetType())!;
        foreach (DictionaryEntry entry in source)
        {
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        }

        return copy;
    }

    private object CopyRecord(object source)
    {
        var type = source.GetType();

        // A struct starts as a plain copy, which also carries the members that aren't marked.
        var copy = type.IsValueType ? RuntimeHelpers.GetObjectValue(source) : CreateRecord(type);
        copies[source] = copy;
        CopyMembers(source, copy);
        if (copy is DataAsset asset)
        {
            asset.Name = ((DataAsset)source).Name;
            asset.OnLoaded();
        }

        return copy;
    }
}
