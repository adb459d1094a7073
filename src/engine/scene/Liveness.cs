using System.Diagnostics.CodeAnalysis;

namespace Corv.Engine;

/// <summary>Null-safe questions about whether an object still exists.</summary>
public static class Liveness
{
    extension([NotNullWhen(true)] EngineObject? target)
    {
        /// <summary>Neither null nor destroyed. An object whose deferred destruction is still to come is alive.</summary>
        public bool IsAlive => target is { IsDestroyed: false };
    }

    /// <summary>The object, or null when it is destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? target)
        where T : class => target is EngineObject { IsDestroyed: true } ? null : target;
}
