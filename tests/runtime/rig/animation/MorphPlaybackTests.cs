/*
 * Checks how MultiBlendShapeAnimator turns playing clips into renderer weights, and how its
 * blend-shape set looks names up. The playback tests start clips, step the puppet's world so that
 * the animator writes to the renderers, then compare the targets through AssertWeights. Clip
 * weights run from 0 to 1, renderer weights from 0 to 100. Tracks and layers are laid over one
 * another in order, each by its own weight, and the expected numbers follow from that.
 */
using static Corv.Runtime.Tests.Rig.Animation.Puppet;

namespace Corv.Runtime.Tests.Rig.Animation;

[Collection(MeasuredAlone.Name)]
public sealed class MorphPlaybackTests : IDisposable
{
    private readonly Puppet puppet = new();

    private MultiBlendShapeAnimator Morphs => puppet.Morphs;

    /// <summary>
    /// Disposing the puppet throws if an error was logged and not taken, so the tests with unknown
    /// names also prove that those names log no error.
    /// </summary>
    public void Dispose() => puppet.Dispose();

    [Fact]
    public void CrossFadesBlendTheTwoTracksInTrackOrder()
    {
        var open = Hold(("Mouth", "open", 1));
        Morphs.PlayAnimation(0, open);
        puppet.Step();
        puppet.AssertWeights(open: 100);

        // The incoming clip is on the first track, so the outgoing one lies over it.
        Morphs.PlayAnimation(0, Hold(("Mouth", "open", 0.5f), ("Eyes", "blink", 1)), crossFadeTime: 0.2f);
        // After 0.04 s of 0.2 the incoming clip weighs 0.2 and the outgoing one 0.8. Open rises to
        // 10, then goes 0.8 of the way from there to 100, which is 82. The outgoing clip has no
        // blink curve, so blink stays at 20.
        puppet.Step(2, 0.02f);
        puppet.AssertWeights(open: 82, blink: 20);
        puppet.Step(8, 0.02f);
        puppet.AssertWeights(open: 50, blink: 100);

        Morphs.PlayAnimation(0, open, crossFadeTime: 0.2f);
        puppet.Step(2, 0.02f);
        puppet.AssertWeights(open: 52, blink: 80);
        Assert.Same(open, Morphs.GetActiveAnimation(0));
    }

    [Fact]
    public void ALayerFadesOutAndEmptiesUnlessPausedOrFrozen()
    {
        Morphs.PlayAnimation(1, Hold(("Mouth", "pout", 1)));
        puppet.Wait(0.25f);
        Morphs.StopAnimation(1, fadeOutTime: 1);
        puppet.Wait(0.25f);

        // The fade has run 0.25 s of its 1 s, leaving 0.75. Neither the paused second nor the
        // frames at time scale 0 may move the fade or the clip's time.
        Morphs.SetAnimationPaused(true);
        puppet.Wait(1);
        Morphs.SetAnimationPaused(1, false);
        Time.Scale = 0;
        puppet.Step(3);
        Time.Scale = 1;
        puppet.AssertWeights(pout: 75);
        Assert.Equal(0.5f, Morphs.GetAnimationTime(1));

        puppet.Wait(0.75f);
        puppet.AssertWeights();
        Assert.Null(Morphs.GetActiveAnimation(1));
    }

    [Fact]
    public void ALaterLayerCoversOnlyItsOwnTargetsByItsObjectWeights()
    {
        Morphs.PlayAnimation(0, Hold(("Mouth", "open", 0.2f), ("Mouth", "pout", 0.3f)));
        Morphs.PlayAnimation(2, Hold(("rig:MOUTH", "rig:Open", 0.8f), ("Eyes", "blink", 1)));
        Assert.False(Morphs.PlayAnimation(3, Hold()));
        puppet.Step();
        puppet.AssertWeights(open: 80, pout: 30, blink: 100);

        // An object weight of 0.5 puts open halfway between layer 0's 20 and layer 2's 80. The
        // pattern misses Eyes, so blink keeps its 100.
        Morphs.SetLayerObjectWeightsByRegularExpression(2, 0.5f, "^mou");
        Morphs.SetAllLayerObjectWeights(7, 0);
        Morphs.SetLayerCount(3);
        puppet.Step();
        puppet.AssertWeights(open: 50, pout: 30, blink: 100);

        // Going down to two layers empties the remaining ones too: layer 0's clip no longer shows.
        Morphs.SetLayerCount(2);
        puppet.Step();
        puppet.AssertWeights();
    }

    [Theory]
    [InlineData("Tail", "open")]
    [InlineData("Mouth", "whistle")]
    [InlineData("Mouth", "blink")]
    [InlineData("Eyes", "pout")]
    public void AnUnknownOrMisplacedNameEndsTheLayersBlending(string renderer, string target)
    {
        Morphs.PlayAnimation(0, Hold(("Mouth", "pout", 1)));
        Morphs.PlayAnimation(1, Hold(("Eyes", "blink", 0.1f)));
        puppet.Step();
        // The incoming clip is blended first, so stopping at the bad name also drops the outgoing
        // pout, which would otherwise stand at 50. Smile comes before that name and still counts;
        // open comes after it and doesn't.
        Morphs.PlayAnimation(0, Hold(("Mouth", "big smile", 1), (renderer, target, 1), ("Mouth", "open", 1)), crossFadeTime: 1);
        puppet.Wait(0.5f);

        puppet.AssertWeights(smile: 50, blink: 10);
    }

    [Fact]
    public void WorkingWeightsAreAveragedMixedWithTheClipsAndForgotten()
    {
        Morphs.PlayAnimation(0, Hold(("Mouth", "pout", 1)));
        Morphs.SetFinalAnimationWeight(0, 0.25f);
        Morphs.SetWorkingWeight("Mouth", 0, 0.1f);
        Morphs.AddWorkingWeight("mouth", 0, 0.3f);
        Morphs.MultiplyAllWorkingWeights("Mouth", 2);
        Morphs.AddBlendCount(0);
        Morphs.AddBlendCount(0);
        Morphs.AddWorkingWeight(1, 0, 1);
        Morphs.AddWorkingWeight("Tail", 0, 1);
        Morphs.AddWorkingWeight(0, 3, 1);
        // Open is (0.1 + 0.3) × 2 = 0.8, averaged over two blend counts to 0.4. The clips' final
        // weight of 0.25 leaves three quarters of that, 30, and gives pout a quarter of 100.
        puppet.Step();
        puppet.AssertWeights(open: 30, pout: 25);

        Morphs.SetWorkingWeightsFromRenderers();
        Near.Equal(0.3f, Morphs.GetWorkingWeight("Mouth", 0));
        Morphs.enableAnimation = false;
        puppet.Step();
        puppet.AssertWeights(open: 22.5f, pout: 18.75f);

        puppet.Step();
        puppet.AssertWeights();
    }

    [Fact]
    public void AClipFollowsItsSourceWhateverTimeTheLayerReports()
    {
        var clip = MorphAnimationLoader.LoadFromTextDefinition("clip", ClipTexts.Morph);
        Morphs.PlayAnimation(0, clip, syncSource: new OutsideClock { Time = 3.5f });
        // The override changes the reported time alone; the weights still come from the source's
        // clock.
        Morphs.OverrideAnimationTime(0, 9);
        puppet.Step();

        puppet.AssertWeights(open: 50, smile: 25, blink: 50);
        Assert.Equal(9, Morphs.GetAnimationTime(0));
        Morphs.StopOverridingAnimationTime(0);
        Assert.Equal(0.5f, Morphs.GetAnimationTime(0));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        Morphs.PlayAnimation(0, MorphAnimationLoader.LoadFromTextDefinition("clip", ClipTexts.Json));
        Morphs.PlayAnimation(1, Hold(("rig:mouth", "rig:POUT", 1), ("Tail", "wag", 1)), crossFadeTime: 60);
        puppet.Parts.PlayAnimation(0, OnOffPartsAnimation.CreateFromString(ClipTexts.Json), looping: true);
        puppet.Operator.PlayAnimation(CharaCameraAnimation.CreateFromString(ClipTexts.Json));

        Assert.Equal(0, Allocations.During(() => puppet.Step(150)));
        Assert.InRange(puppet.Mouth.GetBlendShapeWeight(2), 1, 99);
    }

    [Fact]
    public void AnInstanceFadesInByFramesAndOutBySecondsAtItsOwnSpeed()
    {
        var instance = new MorphAnimationInstance();
        instance.SetAnimation(Hold(), fadeInFrames: 30, looping: false, source: null, speed: 2);
        puppet.Step(1, 0.125f);
        // At speed 2 the step counts as 0.25 s. The 30 frames last half a second, so the weight is
        // 0.5, while the one-second clip is a quarter through.
        instance.Update();
        Near.Equal(new Vector2(0.5f, 0.25f), new Vector2(instance.weight, instance.NormalizedTime));
        Assert.True(instance.IsPlaying);

        var copy = new MorphAnimationInstance();
        instance.FadeOut(seconds: 1);
        instance.NormalizedTime = 0.9f;
        copy.Copy(instance);
        instance.Clear();
        // The fade-out counts down from 1, not from the 0.5 reached: 1 − 0.25 = 0.75. The time,
        // 0.9 + 0.25, is held at the clip's end.
        copy.Update();
        Assert.Equal((0.75f, 1f, false), (copy.weight, copy.currentTime, copy.IsPlaying));
        Assert.Equal((false, 1f), (instance.HasAnimation, instance.timeScale));
    }

    [Fact]
    public void TheSetFindsTargetsLooselyForClipsButExactlyForPresets()
    {
        var set = Morphs.BlendShapes;
        var sculpt = new SceneObject("rig:Pout", puppet.Root.Transform).AddComponent<MeshRenderer>();
        set.HideTargetRenderers(puppet.Root);

        Assert.Equal((false, true), (sculpt.Enabled, puppet.Mouth.Enabled));
        Assert.Equal([1, -1, 2], [set.GetBaseObjectIndex("a:b:eyes"), set.GetBaseObjectIndex("Hat"), set.GetTargetIndex(5, "POUT")]);
        Assert.Equal(new(puppet.Mouth, 2, 3), set.FindRendererAndIndexFromTargetName("pout"));
        Assert.Null(set.FindRendererAndIndexFromTargetName("POUT"));
        Assert.Equal(("blink", "", 0), (set.GetTargetName(1, 0), set.GetTargetName(0, -1), set.GetTargetCount(99)));
    }

    [Fact]
    public void ATargetNameThatTwoRenderersUseIsLookedUpAmongItsOwnRenderersTargets()
    {
        var set = Morphs.BlendShapes;
        set.blendShapeNames[0].targetNames = ["open", "blink", "pout"];
        set.RebuildDictionaries();
        Morphs.PlayAnimation(0, Hold(("Eyes", "blink", 0.5f)));
        puppet.Step();
        puppet.AssertWeights(blink: 50);

        // Eyes still has a target spelt exactly "blink", but Mouth's name differing only in case
        // is enough to make the lookup return null.
        set.blendShapeNames[0].targetNames = ["open", "Blink", "pout"];
        set.RebuildDictionaries();
        Assert.Null(set.FindRendererAndIndexFromTargetName("blink"));
    }
}
