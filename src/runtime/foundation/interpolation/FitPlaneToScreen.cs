namespace Corv;

/// <summary>Stretches a plane of unit height sideways to the screen's aspect ratio.</summary>
public sealed class FitPlaneToScreen : Component
{
    protected override void OnLateUpdate() => Transform.LocalScale = Transform.LocalScale with { X = (float)Screen.Width / Screen.Height };
}
