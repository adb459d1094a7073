namespace Corv.Engine;

/// <summary>Keeps its object active inside its clips and inactive outside them, and puts it back as it was when the player stops.</summary>
public sealed class ActivationTrack : Track<SceneObject, ClipAsset>
{
    protected override TrackMixer CreateMixer() => new Mixer();

    private sealed class Mixer : TrackMixer
    {
        private SceneObject? target;
        private bool wasActive;

        public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
        {
            if (binding != target)
            {
                OnGraphStop();
                target = binding as SceneObject;
                wasActive = target is { ActiveSelf: true };
            }

            var isInsideClip = false;
            foreach (var input in inputs)
            {
                isInsideClip |= input.IsActive;
            }

            target?.SetActive(isInsideClip);
        }

        public override void OnGraphStop()
        {
            if (target.IsAlive)
            {
                target.SetActive(wasActive);
            }
        }
    }
}
