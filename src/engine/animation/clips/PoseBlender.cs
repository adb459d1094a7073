namespace Corv.Engine;

/// <summary>
/// Builds one frame's pose for the objects below a root, layer by layer: the clips of a layer are mixed by weight, and each layer
/// covers those before it only on the properties it keys. Properties that no clip keys are left alone.
/// </summary>
internal sealed class PoseBlender(Transform root)
{
    private readonly Dictionary<AnimationClip, Slot?[]> boundClips = [];
    private readonly Dictionary<(string Path, string Property), Slot?> slotsByName = [];
    private readonly List<Slot> slots = [];

    /// <summary>Finds a clip's targets ahead of time, so that the frame that first plays it has nothing to search or allocate.</summary>
    public void Prepare(AnimationClip clip) => SlotsOf(clip);

    /// <param name="clip">Channels whose target is missing below the root are skipped.</param>
    /// <param name="time">Seconds into the clip.</param>
    /// <param name="weight">Its share of the current layer. What the shares leave of 1 shows the layers below.</param>
    /// <param name="relativeRoot">Moves the root from where it stood by what it travels in the clip, not to the keyed place.</param>
    public void Add(AnimationClip clip, float time, float weight, bool relativeRoot = false)
    {
        var targets = SlotsOf(clip);
        for (var index = 0; index < targets.Length; index++)
        {
            if (targets[index] is { } slot)
            {
                var channel = clip.Channels[index];
                var value = channel.Sample(time);
                slot.Add(relativeRoot && MovesRoot(channel) ? FromRest(clip, channel, value, slot.Rest) : value, weight);
            }
        }
    }

    public void EndLayer(float weight = 1)
    {
        foreach (var slot in slots)
        {
            slot.EndLayer(weight);
        }
    }

    public void Write()
    {
        // By index: switching an object on can start a timeline, which prepares more clips.
        for (var index = 0; index < slots.Count; index++)
        {
            slots[index].Write();
        }
    }

    private Vector4 FromRest(AnimationClip clip, AnimationChannel channel, Vector4 value, Vector4 rest) => channel.Property switch
    {
        AnimationChannel.Position => rest + RootTurn(clip).Rotate((value - channel.Sample(0)).AsVector3()).AsVector4(),
        AnimationChannel.Rotation or AnimationChannel.Euler => (RootTurn(clip) * value.AsQuaternion()).AsVector4(),
        _ => value,
    };

    /// <summary>The rotation from the way the clip's root starts out to the way the real one stood.</summary>
    private Quaternion RootTurn(AnimationClip clip)
    {
        var targets = SlotsOf(clip);
        for (var index = 0; index < targets.Length; index++)
        {
            if (clip.Channels[index] is { Property: AnimationChannel.Rotation or AnimationChannel.Euler } channel && MovesRoot(channel))
            {
                return targets[index]!.Rest.AsQuaternion() * channel.Sample(0).AsQuaternion().Inverted;
            }
        }

        return root.LocalRotation;
    }

    private Slot?[] SlotsOf(AnimationClip clip)
    {
        if (!boundClips.TryGetValue(clip, out var targets))
        {
            boundClips[clip] = targets = Array.ConvertAll(clip.Channels, SlotOf);
        }

        return targets;
    }

    private Slot? SlotOf(AnimationChannel channel)
    {
        var property = channel.Property == AnimationChannel.Euler ? AnimationChannel.Rotation : channel.Property;
        var key = channel.Route.Length == 0 ? channel.Path : $"{channel.Path}\n{string.Join(',', channel.Route)}";
        if (slotsByName.TryGetValue((key, property), out var slot))
        {
            return slot;
        }

        var target = FollowRoute(channel) ?? (MovesRoot(channel) || channel.Path.Length > 0 ? root.Find(channel.Path) : null);
        if (target is not null && AnimatedProperty.Find(target, property) is { } found)
        {
            slots.Add(slot = new Slot(found));
        }

        return slotsByName[(key, property)] = slot;
    }

    // An empty path with a route leads to an object whose own name is empty, not to the root.
    private static bool MovesRoot(AnimationChannel channel) => channel is { Path: "", Route: [] };

    // The names along the route are matched against the path as a whole, so that a name that holds a slash still matches its node.
    private Transform? FollowRoute(AnimationChannel channel)
    {
        if (channel.Route.Length == 0)
        {
            return null;
        }

        var at = root;
        var rest = channel.Path.AsSpan();
        for (var step = 0; step < channel.Route.Length; step++)
        {
            var index = channel.Route[step];
            if (index < 0 || index >= at.ChildSpan.Length || !rest.StartsWith(at.ChildSpan[index].Name, StringComparison.Ordinal))
            {
                return null;
            }

            at = at.ChildSpan[index];
            rest = rest[at.Name.Length..];
            if (step < channel.Route.Length - 1)
            {
                if (!rest.StartsWith('/'))
                {
                    return null;
                }

                rest = rest[1..];
            }
        }

        return rest.IsEmpty ? at : null;
    }

    private sealed class Slot(AnimatedProperty property)
    {
        private Vector4 layerValue;
        private float layerWeight;
        private Vector4 value = property.Rest;
        private float coverage;
        private bool wasFading;

        public Vector4 Rest => property.Rest;

        public void Add(Vector4 sample, float weight)
        {
            if (weight > 0)
            {
                layerWeight += weight;
                layerValue = Mix(layerValue, sample, weight / layerWeight);
            }
        }

        public void EndLayer(float weight)
        {
            var share = Math.Min(layerWeight, 1) * weight;
            layerWeight = 0;
            if (share > 0)
            {
                value = Mix(value, layerValue, share);
                coverage += (1 - coverage) * share;
            }
        }

        public void Write()
        {
            // A fade-out rarely ends on a frame; one more write takes the property the rest of the way back.
            if (coverage > 0 || wasFading)
            {
                property.Write(value);
            }

            wasFading = coverage is > 0 and < 0.9999f;
            coverage = 0;
            value = property.Rest;
        }

        private Vector4 Mix(Vector4 from, Vector4 to, float share) =>
            share >= 1 ? to
            : property.IsRotation ? Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), share).AsVector4()
            : Vector4.Lerp(from, to, share);
    }
}
