namespace Corv.Engine;

/// <summary>Plays one sound at a time, on real time, for as long as it is active and enabled.</summary>
public sealed class AudioSource : Component
{
    private Voice? voice;

    /// <summary>Assigning another stops the one that is playing.</summary>
    [Authored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    [Authored]
    public float Volume
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            voice?.Adjust(field, Loop);
        }
    } = 1;

    [Authored]
    public bool Loop
    {
        get;
        set
        {
            field = value;
            voice?.Adjust(Volume, value);
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Plays a sound once without a source. Beyond a metre from the main camera it gets quieter with distance.</summary>
    public static void PlayAt(AudioClip clip, Vector3 worldPosition, float volume = 1)
    {
        var distance = Camera.Main is { } listener ? Vector3.Distance(listener.Transform.Position, worldPosition) : 0;
        new Voice(SoundMixer.Current).Play(new Playback(clip, Maths.Clamp01(volume) / Math.Max(1, distance), Loop: false));
    }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip is not null && IsActiveAndEnabled)
        {
            (voice ??= new Voice(SoundMixer.Current)).Play(new Playback(Clip, Volume, Loop));
        }
    }

    public void Stop() => voice?.Stop();

    protected override void OnDisable() => Stop();
}
