namespace Corv;

/// <summary>
/// Base of the sphere, capsule and panel colliders. A collider acts on the bones that list it, and may also act on the bones
/// of every other character. Each kind has a static form of its test as well, which worker threads can call.
/// </summary>
public abstract class SpringCollider : Component, ISpringCollider
{
    /// <summary>Needs a <see cref="SpringBoneSceneColliders"/> in the scene, and the main-thread path.</summary>
    public bool collideWithOtherCharacters;

    /// <summary>The manager of the character that the collider belongs to.</summary>
    public SpringManager? Manager { get; set; }

    public abstract SpringBone.CollisionStatus CheckForCollisionAndReact(
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal);

    /// <summary>Whether the collider is enabled and its linked renderer, if it has one, is too.</summary>
    public abstract bool IsEnabledByRenderer();

    private protected static bool IsHidden(Renderer? linkedRenderer) => linkedRenderer.IsAlive && !linkedRenderer.Enabled;

    /// <summary>A collider scaled to nothing has the zero matrix for an inverse, which would put every tail at its centre.</summary>
    private protected static bool IsCollapsed(in Matrix4x4 toLocal) => toLocal.M44 == 0;

    /// <summary>How long a world distance is in a collider's space. Uneven scale is judged along world X.</summary>
    private protected static float ToLocalDistance(in Matrix4x4 toLocal, float distance) =>
        MathF.Abs(distance) * toLocal.X.AsVector3().Length();

    protected override void OnStart()
    {
        if (SpringBoneSceneColliders.TryGetInstance(out var registry))
        {
            registry.RegisterCollider(this);
        }
    }

    protected override void OnDestroy()
    {
        if (SpringBoneSceneColliders.TryGetInstance(out var registry))
        {
            registry.UnregisterCollider(this);
        }
    }
}
