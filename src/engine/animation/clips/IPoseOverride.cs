namespace Corv.Engine;

/// <summary>A layer that an animator lays over its controller's pose in every frame, until it is taken off again.</summary>
internal interface IPoseOverride
{
    /// <summary>Later overrides cover earlier ones.</summary>
    int Order { get; }

    void AddTo(PoseBlender pose);
}
