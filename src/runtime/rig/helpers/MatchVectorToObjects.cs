namespace Corv;

/// <summary>Turns its object so that its up axis points the way from one object to another, disturbing its right axis least.</summary>
public sealed class MatchVectorToObjects : Component
{
    // The public fields, in this order, are columns of the dynamics setup text.
    public Transform? object1;
    public Transform? object2;

    private Vector3 originalPosition;

    protected override void OnStart() => originalPosition = Transform.LocalPosition;

    protected override void OnLateUpdate()
    {
        if (!object1.IsAlive || !object2.IsAlive)
        {
            return;
        }
        var up = (object2.Position - object1.Position).Normalized;
        var forward = Vector3.Cross(Transform.Right, up).Normalized;
        Transform.LookAt(Transform.Position + forward, up);
        Transform.LocalPosition = originalPosition;
    }
}
