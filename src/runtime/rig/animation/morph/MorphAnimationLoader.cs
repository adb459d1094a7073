using static Corv.MorphAnimation;

namespace Corv;

/// <summary>Reads morph clips from the JSON container or the legacy text. A failure gives null.</summary>
public static partial class MorphAnimationLoader
{
    /// <summary>A JSON container settles the matter: the text is not tried as a legacy one afterwards.</summary>
    public static MorphAnimation? LoadFromTextDefinition(string clipName, string? text) =>
        SerializedAnimationData.FromJson(text) is { } data
            ? LoadFromSerializedAnimation(clipName, data)
            : LoadFromLegacyAnimData(clipName, text);

    /// <summary>A container without a morph clip is not an error, and logs nothing.</summary>
    public static MorphAnimation? LoadFromSerializedAnimation(string clipName, SerializedAnimationData data)
    {
        var source = data.blendShapeAnimation;
        if (source.IsFaulty)
        {
            return LogFailure(clipName);
        }

        if (source.id.Length == 0)
        {
            return null;
        }

        if (source is not { id: "CV_BlendShapeAnim", version: 2 })
        {
            Log.Error($"{clipName} : ID or version is unsupported");
            return null;
        }

        // A rate of 0 or less would give an endless or negative length.
        if (!(source.frameRate > 0))
        {
            LogInvalidFrameRate(clipName);
            return null;
        }

        // A null renderer or curve fails this clip alone; the container's other clips still load.
        if (source.shapes.Any(shape => shape is null || shape.targetValues.Any(target => target is null)))
        {
            return LogFailure(clipName);
        }

        var renderers = Array.ConvertAll(source.shapes, shape =>
            new MorphObjectWeightAnimation(shape.name, LoadTargetAnimationsFromSerializedData(source.frameRate, shape)));
        return CreateClip(clipName, source.length, source.frameRate, renderers) ?? LogFailure(clipName);
    }

    public static MorphTargetWeightAnimation[] LoadTargetAnimationsFromSerializedData(float frameRate, ShapeData shape) =>
        Array.ConvertAll(shape.targetValues, target => new MorphTargetWeightAnimation(
            target.name,
            [.. target.values.Chunk(2).Where(key => key.Length == 2).Select(key => ToPair(key[0], key[1], frameRate))]));

    /// <summary>Takes the legacy morph text on its own or inside the legacy container.</summary>
    public static MorphAnimation? LoadFromLegacyAnimData(string clipName, string? text)
    {
        var parser = new CustomTextParser(AnimData.Unpack(text, container => container.MorphString));
        try
        {
            return InternalLoadMorphAnimData(clipName, parser) ?? LogFailure(clipName);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            return LogFailure(clipName);
        }
    }

    private static MorphAnimation? InternalLoadMorphAnimData(string clipName, CustomTextParser parser)
    {
        if (!parser.ReadAnimHeader(clipName, out var frameCount, out var frameRate) || !parser.ReadBlockCount("objs", out var count))
        {
            return null;
        }

        var renderers = new MorphObjectWeightAnimation[count];
        for (var renderer = 0; renderer < count; renderer++)
        {
            var name = parser.GetNextQuotedWord();
            if (!parser.SkipNextOpenBrace() || ParseObjectTargetAnimations(parser, frameRate) is not { } targets
                || !parser.SkipNextCloseBrace())
            {
                return null;
            }

            renderers[renderer] = new MorphObjectWeightAnimation(name, targets);
        }

        return CreateClip(clipName, frameCount, frameRate, renderers);
    }

    private static MorphTargetWeightAnimation[]? ParseObjectTargetAnimations(CustomTextParser parser, float frameRate)
    {
        if (!parser.ReadBlockCount("morphTargets", out var count))
        {
            return null;
        }

        var targets = new MorphTargetWeightAnimation[count];
        for (var target = 0; target < count; target++)
        {
            var name = parser.GetNextQuotedWord();
            if (!parser.SkipNextOpenBrace() || !parser.ReadBlockCount("weightAnimation", out var keyCount))
            {
                return null;
            }

            // A key that is no number fails the text, where the word parser would read it as 0.
            var pairs = new AnimationFrameSet.FrameValuePair[keyCount];
            for (var key = 0; key < keyCount; key++)
            {
                if (!parser.TryGetNextFloat(out var frame) || !parser.TryGetNextFloat(out var weight))
                {
                    return null;
                }

                pairs[key] = ToPair(frame, weight, frameRate);
            }

            targets[target] = new MorphTargetWeightAnimation(name, pairs);
            if (!parser.SkipNextCloseBrace() || !parser.SkipNextCloseBrace())
            {
                return null;
            }
        }

        return parser.SkipNextCloseBrace() ? targets : null;
    }

    private static AnimationFrameSet.FrameValuePair ToPair(float frame, float weight, float frameRate) => new(frame / frameRate, weight);

    private static MorphAnimation? CreateClip(string clipName, int frameCount, float frameRate, MorphObjectWeightAnimation[] renderers)
    {
        var curves = renderers.SelectMany(renderer => renderer.morphTargetAnimations).Select(target => target.FrameValues).ToList();

        // Refused although a text may give them: an endless key time or weight would reach the renderers as NaN, and keys out of
        // order would be passed over.
        if (!AnimationBase.IsUsableTiming(frameCount, frameRate)
            || !curves.All(pairs => pairs.All(pair => float.IsFinite(pair.frameTime) && float.IsFinite(pair.frameValue)))
            || !curves.All(pairs => pairs.Zip(pairs.Skip(1)).All(step => step.First.frameTime <= step.Second.frameTime)))
        {
            return null;
        }

        var clip = new MorphAnimation { Name = clipName, morphObjectAnimations = renderers };
        clip.SetFrameCountAndRate(frameCount, frameRate);
        return clip;
    }

    private static void LogInvalidFrameRate(string clipName) =>
        Log.Error($"アニメーション「{clipName}」のフレームレートは無効になっています！");

    private static MorphAnimation? LogFailure(string clipName)
    {
        Log.Error($"モーフアニメーション「{clipName}」の読み込みは失敗しました！");
        return null;
    }

    /// <summary>The morph clip of the JSON container.</summary>
    public sealed class SerializedBlendShapeAnimation
    {
        public string id = "";
        public int version;
        public int length;
        public float frameRate;
        public ShapeData[] shapes = [];

        /// <summary>Whether the container held this clip in a form that couldn't be read.</summary>
        internal bool IsFaulty { get; init; }
    }

    /// <summary>The curves of the renderer of this name.</summary>
    public sealed class ShapeData
    {
        public string name = "";
        public TargetValues[] targetValues = [];
    }

    /// <summary>A blend shape's keys: frame numbers and weights in turn.</summary>
    public sealed class TargetValues
    {
        public string name = "";
        public float[] values = [];
    }
}
