using static Corv.SpringBone;

namespace Corv;

/// <summary>A rectangle in the object's local XY plane that keeps spring bones on its +Z side.</summary>
public sealed class SpringPanelCollider : SpringCollider
{
    /// <summary>Along local X.</summary>
    public float width = 0.25f;

    /// <summary>Along local Y.</summary>
    public float height = 0.25f;

    /// <summary>When set, the collider acts only while this renderer is enabled.</summary>
    public Renderer? linkedRenderer;

    public enum Axis
    {
        X,
        Y,
        Z,
        Count,
    }

    public override bool IsEnabledByRenderer() => Enabled && !IsHidden(linkedRenderer);

    public override CollisionStatus CheckForCollisionAndReact(
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal) =>
        IsHidden(linkedRenderer)
            ? CollisionStatus.NoCollision
            : CheckForCollisionAndReact(
                Transform.LocalToWorld, Transform.WorldToLocal, width, height, head, length, ref tail, tailRadius, ref hitNormal);

    /// <summary>The normal is always the panel's facing, also at its edges.</summary>
    public static CollisionStatus CheckForCollisionAndReact(
        in Matrix4x4 panelToWorld, in Matrix4x4 worldToPanel, float panelWidth, float panelHeight,
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal)
    {
        var localTail = Vector3.Transform(tail, worldToPanel);
        var localRadius = ToLocalDistance(worldToPanel, tailRadius);
        var half = new Vector2(panelWidth, panelHeight) / 2;
        var isInReach = localTail.Z < localRadius
            && MathF.Abs(localTail.X) < half.X + localRadius && MathF.Abs(localTail.Y) < half.Y + localRadius;
        if (!isInReach)
        {
            return CollisionStatus.NoCollision;
        }

        var localHead = Vector3.Transform(head, worldToPanel);
        var status = localTail.Z > 0 || localHead.Z > 0
            ? CollideFromFront(half, localHead, ToLocalDistance(worldToPanel, length), ref localTail, localRadius)
            : CollideFromBehind(half, localHead, ref localTail, localRadius);
        tail = Vector3.Transform(localTail, panelToWorld);
        hitNormal = Vector3.TransformNormal(Vector3.UnitZ, panelToWorld).Normalized;
        return status;
    }

    /// <summary>Rests a tail on an endless plane through the origin, keeping the bone's length and its heading over the plane.</summary>
    public static CollisionStatus CheckForCollisionWithAlignedPlaneAndReact(
        Vector3 localHead, float localLength, ref Vector3 localTail, float localTailRadius, Axis upAxis)
    {
        var up = (int)upAxis;
        if (localTail[up] >= localTailRadius)
        {
            return CollisionStatus.NoCollision;
        }

        if (localHead[up] + localLength <= localTailRadius)
        {
            localTail = localHead.WithElement(up, localHead[up] + localLength);
            return CollisionStatus.HeadIsEmbedded;
        }

        // Another collider may have pushed the tail onto a plane that the bone is too short to reach.
        var drop = localHead[up] - localTailRadius;
        var spread = MathF.Sqrt(MathF.Max((localLength * localLength) - (drop * drop), 0));

        // A bone that points straight at the plane has no heading, and any will do.
        var sideways = (localTail - localHead).WithElement(up, 0);
        var distance = sideways.Length();
        var heading = distance > 1e-7f ? sideways / distance : Vector3.Zero.WithElement((up + 1) % 3, 1);
        localTail = (localHead + (heading * spread)).WithElement(up, localTailRadius);
        return CollisionStatus.TailCollision;
    }

    /// <summary>Lifts a ball onto the front of an endless plane with a unit normal, with no bone to keep the length of.</summary>
    public static CollisionStatus SimpleCheckForCollision(
        Vector3 origin, Vector3 normal, ref Vector3 point, float pointRadius, ref Vector3 hitNormal)
    {
        var depth = pointRadius - Vector3.Dot(point - origin, normal);
        if (depth <= 0)
        {
            return CollisionStatus.NoCollision;
        }

        point += normal * depth;
        hitNormal = normal;
        return CollisionStatus.TailCollision;
    }

    private static CollisionStatus CollideFromFront(Vector2 half, Vector3 head, float length, ref Vector3 tail, float radius)
    {
        Vector3 onEdge;
        if (MathF.Abs(tail.Y) > half.Y)
        {
            onEdge = new Vector3(tail.X, NearerEdge(tail.Y, half.Y), 0);
        }
        else if (MathF.Abs(tail.X) > half.X)
        {
            onEdge = new Vector3(NearerEdge(tail.X, half.X), tail.Y, 0);
        }
        else
        {
            return CheckForCollisionWithAlignedPlaneAndReact(head, length, ref tail, radius, Axis.Z);
        }

        tail = SpringModel.AtLength(onEdge, tail, radius);
        return CollisionStatus.TailCollision;
    }

    /// <summary>A bone that comes from beside the panel is held at that side; one that starts behind its face is brought through.</summary>
    private static CollisionStatus CollideFromBehind(Vector2 half, Vector3 head, ref Vector3 tail, float radius)
    {
        if (MathF.Abs(head.Y) > half.Y)
        {
            tail.Y = NearerEdge(tail.Y, half.Y);
            return CollisionStatus.TailCollision;
        }

        if (MathF.Abs(head.X) > half.X)
        {
            tail.X = NearerEdge(tail.X, half.X);
            return CollisionStatus.TailCollision;
        }

        tail = head with { Z = radius };
        return CollisionStatus.HeadIsEmbedded;
    }

    private static float NearerEdge(float coordinate, float halfSize) => coordinate < 0 ? -halfSize : halfSize;
}
