/*
 * Plays whole conversations in a TalkWorld and checks what comes out: the states reached, the
 * lines shown, the body and eyes, the mouth against the voice, and mendrel's sparkles. Most tests
 * hand world.Play a callback that receives the current animator state, gathers or asserts
 * something about that moment, and returns a bool. What the callbacks gather lives in locals
 * outside them and is judged once the play has ended.
 */
using Corv.Content.Tests.Characters;
using Corv.ContentTool;

namespace Corv.Content.Tests.Conversation;

public sealed class ConversationTests
{
    public static TheoryData<string> Keys => CastWorld.Keys;

    [Theory]
    [MemberData(nameof(Keys))]
    public void NineConversationsReachEveryStateAndShowEveryLineInFull(string key)
    {
        using var world = new TalkWorld(key);
        HashSet<string> visited = [], shown = [];
        world.Character.GetComponent<TextExpoter>()!.exportString += text => shown.Add(text);

        // One world serves all nine branches, and visited and shown grow across them, so the
        // checks after the loop are about the branches taken together.
        for (var branch = 0; branch < 9; branch++)
        {
            // At this step the typing is slower than at any frame rate of the application.
            world.Play(branch, frameSeconds: 0.14f, state =>
            {
                visited.Add(state.FullPath);
                // Cutting the name off the path leaves the state machine: "Base
                // Layer.PhotoMode.PhotoMode_01" gives "Base Layer.PhotoMode.". An Idle state
                // returns true only once exactly three different paths of its own machine have
                // been visited; other states return true at once.
                var machine = state.FullPath[..^state.Name.Length];
                return state.Tag != "Idle" || visited.Count(path => path.StartsWith(machine, StringComparison.Ordinal)) == 3;
            });
            // Every branch must give these two notices once and in this order. The list is cleared
            // so that the next branch is judged alone.
            Assert.Equal([HostBridge.PhotoMode, HostBridge.PhotoModeEnd], world.Notices);
            world.Notices.Clear();
        }

        Assert.Empty(world.States.Except(visited));
        // Only missing lines count, so other texts in shown, such as half-typed ones, do no harm.
        // Text and gloss must match together, joined by the line break.
        Assert.Empty(ScriptTests.LinesOf(key).Select(line => $"{Reading.Shown(line.Text)}\n{line.Gloss}").Except(shown));
        Assert.Empty(world.Take(LogLevel.Warning));
    }

    /// <summary>
    /// The drawn number doesn't follow the letter of the set: for Question2, 2 draws set A, 0 draws
    /// B and 1 draws C.
    /// </summary>
    [Theory]
    [InlineData("Qestion1_1", "Question1", 0, 1, "Answer1", "Question1A")]
    [InlineData("Qestion1_2", "Question1", 1, 2, "Answer1", "Question1B")]
    [InlineData("Qestion2_1", "Question2", 2, 1, "Answer2", "Question2A")]
    [InlineData("Qestion2_2", "Question2", 0, 2, "Answer2", "Question2B")]
    [InlineData("Qestion2_3", "Question2", 1, 3, "Answer2", "Question2C")]
    public void AQuestionNamesItsCaptionsAndRepliesToTheChosenOne(
        string state, string draw, int drawn, int captions, string answer, string set)
    {
        using var world = new TalkWorld("pocca", isLowQuality: true);
        var question = TalkWorld.ScriptOf("pocca").Questions[set];
        var line = "";
        world.Character.GetComponent<TextExpoter>()!.exportString += text => line = text;

        world.Animator.SetInteger(draw, drawn);
        world.Animator.Play($"Base Layer.{state}");
        world.StepUntil(() => world.Animator.GetCurrentState().Tag == "Idle", maxFrames: 1200);
        Assert.Equal(captions, world.Animator.GetInteger("ParameterName"));
        Assert.EndsWith(question.Ask[^1].Gloss, line);

        // Answers count from 0, so 1 picks the second option, and its own reply has to follow.
        world.Animator.SetInteger(answer, 1);
        world.StepUntil(() => line.EndsWith(question.Options[1].Reply[0].Gloss, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheBodyNeverRestsOrJumpsAndTheEyesBlink(string key)
    {
        using var world = new TalkWorld(key, isLowQuality: true);
        var arm = world.Animator.GetBone(HumanBone.RightUpperArm)!;
        var hand = world.Animator.GetBone(HumanBone.RightHand)!;
        var eyes = CastWorld.Part<SkinnedRenderer>(world.Character, Expressions.EyeRenderer);
        var blink = eyes.Mesh!.GetBlendShapeIndex("eye.blink");
        var (waited, blinkedWaiting) = (0, false);
        Vector3? before = null;

        world.Play(branch: 2, TestWorld.FrameTime, state =>
        {
            Assert.False(arm.LocalRotation.IsIdentity, $"{state.FullPath} shows the rest pose.");
            // On the first call before is null and the hand is compared with itself, which gives
            // 0. After that it may move less than 8 cm between calls.
            Assert.True(Vector3.Distance(before ?? hand.Position, hand.Position) < 0.08f, $"The hand jumps in {state.FullPath}.");
            // A full shape weighs 100, so the sum shows shapes that pile up: a whole blink over a
            // half smile would make 150. The 1 on top leaves room for rounding.
            Assert.InRange(Enumerable.Range(0, eyes.Mesh.BlendShapeCount).Sum(eyes.GetBlendShapeWeight), 0, 101);
            before = hand.Position;
            // Counts Idle calls in a row, and any other state resets it. It has to be updated
            // before the two lines below, which read it.
            waited = state.Tag == "Idle" ? waited + 1 : 0;
            blinkedWaiting |= waited > 0 && eyes.GetBlendShapeWeight(blink) > 90;
            return waited > 300;
        });

        Assert.True(blinkedWaiting);
    }

    [Fact]
    public void AJumpInTheMiddleOfALaughLeavesTheEyesOpen()
    {
        using var world = new TalkWorld("pocca");
        var eyes = CastWorld.Part<SkinnedRenderer>(world.Character, Expressions.EyeRenderer);
        var smile = eyes.Mesh!.GetBlendShapeIndex("eye.smile");
        // The jump must come while the smile is fully on, or there would be no weight that could
        // be left behind.
        world.StepUntil(() => eyes.GetBlendShapeWeight(smile) > 99);

        world.Animator.Play("Base Layer.PhotoMode.PhotoMode_01");
        world.Step(30);

        Assert.Equal(0, eyes.GetBlendShapeWeight(smile));
    }

    [Fact]
    public void TheMouthMovesInStepWithTheVoice()
    {
        var speaker = new Speaker();
        using var world = new TalkWorld("talvi", sound: speaker);
        var mouth = CastWorld.Part<SkinnedRenderer>(world.Character, Expressions.MouthRenderer);
        List<float> loudness = [], opening = [];

        world.Play(branch: 0, TestWorld.FrameTime, _ =>
        {
            loudness.Add(speaker.HearFrame());
            opening.Add(Enumerable.Range(0, 5).Sum(mouth.GetBlendShapeWeight));
            return true;
        });

        // Shifts the mouth's window by up to 20 frames either way against a fixed stretch of the
        // voice. A lag of 5 compares loudness[20..^20] with opening[25..^15], so a positive lag
        // means that the mouth is late. Both windows are 40 shorter than the lists, which must
        // therefore be longer than that.
        var bestLag = Enumerable.Range(-20, 41).MaxBy(lag => Correlation(loudness[20..^20], opening[(20 + lag)..^(20 - lag)]));
        Assert.InRange(bestLag, -2, 2);
        Assert.InRange(Correlation(loudness, opening), 0.85, 1);
    }

    [Fact]
    public void MendrelsPoseEndsInHerSpellAndHerSkirtTargetFacesDown()
    {
        using var world = new TalkWorld("mendrel");
        var marks = world.Character.GetComponent<MendrelCameraAngle>()!;
        // The sprites are gathered once, before the play, so those that are still inactive have to
        // be included.
        var sprites = Scene.Find("pfb_Sparkle")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var mostSprites = 0;

        world.Play(branch: 2, frameSeconds: 0.1f, state =>
        {
            var seen = sprites.Count(sprite => sprite.IsActiveAndEnabled && sprite.Transform.LossyScale.X > 0.05f);
            Assert.True(seen == 0 || marks.IsPlaying);
            mostSprites = Math.Max(mostSprites, seen);
            return true;
        });

        Assert.InRange(mostSprites, 20, sprites.Length);
        var skirt = marks.SkirtTarget!.GetComponent<MeshRenderer>()!;
        Near.Equal(-Vector3.Up, skirt.Transform.TransformDirection(skirt.Mesh!.Normals[0]));
    }

    /// <summary>
    /// Pearson's correlation, from -1 to 1. It ignores scale, so loudness can be set against blend
    /// shape weights. A list whose values are all equal gives NaN.
    /// </summary>
    private static double Correlation(List<float> first, List<float> second)
    {
        var (firstMean, secondMean) = (first.Average(), second.Average());
        var pairs = first.Zip(second, (one, other) => (One: one - firstMean, Other: other - secondMean)).ToArray();
        return pairs.Sum(pair => pair.One * pair.Other)
            / Math.Sqrt(pairs.Sum(pair => pair.One * pair.One) * pairs.Sum(pair => pair.Other * pair.Other));
    }

    /// <summary>
    /// A sound output that plays nothing: it pulls one buffer from the feed whenever HearFrame is
    /// called, so sound advances with the test's frames and not with a clock.
    /// </summary>
    private sealed class Speaker : ISoundOutput
    {
        /// <summary>
        /// 800 samples for each of two channels, a sixtieth of a second at 48,000 a second. The
        /// length has to match the frame time, or the voice would drift away from the mouth.
        /// </summary>
        private readonly float[] frame = new float[2 * 800];

        public int SampleRate => 48000;

        public SoundFeed? Feed { private get; set; }

        public float HearFrame()
        {
            Feed?.Invoke(frame);
            return MathF.Sqrt(frame.Average(sample => sample * sample));
        }
    }
}
