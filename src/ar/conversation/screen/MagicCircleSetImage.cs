/// <summary>Gives the placement marker the chosen character's magic circle.</summary>
public sealed class MagicCircleSetImage : Component
{
    private const float HiddenSeconds = 0.1f;

    [Authored] private Texture? _talvidImage;
    [Authored] private Texture? _mendrelImage;
    [Authored] private Texture? _odranImage;
    [Authored] private Texture? _kaspelImage;
    [Authored] private Texture? _poccaImage;

    /// <summary>Keeps the marker hidden for its first moments, in which the plane filter may still reject its plane.</summary>
    public IEnumerator<Wait> FadeAnimation()
    {
        var marker = GetComponent<MeshRenderer>()!;
        marker.Enabled = false;
        for (var elapsed = Time.DeltaTime; elapsed < HiddenSeconds; elapsed += Time.DeltaTime)
        {
            yield return Wait.NextFrame;
        }

        marker.Enabled = true;
    }

    protected override void OnStart()
    {
        var material = GetComponent<MeshRenderer>()!.Material!;
        material.MainTexture = SceneParameter.Instance.LoadCharacterName switch
        {
            SceneParameter.CharaName.talvi => _talvidImage,
            SceneParameter.CharaName.mendrel => _mendrelImage,
            SceneParameter.CharaName.odran => _odranImage,
            SceneParameter.CharaName.kaspel => _kaspelImage,
            SceneParameter.CharaName.pocca => _poccaImage,
            _ => material.MainTexture,
        };
        StartRoutine(FadeAnimation());
    }
}
