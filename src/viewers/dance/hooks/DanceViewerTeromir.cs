namespace Corv.Viewer.DanceViewerSystem.CharacterSpecific;

/// <summary>Raises or lowers the hood of the Teromir who was loaded last, and hands that outfit to the texture blender beside it.</summary>
[RequiresComponent(typeof(TextureBlender))]
public sealed class DanceViewerTeromir : Component, IDanceViewerCharaListener
{
    /// <summary>For a song's timeline to animate.</summary>
    public bool hoodUp;

    private SceneObject? character;
    private Renderer? hoodUpRenderer;
    private Renderer? hoodDownRenderer;

    // Looked up on first use, since a hook on an inactive object is called without ever having started.
    private TextureBlender? TextureBlender => field = field.OrNull() ?? GetComponent<TextureBlender>();

    public void OnCreateCharacter(SceneObject character)
    {
        if (!character.Name.StartsWith("teromir", GameObjectUtil.NameComparison))
        {
            return;
        }

        this.character = character;
        TextureBlender?.FindAllMatchingRenderers(character);
        hoodUpRenderer = GameObjectUtil.FindChildComponentByName<Renderer>(character, "hood_up", GameObjectUtil.SearchOption.None);
        hoodDownRenderer = GameObjectUtil.FindChildComponentByName<Renderer>(character, "hood_down", GameObjectUtil.SearchOption.None);
    }

    public void OnDestroyCharacter(SceneObject character)
    {
        if (character == this.character)
        {
            Forget();
        }
    }

    protected override void OnLateUpdate()
    {
        if (character.IsAlive)
        {
            hoodUpRenderer.OrNull()?.Enabled = hoodUp;
            hoodDownRenderer.OrNull()?.Enabled = !hoodUp;
        }
        else
        {
            Forget();
        }
    }

    private void Forget()
    {
        (character, hoodUpRenderer, hoodDownRenderer) = (null, null, null);
        TextureBlender?.ClearEntries();
    }
}
