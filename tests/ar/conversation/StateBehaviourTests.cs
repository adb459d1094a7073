/*
 * Checks what animator states do beyond the dialogue: idle variants, the photo notice, effects,
 * the restart button and the shutdown. The constructor loads and places a character in a scene
 * whose Cover object has extra components. The tests then force states through Talk, step the
 * world and look at animator parameters, timeline players, Cover's material and the notices sent
 * to the recording host.
 */
namespace Corv.AR.Tests.Conversation;

public sealed class StateBehaviourTests : IDisposable
{
    private readonly ArWorld world = new();

    public StateBehaviourTests()
    {
        Choose();
        // Must come before LoadAndPlace, because it edits the scene's JSON and a loaded scene
        // wouldn't pick that up.
        world.AddToMain("Cover", """
            { "type": "UiImage", "material": { "shader": "Corvane/Gui" } }, { "type": "ShutDownManager", "_placeObjectOnPlane": "Manager" },
            { "type": "ForceDirectorStart", "_placeObjectOnPlane": "Manager" }
            """);
        world.LoadAndPlace();
        // Loading sends notices of its own; they are dropped so that the tests can compare the
        // whole list.
        world.Host.Calls.Clear();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void AnIdleAsksForEveryVariantSoonerOrLaterNeitherTooEarlyNorAfterItsSixthDraw()
    {
        HashSet<int> variants = [];
        // Forty visits make it unlikely that chance alone leaves out one of the three variants.
        // The earliest answer is due at 0.4 + 1 = 1.4 s and the latest at 1.9 + 6 = 7.9 s; the
        // range checked adds a little slack.
        for (var visit = 0; visit < 40; visit++)
        {
            Talk.Play("Base Layer.Wait");
            world.StepUntil(() => Talk.GetInteger("IdleIndex") != 99);
            variants.Add(Talk.GetInteger("IdleIndex"));

            // The state is a second long: a wait of 0.4 to 1.9 s, then one to six draws a second apart.
            Assert.InRange(Talk.GetCurrentState().NormalizedTime, 1.39f, 8.1f);
            Talk.Play("Base Layer.Talk");
            world.Step();
            // Leaving the state must put 99 back, or StepUntil would return at once on the next
            // visit with the old variant.
            Assert.Equal(99, Talk.GetInteger("IdleIndex"));
        }

        Assert.Equal([0, 1, 2], variants.Order());
    }

    [Fact]
    public void ThePhotoNoticeWaitsForTheTransitionToEndAndIsSentOnce()
    {
        Talk.Play("Base Layer.BeforePhoto");
        world.Step(15);
        Assert.True(Talk.IsInTransition());
        Assert.Empty(world.Host.Calls);

        world.Step(10);
        // Enters the state a second time, so a notice sent once per entry would show up twice in
        // the list.
        Talk.Play("Base Layer.BeforePhoto");
        world.Step(30);
        Assert.Equal([HostBridge.PhotoMode], world.Host.Calls);
    }

    [Fact]
    public void AnEffectStatePlaysTheLastEffectInPlaceOfTheCharactersOwnTimeline()
    {
        var own = Character.GetComponent<TimelinePlayer>()!;
        TimelinePlayer[] effects =
            [Named("pfb_first").GetComponent<TimelinePlayer>()!, Named("pfb_second").GetComponent<TimelinePlayer>()!];
        Talk.Play("Base Layer.Out");
        world.Step();
        Assert.True(own.IsPlaying);
        Assert.InRange(Talk.GetInteger("Question1"), 0, 1);
        // Gives the effects something to play. The asset is copied before the Effect state is
        // entered, since that state sets the character's own to null.
        effects[0].Asset = effects[1].Asset = own.Asset;

        Talk.Play("Base Layer.Effect");
        world.Step();

        Assert.Equal([false, true], effects.Select(effect => effect.IsPlaying));
        Assert.Null(own.Asset);
    }

    [Fact]
    public void TheRestartButtonRewindsTheFirstEffectThatTheCharacterWasLoadedWith()
    {
        var player = Named("pfb_first").GetComponent<TimelinePlayer>()!;
        player.Asset = new TimelineAsset();
        // The clip is 5 s long, so the time of 3 s set below lies inside it and a return to 0 is a
        // real rewind.
        player.Asset.AddTrack<ScriptTrack>().AddClip(new ShutDownExecutePlayableAsset(), duration: 5);
        player.Time = 3;
        var restart = Named("Cover").GetComponent<ForceDirectorStart>()!;

        restart.ForceStart();

        Assert.Equal((0, true, true), (player.Time, player.IsPlaying, restart.GetComponent<UiButton>()!.Interactable));
    }

    [Fact]
    public void AShutDownClipOpensThenFadesTheScanLinesAndTheHostIsToldOnceAFrameLater()
    {
        // Held in a local because the last checks read the material after Cover has been
        // destroyed.
        var material = Named("Cover").GetComponent<UiImage>()!.Material!;
        (float Scale, float Offset, float Alpha) Look() =>
            (material.MainTextureScale.Y, material.MainTextureOffset.Y, material.GetFloat("_ScanLineAlpha"));
        Assert.Equal((0, 0, 1), Look());

        Talk.Play("Base Layer.Out");
        world.StepUntil(() => Look().Scale > 0);
        world.Step(seconds: 0.3f);
        // The scan lines are fully open 0.3 s after they start to move, with the alpha still at 1.
        // The fade is over after another 6 * 0.25 = 1.5 s.
        Assert.Equal((10, 1, 1), Look());

        world.Step(frames: 6, seconds: 0.25f);
        Assert.Equal((10, 1, 0), Look());
        Assert.Empty(world.Host.Calls);

        world.Step();
        Assert.Equal([HostBridge.ExperienceEnd], world.Host.Calls);
        // Another 20 * 0.25 = 5 s give a repeated notice time to appear.
        world.Step(frames: 20, seconds: 0.25f);
        Assert.Single(world.Host.Calls);

        Named("Cover").DestroyNow();
        // Destroying Cover must return the material to the values it had at the start, as it
        // outlives the object.
        Assert.Equal((0, 0, 1), Look());
        Assert.Equal(1, material.MainTextureScale.X);
    }
}
