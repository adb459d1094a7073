namespace Corv.Viewer;

/// <summary>Stands each character that the viewer loads in the nearest free place of a row, and gives its feet their shadows.</summary>
public sealed class CharacterLineup : Component
{
    /// <summary>In metres.</summary>
    public float spacing = 0.8f;
    public ResourceViewer? viewer;
    public ViewerBlobShadowController? footShadows;

    protected override void OnStart() => viewer?.CharacterArrived += Place;

    protected override void OnDestroy() => viewer?.CharacterArrived -= Place;

    private void Place(ViewerChara character)
    {
        // The middle first, then outward to either side in turn.
        var place = Enumerable.Range(0, int.MaxValue)
            .Select(index => new Vector3((index + 1) / 2 * (index % 2 == 0 ? spacing : -spacing), 0, 0))
            .First(spot => viewer!.VisibleCharacters.All(other =>
                other == character || !(Vector3.Distance(other.Transform.LocalPosition, spot) < spacing * 0.75f)));
        character.Transform.LocalPosition += place;
        footShadows.OrNull()?.FindShadowMakers();
    }
}
