/*
 * Enables the PositionOffset components, those on inactive children included, of each created
 * character whose name contains both "wendric" and "2021", and leaves other characters alone.
 */
namespace Corv.Viewer.DanceViewerSystem.CharacterSpecific;

/// <summary>Switches on the position offsets of Wendric's 2021 outfit.</summary>
public sealed class DanceViewerWendric2021 : Component, IDanceViewerCharaListener
{
    public void OnCreateCharacter(SceneObject character)
    {
        if (!character.Name.Contains("wendric", GameObjectUtil.NameComparison)
            || !character.Name.Contains("2021", StringComparison.Ordinal))
        {
            return;
        }

        foreach (var offset in character.GetComponentsInChildren<PositionOffset>(includeInactive: true))
        {
            offset.Enabled = true;
        }
    }
}
