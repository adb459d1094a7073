/*
 * Plays small timelines on a hand-built character and checks what they do to its text, face, gaze
 * and mouth. The constructor builds the player, a mouth mesh and an inactive Voice object that
 * carries the lip sync. Play wraps track JSON in a timeline asset and starts it, the tests then
 * step the world or set the time, and Weights reads the mouth. Expected weights follow from the
 * multipliers and limits in the constructor's JSON.
 */
namespace Corv.AR.Tests.Conversation;

public sealed class SpeechTests : IDisposable
{
    private const int DefaultShape = 5;
    private const int SmileShape = 38;

    private readonly ArWorld world = new();
    private readonly TimelinePlayer player;
    private readonly SkinnedRenderer mouth;

    public SpeechTests()
    {
        player = world.Make("""
            { "components": [{ "type": "TimelinePlayer" }, { "type": "TextExpoter" }],
              "children": [
                { "name": "mesh_GRP", "children": [{ "name": "M_Mth_B_Def", "components": [{ "type": "SkinnedRenderer" }] }] },
                { "name": "Voice", "active": false, "components": [
                  { "type": "ResetSkinnedMesh", "skinnedMesh": "M_Mth_B_Def", "defaultIndex": 5 },
                  { "type": "ADXLipsyncMorphTarget", "skinnedMeshRenderer": "M_Mth_B_Def", "BlendTargets": [0, 1, 2, 3, 4],
                    "isRemoveDefault": true,
                    "BlendWeightsMagni": [150, 150, 100, 100, 100], "BlendWeightsLimit": [80, 80, 100, 100, 100] } ] } ] }
            """).GetComponent<TimelinePlayer>()!;
        mouth = Named("M_Mth_B_Def").GetComponent<SkinnedRenderer>()!;
        mouth.Mesh = new Mesh { Vertices = [Vector3.Zero] };
        // The loop includes SmileShape, so the mesh gets 39 shapes, 0 to 38, and each index that
        // the tests read exists.
        for (var shape = 0; shape <= SmileShape; shape++)
        {
            mouth.Mesh.AddBlendShapeFrame($"shape{shape}", 100, [Vector3.One], [], []);
        }
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void LinesAreTypedACharacterAFrameAtMostAndAnAppendedOneSkipsWhatWasLeft()
    {
        List<string> shown = [];
        player.GetComponent<TextExpoter>()!.exportString += shown.Add;
        Play("""
            { "type": "ScriptTrack", "clips": [
              { "start": 0, "duration": 0.5, "asset": { "type": "TextTyperPlayableAsset", "_text": "abcde" } },
              { "start": 0.6, "duration": 1, "asset": { "type": "TextTyperPlayableAsset", "_text": "fg" } },
              { "start": 2, "duration": 1, "asset": { "type": "TextTyperPlayableAsset", "_text": "xy", "_isClear": true } } ] }
            """);

        // Sixteen frames of 0.25 s make 4 s, past the last clip's end at 3 s. The first clip lasts
        // two frames, so "cde" is still untyped when the second begins: it appears at once
        // together with "f". The third clip clears the text and starts from "x".
        world.Step(frames: 16, seconds: 0.25f);

        Assert.Equal(["a", "ab", "abcdef", "abcdefg", "x", "xy"], shown);
    }

    [Theory]
    [InlineData("true", 25)]
    [InlineData("false", 75)]
    public void AFaceClipRampsTheSmile(string rises, float weight)
    {
        Play($$"""
            { "type": "ScriptTrack", "clips": [{ "duration": 2, "asset": { "type": "MakeFacePlayableAsset", "_isMakeFace": {{rises}} } }] }
            """);
        // 0.5 s is a quarter of the 2 s clip, which gives 25 on the way up and 100 - 25 = 75 on
        // the way down.
        player.Time = 0.5;
        player.Evaluate();

        Near.Equal(weight, mouth.GetBlendShapeWeight(SmileShape));
    }

    [Fact]
    public void ALookClipRampsFromTheWeightThatTheGazeHas()
    {
        var gaze = player.SceneObject.AddComponent<LookAtController_Generic>();
        gaze.TargettingWeight = 0.4f;
        Play("""
            { "type": "ScriptTrack", "clips": [{ "duration": 2, "asset": { "type": "LookAtValueChangePlayableAsset", "_isLook": true } }] }
            """);

        world.StepUntil(() => player.Time > 0.999);

        // Halfway through the clip the weight is 0.4 + (1 - 0.4) / 2 = 0.7; a ramp from zero would
        // give 0.5. The tolerance allows for the frame not landing exactly on 1 s.
        Near.Equal(0.7f, gaze.TargettingWeight, 0.01f);
    }

    [Fact]
    public void TheMouthFollowsTheTimelinesTableInAnyCultureAndClosesWithTheVoice()
    {
        // German uses the decimal comma and reads the point as a group separator, so parsing by
        // the current culture would turn 0.5 into 5.
        using var culture = new CultureScope("de-DE");
        world.WriteContent("line.csv", "0,0,0,0,0,0.5,0.6,0,0,0.35,0\r\n0,0,0,0,0,0.2,0,0,0,0,0\n0,0,0,0,0,1,1,1,1,1,no line feed");
        mouth.SetBlendShapeWeight(SmileShape, 100);
        Play("""
            { "type": "ScriptTrack", "clips": [{ "asset": { "type": "LipsyncPlayableAsset", "voiceObject": "Voice",
              "csv": "line.csv" } }] },
            { "type": "ActivationTrack", "target": "Voice", "clips": [{ "duration": 0.5 }] }
            """);

        world.Step(frames: 2, seconds: 0.01f);
        // The sixth to tenth columns drive shapes 0 to 4: 0.5 * 150 = 75, 0.6 * 150 = 90 cut to
        // the limit of 80, and 0.35 * 100 = 35. The smile set to 100 beforehand must be gone.
        Assert.Equal([75, 80, 0, 0, 35, 0, 0], Weights());
        world.Step(seconds: 0.014f);
        Assert.Equal([30, 0, 0, 0, 0, 30, 0], Weights());
        world.Step(seconds: 0.3f);
        // The last row has no line feed and must not be used, or the first two shapes would reach
        // 80 and the next three 100. The row before it, with 0.2 * 150 = 30, stays in force.
        Assert.Equal([30, 0, 0, 0, 0, 30, 0], Weights());
        world.Step(seconds: 0.3f);
        // The voice's clip ends at 0.5 s, and by now more than 0.6 s have passed, so Voice is
        // inactive and the default shape is back at 100.
        Assert.Equal([0, 0, 0, 0, 0, 100, 0], Weights());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("short,row\n0,0,0,0,0,NaN,word,,1e99,0,0\n")]
    public void AMissingOrMalformedTableLeavesTheMouthAtRest(string? table)
    {
        var voice = Named("Voice");
        if (table is not null)
        {
            world.WriteContent("line.csv", table);
            voice.GetComponent<ADXLipsyncMorphTarget>()!.csvFile = world.World.Content.Load<TextAsset>("line.csv");
        }

        // Activated only after the table is assigned, so the lip sync has it from its first
        // enabled frame. The bad cells must count as zero: 1e99, even cut to the limit, would put
        // shape 3 at 100.
        voice.SetActive(true);
        world.Step(4);

        Assert.Equal([0, 0, 0, 0, 0, 30, 0], Weights());
    }

    /// <summary>
    /// Lists shapes 0 to 4, then the default, then the smile. Rounding removes float error, so the
    /// tests can compare exactly.
    /// </summary>
    private float[] Weights() =>
        [.. ((int[])[0, 1, 2, 3, 4, DefaultShape, SmileShape]).Select(shape => MathF.Round(mouth.GetBlendShapeWeight(shape), 2))];

    private void Play(string tracks)
    {
        world.WriteContent("line.asset.json", $$"""{ "type": "TimelineAsset", "tracks": [{{tracks}}] }""");
        player.Asset = world.World.Content.Load<TimelineAsset>("line.asset.json");
        player.Play();
    }
}
