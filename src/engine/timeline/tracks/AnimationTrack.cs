namespace Corv.Engine;

/// <summary>
/// Lays animations over an animator's controller and over earlier tracks, on the channels they key. Outside its clips the track
/// holds the nearest pose, unless that clip eases there: easing hands over to whatever lies below.
/// </summary>
public class AnimationTrack : Track<Animator, AnimationClipAsset>
{
    public TimelineClip AddClip(AnimationClip clip, bool removeStartOffset = true) =>
        AddClip(new AnimationClipAsset { Clip = clip, RemoveStartOffset = removeStartOffset });

    protected override TrackMixer CreateMixer() => new Mixer();

    private sealed class Mixer : TrackMixer, IPoseOverride
    {
        private readonly List<(AnimationClipAsset Asset, double Time, float Weight)> samples = new(2);
        private Animator? animator;

        public int Order => Runner.Order;

        public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
        {
            if (binding != animator)
            {
                Attach(binding as Animator, inputs);
            }

            samples.Clear();
            foreach (var input in inputs)
            {
                if (input.IsActive)
                {
                    AddSample(input, input.Weight);
                }
            }

            if (samples.Count == 0)
            {
                HoldNearest(inputs);
            }
        }

        public override void OnGraphStop() => Attach(null, []);

        public void AddTo(PoseBlender pose)
        {
            foreach (var (asset, time, weight) in samples)
            {
                pose.Add(asset.Clip!, asset.Clip!.TimeAfter(time, asset.Loop), weight, asset.RemoveStartOffset);
            }
        }

        // A state behaviour starts its timeline after the timelines' turn; without this the pose would miss the track for a frame.
        internal override void OnPlay(EngineObject? binding, ReadOnlySpan<MixerInput> inputs) => OnProcess(binding, inputs);

        internal override void Flush() => animator?.WritePose();

        private void Attach(Animator? target, ReadOnlySpan<MixerInput> inputs)
        {
            animator?.RemoveOverride(this);
            animator = target;
            animator?.AddOverride(this);
            foreach (var input in inputs)
            {
                if (input.Clip.Asset is AnimationClipAsset { Clip: { } clip })
                {
                    animator?.Pose.Prepare(clip);
                }
            }
        }

        private void HoldNearest(ReadOnlySpan<MixerInput> inputs)
        {
            // No clip is active, so each is either over or still to come, with a time of 0.
            MixerInput? last = null, first = null;
            foreach (var input in inputs)
            {
                last = input.Time > 0 && !(last?.Clip.End > input.Clip.End) ? input : last;
                first = first?.Clip.Start <= input.Clip.Start ? first : input;
            }

            if ((last ?? first) is { } held && (last is null ? held.Clip.EaseIn : held.Clip.EaseOut) <= 0)
            {
                AddSample(held, 1);
            }
        }

        private void AddSample(MixerInput input, float weight)
        {
            if (input.Clip.Asset is AnimationClipAsset { Clip: not null } asset)
            {
                samples.Add((asset, input.Time, weight));
            }
        }
    }
}
