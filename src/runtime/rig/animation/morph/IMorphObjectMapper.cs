namespace Corv;

/// <summary>Turns the names in a morph clip into indices, or -1.</summary>
public interface IMorphObjectMapper
{
    int GetBaseObjectIndex(string rendererName);

    int GetTargetIndex(int baseObjectIndex, string targetName);
}
