namespace Corv.Engine;

/// <summary>
/// Plays sounds in step with the timeline. A bound source lends its volume and silences the track while it is off; its own clip
/// plays no part. An unbound track is heard at full volume.
/// </summary>
public sealed class AudioTrack : Track<AudioSource, AudioClipAsset>
{
    public TimelineClip AddClip(AudioClip clip) => AddClip(new AudioClipAsset { Clip = clip });

    protected override TrackMixer CreateMixer() => new Mixer();

    private sealed class Mixer : TrackMixer
    {
        // The device's clock and the frame clock never quite agree, and each correction can be heard, so small gaps are left alone.
        private const double AllowedDriftSeconds = 0.1;

        private Voice[] voices = [];
        private int seekCount;

        public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
        {
            if (!Runner.Graph.IsAdvancing)
            {
                return;
            }

            var player = Runner.Graph.Player;
            var allowedDrift = seekCount == player.SeekCount ? AllowedDriftSeconds : 0;
            seekCount = player.SeekCount;
            var volume = binding is AudioSource source ? (source.IsActiveAndEnabled ? source.Volume : 0) : 1;
            var isRunning = player.IsPlaying && Time.Scale > 0 && player.Time < Runner.Graph.Duration;
            for (var index = 0; index < voices.Length; index++)
            {
                var input = inputs[index];
                if (isRunning && input is { IsActive: true, Clip.Asset: AudioClipAsset { Clip: { } clip } asset })
                {
                    var gain = volume * asset.Volume * input.Weight;
                    voices[index].Follow(new Playback(clip, gain, asset.Loop, Time.Scale), input.Time, allowedDrift);
                }
                else
                {
                    voices[index].Stop();
                }
            }
        }

        internal override void OnPlay(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
        {
            if (voices.Length != inputs.Length)
            {
                voices = [.. Enumerable.Range(0, inputs.Length).Select(_ => new Voice(SoundMixer.Current))];
            }
        }

        internal override void OnPause() => Array.ForEach(voices, static voice => voice.Stop());
    }
}
