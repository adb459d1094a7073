using Corv;

/// <summary>
/// A clip that hands a lip-sync table to the voice object, which its timeline must switch on afterwards. It plays no sound.
/// </summary>
public sealed class LipsyncPlayableAsset : ClipAsset
{
    /// <summary>The name by which the player knows the voice object; see <see cref="TimelinePlayer.Resolve"/>.</summary>
    public string voiceObject = "";

    /// <summary>Named like the timeline.</summary>
    public TextAsset? csv;

    public override ClipBehaviour CreateBehaviour(SceneObject owner)
    {
        var player = owner.GetComponent<TimelinePlayer>()!;
        if (csv is null || csv.Name != player.Asset?.Name)
        {
            CustomDebugLog.LogWarning("Lipsync ファイルが設定されていない、もしくはファイル名が異なります", owner);
        }

        var voice = player.Resolve(voiceObject);
        return new LipsyncPlayableBehaviour
        {
            source = voice?.GetComponent<AudioSource>(),
            morphTarget = voice?.GetComponent<ADXLipsyncMorphTarget>(),
            csv = csv,
        };
    }
}

/// <summary>One lip-sync clip in one player. It acts when the timeline starts, wherever the clip lies.</summary>
public sealed class LipsyncPlayableBehaviour : ClipBehaviour
{
    public AudioSource? source;

    /// <summary>Replaces the source's own clip. Left empty, since that clip would play over the timeline's audio track.</summary>
    public AudioClip? audioClip;

    public ADXLipsyncMorphTarget? morphTarget;
    public TextAsset? csv;

    public override void OnGraphStart()
    {
        source?.Clip = audioClip;
        morphTarget?.csvFile = csv;
        if (morphTarget is not null && csv is null)
        {
            CustomDebugLog.LogWarning("csv null");
        }
    }
}
