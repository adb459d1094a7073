/*
 * Reflects over a component class the first time it is asked about and caches the answer by type,
 * so constructing further components of that class costs only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Corv.Engine;

/// <summary>What the frame needs to know about a component class, found once by reflection.</summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Known = new();

    /// <summary>
    /// Matched by name against the virtual methods of Component, so a method renamed there without
    /// its entry here silently loses its phase.
    /// </summary>
    private static readonly (Callback Phase, string Method)[] PhaseMethods =
    [
        (Callback.Update, "OnUpdate"),
        (Callback.Timeline, "OnTimelineStep"),
        (Callback.Animator, "OnAnimatorStep"),
        (Callback.LateUpdate, "OnLateUpdate"),
        (Callback.Gui, "OnGui"),
    ];

    private ComponentType(Type type)
    {
        const BindingFlags NonPublic = BindingFlags.Instance | BindingFlags.NonPublic;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        Required = [.. type.GetCustomAttributes<RequiresComponentAttribute>().Select(attribute => attribute.Required)];
        // Lookup finds the most derived override, so one inherited from an intermediate base class
        // counts too; a declaring type of Component means nobody overrode it.
        Phases =
        [
            .. PhaseMethods
                .Where(entry => type.GetMethod(entry.Method, NonPublic, Type.EmptyTypes)?.DeclaringType is { } owner
                    && owner != typeof(Component))
                .Select(entry => entry.Phase),
        ];
    }

    public int Order { get; }

    public Type[] Required { get; }

    /// <summary>The per-frame callbacks that the class overrides.</summary>
    public Callback[] Phases { get; }

    public static ComponentType Of(Type type) => Known.GetOrAdd(type, static key => new ComponentType(key));
}
