namespace Corv;

public sealed partial class CharaCameraAnimation
{
    public static CharaCameraAnimation? CreateFromString(string? text)
    {
        var clip = new CharaCameraAnimation();
        return clip.LoadFromString(text) ? clip : null;
    }

    public static CharaCameraAnimation? CreateFromTextAsset(string assetName, string? text)
    {
        var clip = CreateFromString(text);
        clip?.SetFixedName(assetName);
        return clip;
    }

    /// <summary>One or two floats left over are ignored.</summary>
    public static List<Vector3> FloatToVector3List(float[] floats) =>
        [.. floats.Chunk(3).Where(vector => vector.Length == 3).Select(vector => new Vector3(vector))];

    /// <summary>No keys at all unless there is exactly one value for each frame.</summary>
    public static List<KeyFrame<T>> ReadKeyFrames<T>(int[] frames, IReadOnlyList<T> values) =>
        frames.Length == values.Count ? [.. frames.Zip(values, (frame, value) => new KeyFrame<T>(frame, value))] : [];

    public static List<KeyFrame<Vector3>> ReadPositionKeyFrames(int[] frames, float[] floats) =>
        ReadKeyFrames(frames, FloatToVector3List(floats));

    public static List<KeyFrame<Quaternion>> ReadRotationKeyFrames(int[] frames, float[] floats) =>
        FloatToVector3List(floats) is var vectors && vectors.Count % 2 == 0
            ? ReadKeyFrames(frames, vectors.Chunk(2).Select(pair => new VectorPair(pair[0], pair[1]).Rotation).ToList())
            : [];

    /// <inheritdoc cref="LegacyAnimationLoading.ReadVectorKeyFrames"/>
    public static List<KeyFrame<VectorPair>>? ReadVectorPairKeyFrames(string[] tokens, ref int index) =>
        LegacyAnimationLoading.ReadTwoVectorKeyFrames(tokens, ref index)
            ?.ConvertAll(key => new KeyFrame<VectorPair>(key.Frame, new VectorPair(key.Value.First, key.Value.Second)));

    public bool LoadFromTextAsset(string assetName, string? text)
    {
        if (!LoadFromString(text))
        {
            return false;
        }

        SetFixedName(assetName);
        return true;
    }

    public bool LoadFromString(string? text) =>
        (SerializedAnimationData.FromJson(text) is { } data && LoadFromSerializedAnimation(data)) || LoadFromLegacyString(text);

    public bool LoadFromSerializedAnimation(SerializedAnimationData data)
    {
        var source = data.cameraAnimation;

        // A null first camera is a broken clip, not one without keys: it fails this clip alone, as a null channel fails a visibility clip.
        if (source is not { id: "CV_CameraAnim", version: 1 or 2, values: not [null, ..] }
            || !IsUsableTiming(source.length, source.frameRate))
        {
            return false;
        }

        // Non-finite keys are refused, since they would put the camera nowhere, and so are frames out of order, which every lookup
        // expects to ascend.
        var keys = source.values.FirstOrDefault()?.values;
        if (keys?.IsFinite == false || keys?.IsInOrder == false)
        {
            return false;
        }

        Name = source.name;
        SetFrameCountAndRate(source.length, source.frameRate);
        if (keys is not null)
        {
            positionChannel = new([.. ReadPositionKeyFrames(keys.positionFrames, keys.position)]);
            rotationChannel = new([.. ReadRotationKeyFrames(keys.rotationFrames, keys.rotation)]);
            rollChannel = new([.. ReadKeyFrames(keys.rollFrames, keys.roll)]);
            fieldOfViewChannel = new([.. ReadKeyFrames(keys.fieldOfViewFrames, keys.fieldOfView)]);
        }

        return true;
    }

    /// <summary>Takes the legacy camera text, which has no roll, on its own or inside the legacy container.</summary>
    public bool LoadFromLegacyString(string? text)
    {
        var tokens = LegacyAnimationLoading.Tokenize(AnimData.Unpack(text, container => container.CameraString));
        return ParseHeader(tokens) && ParseKeyFrames(tokens);
    }

    private bool ParseHeader(string[] tokens) =>
        LegacyAnimationLoading.ParseHeader(tokens, "QMX_CameraAnim", 1, 1, out _, ref frameCount, ref length, ref frameRate);

    private bool ParseKeyFrames(string[] tokens)
    {
        var index = LegacyAnimationLoading.HeaderEntryCount;
        if (LegacyAnimationLoading.ReadVectorKeyFrames(tokens, ref index) is not { } positions
            || ReadVectorPairKeyFrames(tokens, ref index) is not { } orientations
            || LegacyAnimationLoading.ReadFloatKeyFrames(tokens, ref index) is not { } fieldsOfView)
        {
            return false;
        }

        positionChannel = new([.. positions]);
        rotationChannel = new([.. orientations.Select(key => new KeyFrame<Quaternion>(key.Frame, key.Value.Rotation))]);
        rollChannel = new();
        fieldOfViewChannel = new([.. fieldsOfView]);
        return true;
    }

    /// <summary>The camera clip of the JSON container. Only the first of its values is read.</summary>
    public sealed class SerializedCameraAnimation
    {
        public string name = "";
        public string id = "";
        public int version;
        public int length;
        public float frameRate;
        public NamedValues[] values = [];
    }

    /// <summary>The keys of one camera.</summary>
    public sealed class NamedValues
    {
        public string name = "";
        public CameraFrameData values = new();
    }

    /// <summary>Frame numbers and flat values: three for a position, six for a rotation (look, then up), one for the angles.</summary>
    public sealed class CameraFrameData
    {
        public int[] positionFrames = [];
        public float[] position = [];
        public int[] rotationFrames = [];
        public float[] rotation = [];
        public int[] rollFrames = [];
        public float[] roll = [];
        public int[] fieldOfViewFrames = [];
        public float[] fieldOfView = [];

        internal bool IsFinite => position.Concat(rotation).Concat(roll).Concat(fieldOfView).All(float.IsFinite);

        /// <summary>Whether no frame of a channel comes before the one ahead of it; keys of one frame may follow each other.</summary>
        internal bool IsInOrder => new[] { positionFrames, rotationFrames, rollFrames, fieldOfViewFrames }
            .All(frames => frames.Zip(frames.Skip(1)).All(step => step.First <= step.Second));
    }
}
