namespace Corv.Viewer;

/// <summary>Copies its object's world pose into fields, where it can be inspected. The angles are degrees from 0 to 360.</summary>
public sealed class ShowWorldOrientation : Component
{
    public Vector3 worldPosition;
    public Vector3 worldRotation;

    protected override void OnLateUpdate() => (worldPosition, worldRotation) = (Transform.Position, Transform.EulerAngles);
}

/// <summary>Draws its object's axes in the gizmo pass.</summary>
public sealed class DrawTransform : Component
{
    public float drawScale = 0.03f;

    protected override void OnDrawGizmos() => GizmoUtil.DrawTransform(Transform, drawScale, 0.05f);
}

/// <summary>Marks a character for an authoring tool's checks. It does nothing at run time.</summary>
public sealed class CharaErrorChecker : Component;

/// <summary>Marks a node for an authoring tool to show. It does nothing at run time.</summary>
public sealed class NodeVisualizer : Component;

/// <summary>Marks an object that an author has left a remark on. It does nothing at run time.</summary>
public sealed class ObjectComment : Component;

/// <summary>Marks a skeleton for an authoring tool to show. It does nothing at run time.</summary>
public sealed class ShowBonesAsGizmos : Component;
