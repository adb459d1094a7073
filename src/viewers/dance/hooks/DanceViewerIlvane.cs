/*
 * Remembers the latest character whose name contains "ilvane" and copies katanaOn to its sword's
 * renderer in every late update, so a change needs no call. Both fields are dropped together once
 * that character is gone.
 */
namespace Corv.Viewer.DanceViewerSystem.CharacterSpecific;

/// <summary>Shows or hides the sword of the Ilvane who was loaded last.</summary>
public sealed class DanceViewerIlvane : Component, IDanceViewerCharaListener
{
    /// <summary>For a song's timeline to animate.</summary>
    public bool katanaOn = true;

    private SceneObject? character;
    private Renderer? katanaRenderer;

    public void OnCreateCharacter(SceneObject character)
    {
        if (character.Name.Contains("ilvane", GameObjectUtil.NameComparison))
        {
            this.character = character;
            // Replaced along with the character, even by null when no renderer fits, so the sword
            // of an earlier one is never switched.
            katanaRenderer = character.GetComponentsInChildren<Renderer>(includeInactive: true)
                .FirstOrDefault(renderer => renderer.Name.Contains("katana", GameObjectUtil.NameComparison));
        }
    }

    public void OnDestroyCharacter(SceneObject character)
    {
        // An older Ilvane may leave while a newer one is followed, and must not clear it.
        if (character == this.character)
        {
            Forget();
        }
    }

    protected override void OnLateUpdate()
    {
        if (character.IsAlive)
        {
            katanaRenderer.OrNull()?.Enabled = katanaOn;
        }
        else
        {
            Forget();
        }
    }

    private void Forget() => (character, katanaRenderer) = (null, null);
}
