namespace Corv.Engine;

/// <summary>The calls a component can get. Those up to <see cref="Gui"/> come every frame.</summary>
internal enum Callback
{
    Update,
    Timeline,
    Animator,
    LateUpdate,
    Gui,
    Wake,
    Enable,
    Start,
    Gizmos,
    AuthoredValuesChanged,
    Disable,
    Destroy,
}
