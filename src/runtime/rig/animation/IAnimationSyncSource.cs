namespace Corv;

/// <summary>An outside clock, in seconds, that a clip can follow. The players read only its time, length and wrap mode.</summary>
public interface IAnimationSyncSource
{
    string Name { get; }

    bool Enabled { get; }

    float Time { get; set; }

    float NormalizedTime { get; set; }

    float Length { get; }

    float Speed { get; set; }

    AnimationWrapMode WrapMode { get; set; }

    IAnimationSyncSource? SyncSource { get; set; }

    void Update(float deltaTime);
}
