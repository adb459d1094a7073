/*
 * Checks how CameraColliderChecker covers the view when the camera comes too close to the
 * character. Start picks the character and quality, adds the checker to Main and places the
 * character; StandAt then moves the camera and returns the opacity of Cover and Picture. Opacity
 * carries over from one StandAt call to the next, so the order of the assertions is part of each
 * test.
 */
namespace Corv.AR.Tests.Flow;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters for the
/// allocation count below.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class CameraGuardTests : IDisposable
{
    private readonly ArWorld world = new();

    private static (float Cover, float Picture) Alphas => (AlphaOf("Cover"), AlphaOf("Picture"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void ByBoundsTheCoverFadesInFiveFramesOrShowsAtOnceWhenVeryNear()
    {
        Start(CharaName.talvi, lowQuality: false);
        var shadowCamera = Scene.FindComponent<ShadowCamera>(includeInactive: true)!;
        void SetCasters(float halfSize) => typeof(ShadowCamera).GetProperty(nameof(ShadowCamera.totalBounds))!
            .SetValue(shadowCamera, new Bounds(Vector3.Zero, new Vector3(halfSize)));
        SetCasters(1);

        // Opacity moves by 0.2 a frame, so four frames give 0.8 and the fifth completes it. On the
        // way out only Cover fades, while Picture stays at 1 until the end. At 1.1 m both appear
        // in a single frame.
        Assert.Equal((0.8f, 0.8f), StandAt(0, 1.2f, frames: 4));
        Assert.Equal((1, 1), StandAt(0, 1.2f));
        Assert.Equal((0.2f, 1), StandAt(0, 1.35f, frames: 4));
        Assert.Equal((0, 0), StandAt(0, 1.35f));
        Assert.Equal((1, 1), StandAt(0, 1.1f));

        // With empty bounds nothing counts as near, even at distance 0.
        SetCasters(0);
        Assert.Equal((0, 0), StandAt(0, 0));
    }

    [Fact]
    public void InLowQualityCollidersDecideAndNobodyButMendrelHasASkirtTest()
    {
        Start(CharaName.talvi, lowQuality: true);

        Assert.Equal((1, 1), StandAt(1, 0.45f));
        Assert.Equal((0, 0), StandAt(1, 0.55f));
        // Mendrel is covered at this height in the next test; talvi must stay clear.
        Assert.Equal((0, 0), StandAt(0.1f, 0.5f, frames: 3));
    }

    [Fact]
    public void MendrelIsAlsoCoveredFromBelowHerSkirtExceptWhileHerEffectPlays()
    {
        Start(CharaName.mendrel, lowQuality: false);

        Assert.Equal((0, 0), StandAt(0.5f, 1, frames: 3));
        Assert.Equal((1, 0), StandAt(0.1f, 1));
        Assert.Equal(0, Allocations.During(() => world.Step()));

        var effect = Named("pfb_second").GetComponent<TimelinePlayer>()!;
        effect.Asset = new TimelineAsset();
        // The clip lasts 5 s, so the effect is still playing when the camera is placed.
        effect.Asset.AddTrack<ScriptTrack>().AddClip(new ShutDownExecutePlayableAsset(), duration: 5);
        effect.Play();
        Assert.Equal((0, 1), StandAt(1, 0.3f));
    }

    /// <summary>
    /// Rounding removes the float error that repeated steps of 0.2 build up.
    /// </summary>
    private static float AlphaOf(string name) => MathF.Round(Named(name).GetComponent<UiImage>()!.Color.A, 3);

    private void Start(CharaName character, bool lowQuality)
    {
        Choose(character, lowQuality);
        world.AddToMain("Camera", """
            { "type": "ShadowCamera", "enabled": false },
            { "type": "CameraColliderChecker", "_shadowCamera": ".", "_image": "Cover", "_arManager": "Manager" }
            """);
        world.LoadAndPlace();
    }

    // The character stands 1.5 m along the session's Z.
    private (float Cover, float Picture) StandAt(float height, float distance, int frames = 1)
    {
        // A distance of 1.2 puts the camera at Z = 1.5 - 1.2 = 0.3.
        world.Device.CameraPose = new Pose(new Vector3(0, height, 1.5f - distance), Quaternion.Identity);
        world.Step(frames);
        return Alphas;
    }
}
