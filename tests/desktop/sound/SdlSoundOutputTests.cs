/*
 * Opens the sound output under an unknown driver name, which must give null, and then under SDL's
 * dummy driver, where a playing source must stop by itself.
 */
using SDL;

namespace Corv.Desktop.Tests.Sound;

public sealed class SdlSoundOutputTests
{
    [Fact]
    public void ADevicePullsASoundToItsEndAndAMissingOneIsNoError()
    {
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, "no-such-driver", SDL_HintPriority.SDL_HINT_OVERRIDE);
        Assert.Null(SdlSoundOutput.TryOpen());

        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
        using var output = SdlSoundOutput.TryOpen();
        using var world = new TestWorld(setup => setup with { Sound = output });
        var source = new SceneObject().AddComponent<AudioSource>(added => added.Clip = new AudioClip(new float[400], 1, 8000));
        source.Play();

        // No frame is stepped during the wait, so IsPlaying has to change without one.
        Assert.True(SpinWait.SpinUntil(() => !source.IsPlaying, TimeSpan.FromSeconds(20)));
    }
}
