namespace Corv;

/// <summary>Sets a wind's values. They stay after the clip has ended, and overlapping clips aren't blended.</summary>
public sealed class WindVolumeControlTrack : Track<WindVolume, WindVolumeControlAsset>;

/// <summary>The fields are those of <see cref="WindVolume"/>, and are written to it unclamped.</summary>
public sealed class WindVolumeControlAsset : ClipAsset
{
    public float weight = 1;
    public float minStrength;
    public float maxStrength = 100;
    public float maxAngle = 20;
    public float strengthSpeed = 1;
    public float spreadSpeed = 1;
    public float spinSpeed = 0.5f;
    public float peakDistance = 0.2f;

    // A copy, so that later edits of the asset don't reach a graph that is already built.
    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new WindVolumeControlBehaviour((WindVolumeControlAsset)MemberwiseClone());
}

internal sealed class WindVolumeControlBehaviour(WindVolumeControlAsset values) : ClipBehaviour
{
    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is WindVolume wind)
        {
            wind.weight = values.weight;
            wind.minStrength = values.minStrength;
            wind.maxStrength = values.maxStrength;
            wind.maxAngle = values.maxAngle;
            wind.strengthSpeed = values.strengthSpeed;
            wind.spreadSpeed = values.spreadSpeed;
            wind.spinSpeed = values.spinSpeed;
            wind.peakDistance = values.peakDistance;
        }
    }
}
