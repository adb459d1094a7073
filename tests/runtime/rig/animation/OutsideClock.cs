/*
 * Serves as the time source that a layer's clip is synced to: its time moves only when a test sets
 * it, and a call to Update fails the test.
 */
namespace Corv.Runtime.Tests.Rig.Animation;

/// <summary>A clock that the test sets by hand.</summary>
internal sealed class OutsideClock : IAnimationSyncSource
{
    public string Name => "outside";
    public bool Enabled => true;
    public float Time { get; set; }
    public float NormalizedTime { get; set; }
    public float Length { get; init; } = 1;
    public float Speed { get; set; }
    public AnimationWrapMode WrapMode { get; set; }
    public IAnimationSyncSource? SyncSource { get; set; }

    public void Update(float deltaTime) => Assert.Fail("A source is followed, never driven.");
}
