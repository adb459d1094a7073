namespace Corv.Engine;

/// <summary>Keyed values for objects below an <see cref="Animator"/>. Whether it loops is up to whatever plays it.</summary>
public sealed class AnimationClip : DataAsset
{
    [Authored]
    public AnimationChannel[] Channels
    {
        get;
        set
        {
            Array.ForEach(value, channel => channel.Validate());
            field = value;
            Length = value.Select(channel => channel.Times[^1]).DefaultIfEmpty().Max();
        }
    } = [];

    /// <summary>The time of the last key, in seconds.</summary>
    public float Length { get; private set; }

    /// <summary>Where in the clip playback is after the given seconds.</summary>
    internal float TimeAfter(double seconds, bool loop) => (float)(loop && Length > 0 ? seconds % Length : Math.Min(seconds, Length));
}
