namespace Corv.ContentTool;

/// <summary>Everything the tool makes.</summary>
internal static class Steps
{
    /// <summary>The steps of a stage run in parallel, and may read what earlier stages wrote.</summary>
    public static IReadOnlyList<Stage> Stages { get; } = [Generate, ConversationSteps.Pack, SongSteps.Timelines];

    private static IEnumerable<Step> Generate(SourceFolder source) =>
    [
        .. CharacterSteps.For(source),
        RoomStep.Step,
        ScreenArt.Step,
        .. MotionSteps.For(source),
        .. ConversationSteps.Art,
        .. SongSteps.For(source),
        PoseSetStep.Step,
        StageStep.Step,
        .. CopySteps.For(source),
    ];
}
