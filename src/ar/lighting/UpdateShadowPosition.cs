/// <summary>Keeps a shadow on the floor under the character's hip. Placement puts the floor at world height 0.</summary>
public sealed class UpdateShadowPosition : Component
{
    /// <summary>Followed until the character exists, or if it has no hip where the templates keep theirs.</summary>
    [Authored] private SceneObject? _hip;
    [Authored] private PlaceObjectOnPlane _placeObjectOnPlane = null!;

    protected override void OnUpdate()
    {
        // Without the placer no character gives a hip, but an authored one is still followed: only with neither is it idle.
        if (!_placeObjectOnPlane.IsAlive && !_hip.IsAlive && IsIdleWithout((_placeObjectOnPlane, nameof(_placeObjectOnPlane))))
        {
            return;
        }

        if (_placeObjectOnPlane.OrNull()?.CharacterInstance is { IsAlive: true, Transform.Children: [_, { Children: [var hip, ..] }, ..] })
        {
            _hip = hip.SceneObject;
        }

        if (_hip.IsAlive)
        {
            Transform.Position = _hip!.Transform.Position with { Y = 0 };
        }
    }
}
