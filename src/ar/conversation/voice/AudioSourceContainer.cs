/// <summary>Points from a character's top object to the source of its voice.</summary>
public sealed class AudioSourceContainer : Component
{
    [Authored] private AudioSource? _audioSource;

    public AudioSource? Audio => _audioSource;
}
