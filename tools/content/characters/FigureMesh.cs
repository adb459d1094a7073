namespace Corv.ContentTool;

/// <summary>What one renderer of a character draws, in character space.</summary>
internal sealed class FigureMesh(Node node)
{
    public Node Node { get; } = node;

    public List<Patch> Patches { get; } = [];

    public List<string> ShapeNames { get; } = [];

    /// <summary>One for each material slot, in slot order.</summary>
    public IEnumerable<IGrouping<Finish, Patch>> Slots => Patches.GroupBy(patch => patch.Finish).OrderBy(slot => slot.Key);

    /// <param name="Finish">Its material.</param>
    /// <param name="Surface">At rest.</param>
    /// <param name="Tile">Its place in the atlas, if its material uses that.</param>
    /// <param name="Shapes">The same vertices in each blend shape.</param>
    internal sealed record Patch(Finish Finish, Surface Surface, Atlas.Tile? Tile, IReadOnlyList<Surface> Shapes);
}
