namespace Corv;

/// <summary>A controller's driven keys with bones and attributes given by name, so that they can be carried to another character.</summary>
public sealed class DrivenKeySerializer
{
    public const string IdentifierToken = "CV_DrivenKeys";
    public const int SupportedVersion = 2;

    public string identifier = IdentifierToken;
    public int version = SupportedVersion;
    public SerializedDrivenKey[] drivenKeys = [];

    /// <summary>Captures the keys that have both bones; null if there is none.</summary>
    public static DrivenKeySerializer? CreateFromController(DrivenKeyController? controller)
    {
        if (!controller.IsAlive)
        {
            return null;
        }
        var keys = (controller.drivenKeys ?? []).Select(Capture).OfType<SerializedDrivenKey>().ToArray();
        return keys.Length > 0 ? new DrivenKeySerializer { drivenKeys = keys } : null;
    }

    /// <summary>Null, with a logged error, if there are no keyframes.</summary>
    public static Curve? BuildCurve(IReadOnlyList<SerializedKeyframe>? keyframes)
    {
        if (keyframes.IsNullOrEmpty())
        {
            Log.Error("カーブにキーがありません");
            return null;
        }
        return new Curve(keyframes.Select(keyframe => keyframe.ToKeyframe()));
    }

    /// <summary>An unknown name is <see cref="DrivenKey.DrivenAttribute.None"/>.</summary>
    public static DrivenKey.DrivenAttribute AttributeFromString(string? text) =>
        DrivenKey.TryParseAttribute(text, out var attribute) ? attribute : DrivenKey.DrivenAttribute.None;

    public bool VerifyHeader()
    {
        if (identifier != IdentifierToken)
        {
            Log.Error($"identifierが無効です: {identifier}\n（正しくは{IdentifierToken}）");
            return false;
        }
        if (version != SupportedVersion)
        {
            Log.Error($"versionが無効です: {version}\n（正しくは{SupportedVersion}）");
            return false;
        }
        return true;
    }

    /// <summary>Adds a controller to the root, unless the header is wrong or none of the keys fits the character.</summary>
    public DrivenKeyController? BuildController(SceneObject rootObject)
    {
        if (!VerifyHeader() || BuildKeys(rootObject) is not [_, ..] keys)
        {
            return null;
        }
        var controller = rootObject.AddComponent<DrivenKeyController>();
        controller.drivenKeys = [.. keys];
        return controller;
    }

    /// <summary>Replaces the controller's keys. They act once <see cref="DrivenKeyController.InitializeKeys"/> has run.</summary>
    public bool RebuildController(DrivenKeyController? controller)
    {
        if (!controller.IsAlive || !VerifyHeader())
        {
            return false;
        }
        controller.drivenKeys = [.. BuildKeys(controller.SceneObject)];
        return true;
    }

    /// <summary>The keys that have a curve and whose bones are found below the root, not yet initialised.</summary>
    public List<DrivenKey> BuildKeys(SceneObject rootObject) =>
    [
        .. drivenKeys
            .Select(key => new DrivenKey
            {
                driver = GameObjectUtil.FindChildByName(rootObject, key.driver),
                driverAttribute = AttributeFromString(key.driverAttribute),
                driven = GameObjectUtil.FindChildByName(rootObject, key.driven),
                drivenAttribute = AttributeFromString(key.drivenAttribute),
                animationCurve = BuildCurve(key.curve),
            })
            .Where(key => key is { driver: not null, driven: not null, animationCurve: not null }),
    ];

    private static SerializedDrivenKey? Capture(DrivenKey key)
    {
        if (!key.driver.IsAlive || !key.driven.IsAlive)
        {
            return null;
        }
        return new SerializedDrivenKey
        {
            driver = key.driver.Name,
            driverAttribute = key.driverAttribute.ToString(),
            driven = key.driven.Name,
            drivenAttribute = key.drivenAttribute.ToString(),
            curve = key.animationCurve?.Keys.Select(SerializedKeyframe.FromKeyframe).ToArray() ?? [],
        };
    }

    /// <summary>One <see cref="DrivenKey"/>, by names.</summary>
    public sealed class SerializedDrivenKey
    {
        public string driver = "";
        public string driverAttribute = "";
        public string driven = "";
        public string drivenAttribute = "";
        public SerializedKeyframe[] curve = [];
    }

    /// <summary>One <see cref="CurveKey"/>, as plain numbers.</summary>
    public sealed class SerializedKeyframe
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
        public float inWeight;
        public float outWeight;
        public int weightedMode;

        public static SerializedKeyframe FromKeyframe(CurveKey key) => new()
        {
            time = key.Time,
            value = key.Value,
            inTangent = key.InTangent,
            outTangent = key.OutTangent,
            inWeight = key.InWeight,
            outWeight = key.OutWeight,
            weightedMode = (int)key.WeightedMode,
        };

        internal CurveKey ToKeyframe() => new(time, value, inTangent, outTangent)
        {
            InWeight = inWeight,
            OutWeight = outWeight,
            WeightedMode = (WeightedMode)weightedMode,
        };
    }
}
