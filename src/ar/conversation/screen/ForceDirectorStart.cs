/// <summary>A button that restarts the timeline on the first of the character's children that has a player.</summary>
[RequiresComponent(typeof(UiButton))]
public sealed class ForceDirectorStart : Component
{
    [Authored] private PlaceObjectOnPlane _placeObjectOnPlane = null!;

    private TimelinePlayer? _director;
    private UiButton _button = null!;

    public void ForceStart()
    {
        // Rewinding first makes a press in mid-play start over. Before a player has been found,
        // both calls are skipped.
        _director?.Time = 0;
        _director?.Play();
    }

    protected override void OnStart()
    {
        _button = GetComponent<UiButton>()!;
        // Stays off until the character has been placed, since there is nothing to restart before
        // that.
        _button.Interactable = false;
    }

    protected override void OnUpdate()
    {
        if (IsIdleWithout((_placeObjectOnPlane, nameof(_placeObjectOnPlane))))
        {
            return;
        }

        if (_director is null && _placeObjectOnPlane.CharacterInstance is { IsAlive: true, Transform.Children: var children })
        {
            // Looks at the children only, in their order, so a player on the character's own top
            // object isn't picked.
            _director = children.Select(child => child.GetComponent<TimelinePlayer>()).FirstOrDefault(player => player is not null);
            _button.Interactable = true;
        }
    }
}
