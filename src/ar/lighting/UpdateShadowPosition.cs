/// <summary>Keeps a shadow on the floor under the character's hip. Placement puts the floor at world height 0.</summary>
public sealed class UpdateShadowPosition : Component
{
    /// <summary>Followed until the character exists, or if it has no hip where the templates keep theirs.</summary>
    [Authored] private SceneObject? _hip;
    [Authored] private PlaceObjectOnPlane _placeObjectOnPlane = null!;

    protected override void OnUpdate()
    {
        if (IsIdleWithout((_placeObjectOnPlane, nameof(_placeObjectOnPlane))))
        {
            return;
        }

        if (_placeObjectOnPlane.CharacterInstance is { IsAlive: true, Transform.Children: [_, { Children: [var hip, ..] }, ..] })
        {
            _hip = hip.SceneObject;
        }

        if (_hip.IsAlive)
        {
            Transform.Position = _hip!.Transform.Position with { Y = 0 };
        }
    }
}
