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

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new WindVolumeControlBehaviour
    {
        weight = weight,
        minStrength = minStrength,
        maxStrength = maxStrength,
        maxAngle = maxAngle,
        strengthSpeed = strengthSpeed,
        spreadSpeed = spreadSpeed,
        spinSpeed = spinSpeed,
        peakDistance = peakDistance,
    };
}

/// <summary>Writes one clip's values, as they were when the graph was built, to the bound wind.</summary>
public sealed class WindVolumeControlBehaviour : ClipBehaviour
{
    public float weight = 1;
    public float minStrength;
    public float maxStrength = 100;
    public float maxAngle = 20;
    public float strengthSpeed = 1;
    public float spreadSpeed = 1;
    public float spinSpeed = 0.5f;
    public float peakDistance = 0.2f;

    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is WindVolume wind)
        {
            wind.weight = weight;
            wind.minStrength = minStrength;
            wind.maxStrength = maxStrength;
            wind.maxAngle = maxAngle;
            wind.strengthSpeed = strengthSpeed;
            wind.spreadSpeed = spreadSpeed;
            wind.spinSpeed = spinSpeed;
            wind.peakDistance = peakDistance;
        }
    }
}
