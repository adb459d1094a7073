namespace Corv.Engine;

/// <summary>One sound in the mixer. The frame steers it and the device's thread moves it on, under the mixer's lock.</summary>
internal sealed class Voice(SoundMixer mixer)
{
    private Playback playback;
    private double seconds;

    public bool IsPlaying { get; private set; }

    private double ClipSeconds => (double)playback.Clip.FrameCount / playback.Clip.SampleRate;

    public void Play(Playback wanted) => Follow(wanted, 0, 0);

    /// <summary>Plays, and moves to a time unless it is already within the allowed seconds of it.</summary>
    public void Follow(Playback wanted, double time, double allowedDrift)
    {
        lock (mixer.Gate)
        {
            var wasUnderWay = playback.Clip == wanted.Clip;
            playback = wanted;
            if (!wasUnderWay || Math.Abs(seconds - time) > allowedDrift)
            {
                // A sound rarely starts right on a frame; a little late is better than without its attack.
                seconds = time < allowedDrift / 2 ? 0 : time;
            }

            SetPlaying(HasMore());
        }
    }

    public void Adjust(float gain, bool loop)
    {
        lock (mixer.Gate)
        {
            if (IsPlaying && playback.Loop && !loop)
            {
                seconds %= ClipSeconds;
            }

            playback = playback with { Gain = gain, Loop = loop };
        }
    }

    public void Stop()
    {
        lock (mixer.Gate)
        {
            SetPlaying(false);
            playback = default;
        }
    }

    /// <summary>Adds the next stretch of the sound to stereo frames.</summary>
    public void MixInto(Span<Vector2> frames, int sampleRate)
    {
        var clip = playback.Clip;
        var position = seconds * clip.SampleRate;
        var step = (double)playback.Speed * clip.SampleRate / sampleRate;
        for (var index = 0; index < frames.Length && (playback.Loop || position < clip.FrameCount); index++, position += step)
        {
            var whole = (long)position;
            var frame = (int)(whole % clip.FrameCount);
            var following = frame + 1 < clip.FrameCount ? frame + 1 : playback.Loop ? 0 : frame;
            frames[index] += Vector2.Lerp(clip.Frame(frame), clip.Frame(following), (float)(position - whole)) * playback.Gain;
        }

        Skip((double)frames.Length / sampleRate);
    }

    public void Skip(double elapsed)
    {
        seconds += elapsed * playback.Speed;
        SetPlaying(HasMore());
    }

    private bool HasMore() => playback.Clip.FrameCount > 0 && (playback.Loop || seconds < ClipSeconds);

    private void SetPlaying(bool isPlaying)
    {
        if (isPlaying && !IsPlaying)
        {
            mixer.Voices.Add(this);
        }
        else if (!isPlaying && IsPlaying)
        {
            mixer.Voices.Remove(this);
        }

        IsPlaying = isPlaying;
    }
}
