using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>An object's place in the hierarchy and its pose, local to its parent and in the world.</summary>
/// <remarks>
/// World values are cached. A write marks the subtree stale and a read refreshes only the stale ancestors, so reading is a write too:
/// two threads may not touch transforms that share a stale ancestor.
/// </remarks>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion worldRotation;
    private bool hasInverse;

    // A stale transform's descendants are all stale, which lets marking stop at the first one that already is.
    private bool isStale = true;

    internal Transform()
    {
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    /// <summary>Normalised on writing, so that repeated products don't drift; a zero quaternion is stored as identity.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var lengthSquared = value.LengthSquared();
            localRotation = MathF.Abs(lengthSquared - 1f) < 1e-6f ? value
                : lengthSquared == 0f ? Quaternion.Identity
                : Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureFresh();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.FromEuler(value);
    }

    /// <summary>The world scale along the own axes; only an approximation below a rotated, non-uniform scale.</summary>
    public Vector3 LossyScale => new(
        Vector3.Dot(LocalToWorld.X.AsVector3(), Right),
        Vector3.Dot(LocalToWorld.Y.AsVector3(), Up),
        Vector3.Dot(LocalToWorld.Z.AsVector3(), Forward));

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureFresh();
            return ref localToWorld;
        }
    }

    /// <summary>The zero matrix under a zero scale.</summary>
    public ref readonly Matrix4x4 WorldToLocal
    {
        get
        {
            if (isStale || !hasInverse)
            {
                RefreshInverse();
            }

            return ref worldToLocal;
        }
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localScale = scale;
        LocalRotation = rotation;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Rotates and scales.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>Only rotates.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation.Rotate(direction);

    public Vector3 InverseTransformPoint(Vector3 point) => InverseTransformVector(point - Position);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 direction) => Rotation.Inverted.Rotate(direction);

    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    /// <summary>Turns +Z toward a world point. Looking at the own position changes nothing.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        var forward = (point - Position).Normalized;
        if (forward != Vector3.Zero)
        {
            Rotation = Quaternion.LookRotation(forward, up);
        }
    }

    /// <summary>Turns about one of the own axes.</summary>
    public void Rotate(Vector3 localAxis, float degrees) => LocalRotation = localRotation * Quaternion.AngleAxis(degrees, localAxis);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureFresh()
    {
        if (isStale)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        // The stale ancestors go first, from the highest down. They are gathered on a stack rather than refreshed by recursion,
        // which would take the thread's own stack as deep as the hierarchy.
        if (Parent is { isStale: true })
        {
            var stale = WalkStack<Transform>.Rent();
            for (var at = Parent; at is { isStale: true }; at = at.Parent)
            {
                stale.Push(at);
            }

            while (stale.TryPop(out var ancestor))
            {
                ancestor.RefreshBelowFreshParent();
            }

            WalkStack<Transform>.Return(stale);
        }

        RefreshBelowFreshParent();
    }

    private void RefreshBelowFreshParent()
    {
        var local = Matrix4x4.Compose(localPosition, localRotation, localScale);
        if (Parent is { } parent)
        {
            localToWorld = local * parent.localToWorld;
            worldRotation = parent.worldRotation * localRotation;
        }
        else
        {
            localToWorld = local;
            worldRotation = localRotation;
        }

        isStale = hasInverse = false;
    }

    private void RefreshInverse()
    {
        worldToLocal = LocalToWorld.Inverted;
        hasInverse = true;
    }

    private void MarkStale()
    {
        if (isStale)
        {
            return;
        }

        isStale = true;
        if (children.Count == 0)
        {
            return;
        }

        // Walked on a stack of its own, for the same reason as the refresh.
        var pending = WalkStack<Transform>.Rent();
        foreach (var child in ChildSpan)
        {
            pending.Push(child);
        }

        while (pending.TryPop(out var at))
        {
            if (!at.isStale)
            {
                at.isStale = true;
                foreach (var child in at.ChildSpan)
                {
                    pending.Push(child);
                }
            }
        }

        WalkStack<Transform>.Return(pending);
    }
}
