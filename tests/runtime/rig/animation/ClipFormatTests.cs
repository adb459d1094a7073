/*
 * Checks that morph, visibility and camera clips load alike from lone legacy texts, from the
 * length-prefixed combined text and from the JSON container. Most tests take a good text from
 * ClipTexts, swap one piece through With, load it and compare the clip, or null, and the logged
 * errors. Two tests also hand the clips to a Puppet's players, advance its time and read back what
 * it shows. HostileNumbers feeds one theory with generated rows, and the final test damages texts
 * at random to reach combinations that the listed cases miss.
 */
using CsCheck;

namespace Corv.Runtime.Tests.Rig.Animation;

/// <summary>
/// One test here holds a load to a limit of allocated bytes. xUnit does not run tests of the same
/// collection in parallel with each other.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class ClipFormatTests
{
    /// <summary>
    /// Both messages carry the name passed to the loader, so the tests must load under the name
    /// "clip" for them to match.
    /// </summary>
    private const string MorphFailed = "モーフアニメーション「clip」の読み込みは失敗しました！";
    private const string BadRate = "アニメーション「clip」のフレームレートは無効になっています！";

    // The camera clip's first entry, which holds its keys.
    private const string CameraKeys = "{\"values\": {";

    [Theory]
    [InlineData("json")]
    [InlineData("separate")]
    [InlineData("combined")]
    public void EveryFormatPlaysToTheSameValuesInAnyCulture(string format)
    {
        // German writes a decimal comma, so "0.5" and "30.0" come out right only if the readers
        // parse without regard to the current culture.
        using var culture = new CultureScope("de-DE");
        using var puppet = new Puppet();
        // "separate" gives null, so each loader below falls back to its own legacy text; the other
        // two formats hand the same container to all three loaders.
        var container = format switch { "json" => ClipTexts.Json, "combined" => ClipTexts.Combined, _ => null };
        var morph = MorphAnimationLoader.LoadFromTextDefinition("clip", container ?? ClipTexts.Morph)!;
        puppet.Morphs.PlayAnimation(0, morph, looping: false);
        puppet.Parts.PlayAnimation(0, OnOffPartsAnimation.CreateFromString(container ?? ClipTexts.Visibility), looping: false);
        puppet.Operator.PlayAnimation(CharaCameraAnimation.CreateFromString(container ?? ClipTexts.Camera));
        // The name is the argument, not the "its own name" written in the legacy text, and the
        // length is 60 frames / 30 per second = 2 s.
        Assert.Equal(("clip", 60, 2f), (morph.Name, morph.frameCount, morph.length));

        // 0.5 s is frame 15. "open" sits on its 0.5 key, the lone "big smile" key at frame 30
        // already holds 0.25, and "blink" is halfway from 1 to 0. The hat's 0 from frame 10 hides
        // it, while the cape has no keys and stays as it was.
        puppet.Wait(0.5f);
        puppet.AssertWeights(open: 50, smile: 25, blink: 50);
        Assert.Equal((false, true), (puppet.Hat.Enabled, puppet.Cape.Enabled));
        AssertCamera(new Vector3(50, 1.5f, -10), yaw: 45, fieldOfView: 30.5f);

        // 1.25 s is frame 37.5. "open" is halfway between frames 15 and 60, so 0.5 + 0.5 * 22.5 /
        // 45 = 0.75. The hat's value is now -1, which changes nothing, so it stays hidden from
        // before. The camera has passed its last key at frame 30 and holds it.
        puppet.Wait(0.75f);
        puppet.AssertWeights(open: 75, smile: 25);
        Assert.False(puppet.Hat.Enabled);
        AssertCamera(new Vector3(100, 1.5f, -20), yaw: 90, fieldOfView: 40.5f);

        // All three clocks hold at the end, which only the camera reads as the first frame.
        puppet.Wait(1.25f);
        // At 2.5 s the clips are past their 2 s end. The hat's last value, 7 from frame 45, shows
        // it, so a value need not be 1 to show a renderer.
        puppet.AssertWeights(open: 100, smile: 25);
        Assert.True(puppet.Hat.Enabled);
        AssertCamera(new Vector3(0, 1.5f, 0), yaw: 0, fieldOfView: 20.5f);

        void AssertCamera(Vector3 position, float yaw, float fieldOfView)
        {
            Near.Equal(position, puppet.Camera.Transform.Position);
            // The two rotation keys point along (0, 0, 2) and (3, 0, 0). Halfway must give 45
            // degrees, so the unequal lengths may not count: blending the raw vectors would give
            // (1.5, 0, 1), about 56 degrees.
            Near.Equal(Quaternion.FromEuler(0, yaw, 0), puppet.Camera.Transform.Rotation);
            Near.Equal(fieldOfView, puppet.Camera.FieldOfView);
        }
    }

    /// <summary>
    /// The cases cover a keyword in the wrong case, a missing space before a brace, a decimal
    /// comma, numbers beyond float or int, and counts that are negative or far larger than the
    /// data. A rate of 0.0005 logs the rate error before the general one, while 1e99 logs the
    /// general one alone.
    /// </summary>
    [Theory]
    [InlineData("frameRate 30.0", "framerate 30.0", MorphFailed)]
    [InlineData("30.0", "0.0005", BadRate, MorphFailed)]
    [InlineData("30.0", "1e99", MorphFailed)]
    [InlineData("\"Eyes\" {", "\"Eyes\"{", MorphFailed)]
    [InlineData("0.25", "0,25", MorphFailed)]
    [InlineData("duration 60", "duration -60", MorphFailed)]
    [InlineData("objs 2", "objs -1", MorphFailed)]
    [InlineData("objs 2", "objs 2147483647", MorphFailed)]
    [InlineData("morphTargets 1", "morphTargets 2000000000", MorphFailed)]
    [InlineData("weightAnimation 3", "weightAnimation 2000000000", MorphFailed)]
    [InlineData("weightAnimation 3", "weightAnimation 99999999999", MorphFailed)]
    public void AFaultyLegacyMorphTextFailsCheaply(string piece, string replacement, params string[] errors)
    {
        using var world = new TestWorld();
        var text = ClipTexts.Morph.With(piece, replacement);

        // This first load checks the result and the messages. The load is then repeated for
        // measuring, so one-time start-up costs do not count against the limit.
        Assert.Null(MorphAnimationLoader.LoadFromTextDefinition("clip", text));
        Assert.Equal(errors, world.TakeErrors());
        // A count of 2000000000 in the text may not size a buffer before the data is seen: 100,000
        // bytes leaves no room for that. The second load logs its errors again, so they are taken
        // once more.
        Assert.InRange(Allocations.During(() => MorphAnimationLoader.LoadFromTextDefinition("clip", text)), 0, 100_000);
        world.TakeErrors();
    }

    /// <summary>
    /// A row without messages expects the load to fail without an error, as for a rate of 0 or NaN.
    /// The doubled space in "Cape  0" leaves an empty field where the key count belongs, and the
    /// count of 2000000000 fails after the one key present, with both numbers in the message.
    /// </summary>
    [Theory]
    [InlineData("Anim 1", "Anim 2", "対応されていないアニメーションバージョン（2）")]
    [InlineData("30.0", "0")]
    [InlineData("30.0", "NaN")]
    [InlineData("Cape 0", "Cape  0", "Cape：キー数を取得できませんでした")]
    [InlineData("45 7", "45 on", "Hatのキー情報が間違っています")]
    [InlineData("Nobody 1", "Nobody 2000000000",
        "Nobodyの全てのキーを読み込めませんでした（2000000000個の中、1個しか読み込めませんでした")]
    public void AFaultyLegacyVisibilityTextSaysWhatIsWrong(string piece, string replacement, params string[] errors)
    {
        using var world = new TestWorld();

        Assert.Null(OnOffPartsAnimation.CreateFromString(ClipTexts.Visibility.With(piece, replacement)));
        Assert.Equal(errors, world.TakeErrors());
    }

    /// <summary>
    /// Unlike the morph and camera texts, where a negative count fails the load, a visibility
    /// channel with -1 keys is kept as an empty one.
    /// </summary>
    [Fact]
    public void ANegativeKeyCountReadsNoKeysAndTheLoadGoesOn()
    {
        using var world = new TestWorld();

        var clip = OnOffPartsAnimation.CreateFromString(ClipTexts.Visibility.With("Cape 0", "Cape -1"))!;

        Assert.Equal(["Hat", "Cape", "Nobody"], clip.ChannelNames);
        // Cape has no keys and reads as Unchanged. Nobody, on the following line, still gets its
        // 0, so the reader did not lose its place at the negative count.
        Assert.Equal((OnOffPartsAnimation.Unchanged, 0), (clip.GetValueAtFrame("Cape", 0), clip.GetValueAtFrame("Nobody", 0)));
        Assert.Empty(world.TakeErrors());
    }

    /// <summary>
    /// The bad piece sits in the position or field of view records while the rest stays good, yet
    /// no partial clip comes back. The doubled space shows that fields are split at single spaces,
    /// so the empty field counts as a bad number.
    /// </summary>
    [Theory]
    [InlineData("2 0 20.5", "2147483647 0 20.5")]
    [InlineData("2 0 20.5", "-2 0 20.5")]
    [InlineData("20.5", "wide")]
    [InlineData("1.5 -20", "1.5  -20")]
    [InlineData("100", "Infinity")]
    public void OneBadRecordFailsALegacyCameraTextSilently(string piece, string replacement)
    {
        using var world = new TestWorld();

        Assert.Null(CharaCameraAnimation.CreateFromString(ClipTexts.Camera.With(piece, replacement)));
    }

    /// <summary>
    /// With changes each occurrence, so an edit to "frameRate": 30 hits all three clips but not the
    /// container's own rate of 1. The rate 1e-42 is positive, but 60 frames divided by it exceed
    /// the range of float. Putting a 3 before the existing digit turns the clip versions 2, 2 and 1
    /// into 32, 32 and 31. Even one space before the opening brace makes the container fail.
    /// </summary>
    [Theory]
    [InlineData("\"frameRate\": 30,", "", BadRate)]
    [InlineData("\"frameRate\": 30", "\"frameRate\": 0", BadRate)]
    [InlineData("\"frameRate\": 30", "\"frameRate\": -30", BadRate)]
    [InlineData("\"frameRate\": 30", "\"frameRate\": 1e-42", MorphFailed)]
    [InlineData("Anim\", \"version\": ", "Anim\", \"version\": 3", "clip : ID or version is unsupported")]
    [InlineData("Animation\"", "Unknown\"")]
    [InlineData("\"version\": 3", "\"version\": 4", MorphFailed)]
    [InlineData("{\"id\": \"CV_AnimData", " {\"id\": \"CV_AnimData", MorphFailed)]
    public void AFaultyJsonContainerGivesNoClipOfAnyKind(string piece, string replacement, params string[] errors)
    {
        using var world = new TestWorld();
        var text = ClipTexts.Json.With(piece, replacement);

        Assert.Null(MorphAnimationLoader.LoadFromTextDefinition("clip", text));
        Assert.Null(OnOffPartsAnimation.CreateFromString(text));
        Assert.Null(CharaCameraAnimation.CreateFromString(text));
        // The errors of all three loads are compared together, so the visibility and camera
        // readers must add none of their own.
        Assert.Equal(errors, world.TakeErrors());
    }

    /// <summary>
    /// Where a whole list becomes null, its old content moves under the key "unused", so the text
    /// stays valid JSON and the null is the only fault. The third column names the one clip that
    /// must fail.
    /// </summary>
    [Theory]
    [InlineData("\"shapes\": [", "\"shapes\": [null,", "morph", MorphFailed)]
    [InlineData("\"targetValues\": [", "\"targetValues\": [null,", "morph", MorphFailed)]
    [InlineData("{\"name\": \"Hat\"", "null, {\"name\": \"Hat\"", "visibility")]
    [InlineData("15, 0.5", "null, 0.5", "morph", MorphFailed)]
    [InlineData("\"blink\", \"values\": [0, 1, 30, 0]", "\"blink\", \"values\": null", "morph", MorphFailed)]
    [InlineData("\"shapes\": [", "\"shapes\": null, \"unused\": [", "morph", MorphFailed)]
    [InlineData("\"frameRate\": 30, \"shapes\"", "\"frameRate\": null, \"shapes\"", "morph", MorphFailed)]
    [InlineData("30, -1", "null, -1", "visibility")]
    [InlineData("\"Nobody\", \"values\": [0, 0]", "\"Nobody\", \"values\": null", "visibility")]
    [InlineData("100, 1.5, -20", "null, 1.5, -20", "camera")]
    [InlineData(CameraKeys, "null, " + CameraKeys, "camera")]
    [InlineData("\"values\": [{\"values\": {", "\"values\": null, \"unused\": [{\"values\": {", "camera")]
    public void ANullInOneClipOfAJsonContainerFailsThatClipAlone(string piece, string replacement, string failing, params string[] errors)
    {
        using var world = new TestWorld();
        var text = ClipTexts.Json.With(piece, replacement);

        // All three loads run before the comparison, so a failure shows at once which clips were
        // affected. Just the morph rows expect an error message.
        var failed = (
            MorphAnimationLoader.LoadFromTextDefinition("clip", text) is null,
            OnOffPartsAnimation.CreateFromString(text) is null,
            CharaCameraAnimation.CreateFromString(text) is null);
        Assert.Equal((failing == "morph", failing == "visibility", failing == "camera"), failed);
        Assert.Equal(errors, world.TakeErrors());
    }

    /// <summary>
    /// Builds 153 rows: 8 with keys out of order, 16 places in legacy texts with 6 spellings each,
    /// and 7 places in the JSON with 7 spellings each.
    /// </summary>
    public static TheoryData<string, string, string, string> HostileNumbers()
    {
        // 1e39 is a well-formed number beyond the range of float, which ends near 3.4e38, so a
        // reader must check the converted value and not just whether it parsed.
        string[] words = ["NaN", "Infinity", "-Infinity", "1e39", "-1e39", "many"];
        // Quoted forms are included because a JSON reader may be set to accept numbers, and NaN or
        // Infinity, written as strings.
        string[] values = ["NaN", "\"NaN\"", "\"-Infinity\"", "1e39", "null", "\"many\"", "true"];
        (string Clip, string Format, string Piece, string Place)[] places =
        [
            ("morph", "text", "15 0.5", "{0} 0.5"),
            ("morph", "text", "15 0.5", "15 {0}"),
            ("morph", "text", "objs 2", "objs {0}"),
            ("morph", "text", "morphTargets 2", "morphTargets {0}"),
            ("morph", "text", "duration 60", "duration {0}"),
            ("morph", "text", "frameRate 30.0", "frameRate {0}"),
            ("visibility", "text", "30 -1", "{0} -1"),
            ("visibility", "text", "30 -1", "30 {0}"),
            ("visibility", "text", "Hat\t3", "Hat\t{0}"),
            ("visibility", "text", "1 60 30.0", "1 {0} 30.0"),
            ("visibility", "text", "60 30.0", "60 {0}"),
            ("camera", "text", "30 100 1.5 -20", "{0} 100 1.5 -20"),
            ("camera", "text", "30 100 1.5 -20", "30 {0} 1.5 -20"),
            ("camera", "text", "30 3 0 0", "30 {0} 0 0"),
            ("camera", "text", "20.5 30", "{0} 30"),
            ("camera", "text", "60 30.0", "60 {0}"),
            ("morph", "json", "15, 0.5", "{0}, 0.5"),
            ("morph", "json", "15, 0.5", "15, {0}"),
            ("morph", "json", "\"frameRate\": 30, \"shapes\"", "\"frameRate\": {0}, \"shapes\""),
            ("visibility", "json", "30, -1", "{0}, -1"),
            ("visibility", "json", "30, -1", "30, {0}"),
            ("camera", "json", "100, 1.5, -20", "{0}, 1.5, -20"),
            ("camera", "json", "\"positionFrames\": [0, 30]", "\"positionFrames\": [0, {0}]"),
        ];
        // These rows swap two key times and leave counts and values alone, so the descending order
        // is the sole fault. They hold finished replacements and do not pass through
        // string.Format.
        var data = new TheoryData<string, string, string, string>
        {
            { "morph", "text", "0 0 15 0.5 60 1", "0 0 60 0.5 15 1" },
            { "visibility", "text", "10 0 30 -1 45 7", "10 0 45 -1 30 7" },
            { "camera", "text", "2 0 0 1.5 0 30 100", "2 30 0 1.5 0 0 100" },
            { "camera", "text", "2 0 0 0 2 0 1 0 30", "2 30 0 0 2 0 1 0 0" },
            { "morph", "json", "[0, 0, 15, 0.5, 60, 1, 99]", "[0, 0, 60, 0.5, 15, 1, 99]" },
            { "visibility", "json", "[10, 0, 30, -1, 45, 7, 50]", "[10, 0, 45, -1, 30, 7, 50]" },
            { "camera", "json", "\"positionFrames\": [0, 30]", "\"positionFrames\": [30, 0]" },
            { "camera", "json", "\"fieldOfViewFrames\": [0, 30]", "\"fieldOfViewFrames\": [30, 0]" },
        };
        foreach (var (clip, format, piece, place) in places)
        {
            foreach (var spelling in format == "json" ? values : words)
            {
                // The {0} in a place marks where the spelling goes. A place with any other brace
                // would break string.Format, so pieces of text that contain braces cannot be
                // listed there.
                data.Add(clip, format, piece, string.Format(System.Globalization.CultureInfo.InvariantCulture, place, spelling));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HostileNumbers))]
    public void EveryReaderFailsAClipWhoseNumberIsNotFiniteOrNoNumberOrWhoseKeysDescend(
        string clip, string format, string piece, string replacement)
    {
        using var world = new TestWorld();
        var legacy = clip switch { "morph" => ClipTexts.Morph, "visibility" => ClipTexts.Visibility, _ => ClipTexts.Camera };
        // With asserts that the piece is present, so a row whose clip, format and piece do not
        // belong together fails here instead of testing an undamaged text.
        var text = (format == "json" ? ClipTexts.Json : legacy).With(piece, replacement);

        object? loaded = clip switch
        {
            "morph" => MorphAnimationLoader.LoadFromTextDefinition("clip", text),
            "visibility" => OnOffPartsAnimation.CreateFromString(text),
            _ => CharaCameraAnimation.CreateFromString(text),
        };

        Assert.Null(loaded);
        // Messages differ by reader and by place and are not compared here; the errors are only
        // taken out of the world.
        world.TakeErrors();
    }

    [Fact]
    public void ACameraClipThatFailsToLoadAgainKeepsItsNameTimingAndKeys()
    {
        using var world = new TestWorld();
        var clip = CharaCameraAnimation.CreateFromString(ClipTexts.Json)!;
        // The second edit includes "version": 1 because only the camera clip has that version, so
        // the morph and visibility lengths of 60 stay as they are.
        var renamed = ClipTexts.Json.With("\"pan\"", "\"tilt\"").With("\"version\": 1, \"length\": 60", "\"version\": 1, \"length\": 90");

        // The new name and length are readable and the null entry comes after them. A loader that
        // stored them while still reading would leave "tilt" and 90 on the old keys.
        Assert.False(clip.LoadFromString(renamed.With(CameraKeys, "null, " + CameraKeys)));

        Assert.Equal(("pan", 60, 30f, 20.5f), (clip.Name, clip.frameCount, clip.frameRate, clip.GetFieldOfViewAtTime(0)));
        Assert.True(clip.LoadFromString(renamed));
        Assert.Equal(("tilt", 90), (clip.Name, clip.frameCount));
    }

    [Fact]
    public void OnlyAVersionTwoContainerTakesItsTimingFromTheMorphClip()
    {
        using var world = new TestWorld();

        // The container states a length of 7 and its morph clip 60, so the result tells which of
        // the two was used.
        Assert.Equal(7, SerializedAnimationData.FromJson(ClipTexts.Json)!.length);
        Assert.Equal(60, SerializedAnimationData.FromJson(ClipTexts.Json.With("\"version\": 3", "\"version\": 2"))!.length);
    }

    /// <summary>
    /// In order: a doubled space in the header, lengths adding up to 4 for three characters, a
    /// negative length whose sum still fits, lengths whose sum overflows, and a missing @. In the
    /// fourth row, 2147483647 + 2147483647 + 3 wraps to 1 in 32 bits, so a check of the plain int
    /// sum would let it through.
    /// </summary>
    [Theory]
    [InlineData("QMX_AnimData  1\n1\n1\n1\n@abc")]
    [InlineData("QMX_AnimData 1\n1\n1\n2\n@abc")]
    [InlineData("QMX_AnimData 1\n2\n-1\n1\n@abc")]
    [InlineData("QMX_AnimData 1\n2147483647\n2147483647\n3\n@abc")]
    [InlineData("QMX_AnimData 1\n1\n1\n1\nabc")]
    public void AFailedSplitKeepsTheTextsOfTheLast(string text)
    {
        // The lengths 5, 3 and 2 cut the ten characters after the first @. The second @ falls
        // inside the middle text and is ordinary content there, so the split goes by length and
        // not by marker.
        var container = new AnimData("QMX_AnimData 1\n5\n3\n2\n@12345@bcde");

        Assert.False(container.SplitAnimData(text));
        Assert.Equal(("12345", "@bc", "de"), (container.MorphString, container.VisibleString, container.CameraString));
    }

    [Fact]
    public void TheWordParserReadsListsAndToleratesWhatIsNoNumber()
    {
        var parser = new MorphAnimationLoader.CustomTextParser("mesh {\u3000points 2 { 1 2 3 -4 .5 six } \"never closed");

        Assert.True(parser.ReadBlockHeader("mesh"));
        Assert.True(parser.ReadVectorList("points", out var points));
        Assert.Equal([new(1, 2, 3), new(-4, 0, 0)], points);
        // An unclosed quote runs to the end of the text, and asking again at the end gives an
        // empty string.
        Assert.Equal(["never closed", ""], [parser.GetNextQuotedWord(), parser.GetNextQuotedWord()]);
    }

    /// <summary>
    /// Random damage has no known right answer, so this checks only what must hold either way: no
    /// exception, and finite numbers in whatever loads and plays.
    /// </summary>
    [Fact]
    public void ADamagedTextLoadsWithFiniteTimesOrFails()
    {
        string[] junk =
        [
            "", " ", "\n", "{", "}", "[", "]", "\"", ",", "@", "-", "0", "-1", "null", "null,", "NaN", "\"NaN\"", "-Infinity",
            "1e39", "1e-44", "2147483647", "-2147483648", "99999999999", "\ud800",
        ];
        // Each sample gets one to three edits. A count of 0 inserts, 1 (listed twice, so twice as
        // likely) or 2 replaces, and 9999 removes the rest of the text.
        var edits = Gen.Select(Gen.Int[0, 9999], AnyOf(0, 1, 1, 2, 9999), AnyOf(junk)).Array[1, 3];
        var texts = AnyOf(ClipTexts.Morph, ClipTexts.Visibility, ClipTexts.Camera, ClipTexts.Json, ClipTexts.Combined);
        var loaded = 0;
        // One thread, because PlayWhatLoads adds to the captured "loaded" without a lock.
        Gen.Select(texts, edits, (text, changes) => changes.Aggregate(text, Damage)).Sample(PlayWhatLoads, iter: 4000, threads: 1);
        // The lower bound guards against a test that passes because hardly anything loads and so
        // nothing is checked; the upper one guards against damage that no longer does harm.
        Assert.InRange(loaded, 200, 6000);

        static Gen<T> AnyOf<T>(params T[] choices) => Gen.Int[0, choices.Length - 1].Select(index => choices[index]);

        // Swaps a run of words and punctuation marks for something else; a long run cuts the text short.
        static string Damage(string text, (int Place, int Count, string Replacement) edit)
        {
            // The capturing group makes Split return the separators too, so joining the pieces
            // unchanged would give back the same text. Empty pieces are dropped so that an edit
            // always lands on real content.
            var pieces = System.Text.RegularExpressions.Regex.Split(text, @"([\s,\[\]{}])").Where(piece => piece.Length > 0).ToList();
            // The + 1 allows a start just past the last piece, where the replacement is appended.
            // Skip tolerates a count beyond the end.
            var start = edit.Place % (pieces.Count + 1);
            return string.Concat([.. pieces.Take(start), edit.Replacement, .. pieces.Skip(start + edit.Count)]);
        }

        void PlayWhatLoads(string text)
        {
            using var puppet = new Puppet();
            var morph = MorphAnimationLoader.LoadFromTextDefinition("clip", text);
            var visibility = OnOffPartsAnimation.CreateFromString(text);
            var camera = CharaCameraAnimation.CreateFromString(text);
            puppet.TakeErrors();
            // A clip that failed to load is null and is passed on regardless, so the players must
            // accept null as well.
            puppet.Morphs.PlayAnimation(0, morph);
            puppet.Parts.PlayAnimation(0, visibility, looping: true);
            puppet.Operator.PlayAnimation(camera);
            puppet.Step(2, 0.3f);

            var clips = new AnimationBase?[] { morph, visibility, camera }.OfType<AnimationBase>().ToList();
            var curves = morph?.morphObjectAnimations.SelectMany(renderer => renderer.morphTargetAnimations) ?? [];
            loaded += clips.Count;
            // NaN compares below every number, so this range rejects it along with negative and
            // infinite lengths.
            Assert.All(clips, clip => Assert.InRange(clip.length, 0, float.MaxValue));
            Assert.All(curves.SelectMany(curve => curve.FrameValues), pair => Assert.True(float.IsFinite(pair.frameTime)));
            // One check covers both values, because a NaN or an infinity in either makes the sum
            // non-finite.
            Assert.True(float.IsFinite(puppet.Morphs.GetAnimationTime(0) + puppet.Camera.FieldOfView));
        }
    }
}
