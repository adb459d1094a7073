namespace Corv.ContentTool;

/// <summary>Makes what the AR conversation plays.</summary>
internal static class ConversationSteps
{
    /// <summary>What ships in the application itself.</summary>
    public static IEnumerable<Step> Art =>
    [
        new("conversation effects", Sparkles.Write),
        .. Cast.Keys.Select(key => new Step($"captions {key}", context => Captions.Write(context, key))),
    ];

    /// <summary>A stage of its own, since it reads the built characters and their motion.</summary>
    public static IEnumerable<Step> Pack(SourceFolder source) =>
    [
        .. Cast.Keys.Select(key => new Step($"pack {key}", context => Packs.WriteCharacter(context, key))),
        new("common pack", context => Packs.WriteCommon(context, isLowQuality: false)),
        new("common pack, low quality", context => Packs.WriteCommon(context, isLowQuality: true)),
    ];
}
