namespace Corv;

/// <summary>A clip that switches renderers, by name: a value of 0 hides, <see cref="Unchanged"/> leaves alone, any other shows.</summary>
public sealed class OnOffPartsAnimation : AnimationBase
{
    /// <summary>Also the value of a channel that has no keys or doesn't exist.</summary>
    public const int Unchanged = -1;

    private readonly Dictionary<string, int> channelMap = [];
    private AnimationChannelInt[] animationChannels = [];
    private string[] channelNames = [];

    public IReadOnlyList<string> ChannelNames => channelNames;

    public static string GetFixedName(string name) => GetFixedName(name, "_P");

    public static OnOffPartsAnimation? CreateFromString(string? text)
    {
        var clip = new OnOffPartsAnimation();
        return clip.LoadFromString(text) ? clip : null;
    }

    public static OnOffPartsAnimation? CreateFromTextAsset(string assetName, string? text)
    {
        var clip = new OnOffPartsAnimation();
        return clip.LoadFromTextAsset(assetName, text) ? clip : null;
    }

    public int GetValueAtTime(string channelName, float time) => GetValueAtFrame(channelName, RoundTimeToFrame(time));

    public int GetValueAtTime(int channel, float time) => GetValueAtFrame(channel, RoundTimeToFrame(time));

    public int GetValueAtFrame(string channelName, int frame) => GetValueAtFrame(channelMap.GetValueOrDefault(channelName, -1), frame);

    public int GetValueAtFrame(int channel, int frame) =>
        animationChannels.IsValidIndex(channel)
            ? animationChannels[channel].GetValueAtFrame(frame, frameCount, wrapMode, Unchanged)
            : Unchanged;

    public void RecacheInternalData() => CollectionUtil.BuildItemToIndexDictionary(channelNames, channelMap);

    public void SetFixedName(string name) => Name = GetFixedName(name);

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
        (SerializedAnimationData.FromJson(text) is { } data && LoadFromSerializedAnimation(data)) || LoadFromLegacyAnimData(text);

    public bool LoadFromSerializedAnimation(SerializedAnimationData data)
    {
        // A null channel fails this clip alone; the container's other clips still load.
        if (data.visibleAnimation is not { id: "CV_VisibleAnim", version: 2 } source || !IsUsableTiming(source.length, source.frameRate)
            || source.values.Any(channel => channel is null))
        {
            return false;
        }

        List<(string, KeyFrame<int>[] Keys)> channels = [.. source.values.Select(channel => (channel.name, PairUp(channel.values)))];
        if (!channels.All(channel => LegacyAnimationLoading.AreInOrder(channel.Keys)))
        {
            return false;
        }

        SetFrameCountAndRate(source.length, source.frameRate);
        SetChannels(channels);
        return true;

        static KeyFrame<int>[] PairUp(int[] values) =>
            [.. values.Chunk(2).Where(key => key.Length == 2).Select(key => new KeyFrame<int>(key[0], key[1]))];
    }

    /// <summary>Takes the legacy visibility text on its own or inside the legacy container.</summary>
    public bool LoadFromLegacyAnimData(string? text)
    {
        var tokens = LegacyAnimationLoading.Tokenize(AnimData.Unpack(text, container => container.VisibleString));
        return ParseHeader(tokens) && ParseKeyFrames(tokens);
    }

    /// <summary>Reads the count and the keys that follow a channel's name, moving the index past them.</summary>
    /// <remarks>A negative count reads no keys.</remarks>
    private static KeyFrame<int>[]? ParseChannel(string name, string[] tokens, ref int index)
    {
        if (LegacyAnimationLoading.ParseInt(tokens[index++]) is not { } count)
        {
            Log.Error($"{name}：キー数を取得できませんでした");
            return null;
        }

        var keys = new List<KeyFrame<int>>();
        while (keys.Count < count)
        {
            if (index + 1 >= tokens.Length)
            {
                Log.Error($"{name}の全てのキーを読み込めませんでした（{count}個の中、{keys.Count}個しか読み込めませんでした");
                return null;
            }

            // A key before the one ahead of it is wrong too, since the lookups expect the keys to ascend.
            if (LegacyAnimationLoading.ParseInt(tokens[index++]) is not { } frame
                || LegacyAnimationLoading.ParseInt(tokens[index++]) is not { } value
                || (keys.Count > 0 && frame < keys[^1].Frame))
            {
                Log.Error($"{name}のキー情報が間違っています");
                return null;
            }

            keys.Add(new(frame, value));
        }

        return [.. keys];
    }

    private bool ParseHeader(string[] tokens) =>
        LegacyAnimationLoading.ParseHeader(tokens, "QMX_VisibleAnim", 1, 1, out _, ref frameCount, ref length, ref frameRate);

    private bool ParseKeyFrames(string[] tokens)
    {
        var channels = new List<(string, KeyFrame<int>[])>();

        // A lone last token is what a final line feed leaves, not a channel.
        for (var index = LegacyAnimationLoading.HeaderEntryCount; index < tokens.Length - 1;)
        {
            var name = tokens[index++];
            if (ParseChannel(name, tokens, ref index) is not { } keys)
            {
                return false;
            }

            channels.Add((name, keys));
        }

        SetChannels(channels);
        return true;
    }

    private void SetChannels(List<(string Name, KeyFrame<int>[] Keys)> channels)
    {
        channelNames = [.. channels.Select(channel => channel.Name)];
        animationChannels = [.. channels.Select(channel => new AnimationChannelInt(channel.Keys))];
        RecacheInternalData();
    }

    /// <summary>The visibility clip of the JSON container.</summary>
    public sealed class SerializedVisibleAnimation
    {
        public string id = "";
        public int version;
        public int length;
        public float frameRate;
        public NamedValues[] values = [];
    }

    /// <summary>A renderer's keys: frame numbers and values in turn.</summary>
    public sealed class NamedValues
    {
        public string name = "";
        public int[] values = [];
    }
}
