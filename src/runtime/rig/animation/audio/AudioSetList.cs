namespace Corv;

/// <summary>Named sets of sounds, such as each character's voices.</summary>
public sealed class AudioSetList : DataAsset
{
    public AudioSet[] audioSets = [];

    /// <summary>Sounds that belong together.</summary>
    public sealed class AudioSet
    {
        public string name = "";
        public AudioClip[] clips = [];
    }
}
