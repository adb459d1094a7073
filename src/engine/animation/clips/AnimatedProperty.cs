/*
 * Turns the property name of an animation channel into a starting value and a delegate that writes
 * later ones. Find chooses by name between the transform, a blend shape and, through reflection, a
 * field or property of a component. The searching is done there once, so Write only has to run the
 * delegate. Pack and Unpacker convert between member types and the four numbers, so a type added
 * to one is needed in the other.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Corv.Engine;

/// <summary>Something in the scene that channels can drive, seen as up to four numbers.</summary>
internal sealed class AnimatedProperty(EngineObject owner, Vector4 rest, Action<Vector4> write, bool isRotation = false)
{
    /// <summary>The value it had when it was found, which a channel fades in from and out to when nothing else drives it.</summary>
    public Vector4 Rest => rest;

    /// <summary>
    /// Has the blender mix with Slerp instead of Lerp, since the four numbers are then a
    /// quaternion.
    /// </summary>
    public bool IsRotation => isRotation;

    /// <summary>Null when the object lacks the shape, component or member.</summary>
    public static AnimatedProperty? Find(Transform target, string property) => property switch
    {
        AnimationChannel.Position => new(target, target.LocalPosition.AsVector4(), value => target.LocalPosition = value.AsVector3()),
        AnimationChannel.Scale => new(target, target.LocalScale.AsVector4(), value => target.LocalScale = value.AsVector3()),
        AnimationChannel.Rotation =>
            new(target, target.LocalRotation.AsVector4(), value => target.LocalRotation = value.AsQuaternion(), isRotation: true),
        AnimationChannel.Active => new(target, Pack(target.SceneObject.ActiveSelf), value => target.SceneObject.SetActive(ToBool(value))),
        _ when property.StartsWith(AnimationChannel.ShapePrefix, StringComparison.Ordinal) =>
            FindShape(target, property[AnimationChannel.ShapePrefix.Length..]),
        _ => FindMember(target, property.Split('.', 2)),
    };

    public void Write(Vector4 value)
    {
        // The blender keeps what it has found from frame to frame, so the owner may have been
        // destroyed since.
        if (owner.IsAlive)
        {
            write(value);
        }
    }

    private static AnimatedProperty? FindShape(Transform target, string name)
    {
        if (target.GetComponent<SkinnedRenderer>() is not { Mesh: { } mesh } renderer)
        {
            return null;
        }

        // A name wins over an index: "shape:3" means a shape called "3" if there is one, and
        // otherwise the shape at index 3. NumberStyles.None admits digits only, so a sign or a
        // space makes the lookup fail.
        var index = mesh.GetBlendShapeIndex(name);
        return index >= 0 || int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out index)
            ? new(renderer, new Vector4(renderer.GetBlendShapeWeight(index)), value => renderer.SetBlendShapeWeight(index, value.X))
            : null;
    }

    private static AnimatedProperty? FindMember(Transform target, string[] typeAndMember)
    {
        // Reflection leaves out the private members of base types, so each type of the lineage is
        // asked for just the members it declares itself.
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Base types count too, by their simple name and with case respected; the first component
        // that fits is taken, even if a later one has the member.
        var component = target.GetComponents<Component>().FirstOrDefault(each => Lineage(each).Any(type => type.Name == typeAndMember[0]));
        if (component is null)
        {
            return null;
        }

        // A public member wins over a private one of the same name, so that a property's setter runs rather than being bypassed.
        var member = Lineage(component)
            .SelectMany(type => type.GetMember(typeAndMember[1], Declared | BindingFlags.IgnoreCase))
            .Where(each => each is FieldInfo { IsInitOnly: false } or PropertyInfo { CanRead: true, CanWrite: true })
            .MinBy(each => each is FieldInfo { IsPublic: false });
        var access = member is null ? null : Expression.MakeMemberAccess(Expression.Constant(component), member);
        if (access is null || Unpacker(access.Type) is not { } unpack)
        {
            Log.Warning($"{component.GetType().Name} has no member \"{typeAndMember[1]}\" that can be animated.", component);
            return null;
        }

        // Compiled, because setting through reflection would box the value in every frame.
        var value = Expression.Parameter(typeof(Vector4));
        // The Vector4 goes through the unpacker and the result into the member, so a float member
        // receives X alone. The component is baked in as a constant, which ties the delegate to
        // this one instance.
        var assignment = Expression.Assign(access, Expression.Invoke(Expression.Constant(unpack), value));
        var current = member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)member!).GetValue(component);
        return new(component, Pack(current), Expression.Lambda<Action<Vector4>>(assignment, value).Compile());
    }

    private static IEnumerable<Type> Lineage(Component component)
    {
        for (var type = component.GetType(); type is not null; type = type.BaseType)
        {
            yield return type;
        }
    }

    /// <summary>
    /// Types must match exactly. For others, such as double or an enum, the result is null, and
    /// FindMember then warns and gives up.
    /// </summary>
    private static Delegate? Unpacker(Type type) =>
        type == typeof(float) ? (Vector4 value) => value.X
        : type == typeof(int) ? (Vector4 value) => Maths.RoundToInt(value.X)
        : type == typeof(bool) ? (Vector4 value) => ToBool(value)
        : type == typeof(Vector2) ? (Vector4 value) => value.AsVector2()
        : type == typeof(Vector3) ? (Vector4 value) => value.AsVector3()
        : type == typeof(Vector4) ? (Vector4 value) => value
        : type == typeof(Color) ? (Vector4 value) => Color.FromVector(value)
        : null;

    /// <summary>
    /// Blended bools pass through fractions: fading from off to on gives 0.4 at a share of 0.4,
    /// which is still off, and turns on at 0.5.
    /// </summary>
    private static bool ToBool(Vector4 value) => value.X >= 0.5f;

    /// <summary>
    /// A single number fills all four components, though only X is read back. False and null end up
    /// in the last case as zero.
    /// </summary>
    private static Vector4 Pack(object? value) => value switch
    {
        float number => new Vector4(number),
        int number => new Vector4(number),
        true => Vector4.One,
        Vector2 vector => vector.AsVector4(),
        Vector3 vector => vector.AsVector4(),
        Vector4 vector => vector,
        Color color => color.ToVector(),
        _ => Vector4.Zero,
    };
}
