namespace Corv;

/// <summary>Plays a sound, and holds the queue for its length if asked to. Clearing the queue doesn't stop the sound.</summary>
public sealed class PlaySoundAction : GameAction
{
    private readonly AudioClip? clip;
    private readonly AudioSource? audioSource;
    private readonly Vector3 position;
    private readonly float volume;
    private readonly bool waitUntilComplete;
    private readonly bool loop;
    private float timeRemaining;

    /// <summary>Plays the clip once at a world position.</summary>
    public PlaySoundAction(AudioClip? clip, Vector3 position, float volume, bool waitUntilComplete = false)
    {
        this.clip = clip;
        this.position = position;
        this.volume = volume;
        this.waitUntilComplete = waitUntilComplete;
    }

    /// <summary>Plays the clip on a source, replacing its clip, volume and looping.</summary>
    public PlaySoundAction(AudioClip? clip, AudioSource? source, float volume, bool loop, bool waitUntilComplete = false)
        : this(clip, Vector3.Zero, volume, waitUntilComplete)
    {
        audioSource = source;
        this.loop = loop;
    }

    public override void Activate()
    {
        timeRemaining = 0;
        if (!clip.IsAlive)
        {
            return;
        }
        if (audioSource.IsAlive)
        {
            audioSource.Clip = clip;
            audioSource.Volume = volume;
            audioSource.Loop = loop;
            audioSource.Play();
        }
        else
        {
            AudioSource.PlayAt(clip, position, volume);
        }
        timeRemaining = waitUntilComplete ? clip.Length : 0;
    }

    public override bool Update()
    {
        timeRemaining -= Time.DeltaTime;
        return timeRemaining > 0;
    }
}
