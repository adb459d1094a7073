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
        return new LipsyncPlayableBehaviour(voice?.GetComponent<AudioSource>(), voice?.GetComponent<ADXLipsyncMorphTarget>(), csv);
    }
}

/// <summary>One lip-sync clip in one player. It acts when the timeline starts, wherever the clip lies.</summary>
public sealed class LipsyncPlayableBehaviour(AudioSource? source, ADXLipsyncMorphTarget? morphTarget, TextAsset? csv) : ClipBehaviour
{
    public override void OnGraphStart()
    {
        // The voice comes from the timeline's audio track; a clip left on the source would play over it.
        source?.Clip = null;
        morphTarget?.csvFile = csv;
        if (csv is null)
        {
            CustomDebugLog.LogWarning("csv null");
        }
    }
}
