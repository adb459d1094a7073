using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>
/// Drawing steps recorded for <see cref="Graphics.Execute"/>. Materials, blocks and poses are read when it runs. Clearing and refilling
/// one allocates nothing.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<Command> commands = [];
    private readonly List<RenderTexture> targets = [];
    private readonly List<Matrix4x4> matrices = [];

    private enum Step
    {
        SetTargets,
        Clear,
        SetMatrices,
        DrawRenderer,
        SetKeyword,
    }

    public string Name { get; set; } = "";

    /// <summary>The renderer draws recorded so far, in order.</summary>
    public IEnumerable<(Renderer Renderer, int SubMesh, Material Material)> Draws =>
        commands.Where(command => command.Step == Step.DrawRenderer)
            .Select(command => (command.Renderer!, command.Index, command.Material!));

    /// <summary>Forgets all commands.</summary>
    public void Clear()
    {
        commands.Clear();
        targets.Clear();
        matrices.Clear();
    }

    /// <summary>Draws into the whole of one to four textures of one size, with the depth buffer of the first.</summary>
    public void SetRenderTarget(params ReadOnlySpan<RenderTexture> textures)
    {
        ArgumentOutOfRangeException.ThrowIfZero(textures.Length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(textures.Length, Painter.MaxTargets);
        commands.Add(new Command(Step.SetTargets) { Index = targets.Count, Count = textures.Length });
        targets.AddRange(textures);
    }

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color color) =>
        commands.Add(new Command(Step.Clear) { Flag = clearDepth, Color = clearColor ? color : null });

    public void SetViewProjection(in Matrix4x4 view, in Matrix4x4 projection)
    {
        commands.Add(new Command(Step.SetMatrices) { Index = matrices.Count });
        matrices.Add(view);
        matrices.Add(projection);
    }

    /// <summary>Draws a sub-mesh with its slot's property block, whatever the renderer's layer, place or enabled state.</summary>
    /// <param name="renderer">Skipped if destroyed by then.</param>
    /// <param name="material">Used in place of the slot's.</param>
    /// <param name="subMesh">Also the slot.</param>
    /// <param name="pass">−1 for all passes.</param>
    public void DrawRenderer(Renderer renderer, Material material, int subMesh = 0, int pass = -1) =>
        commands.Add(new Command(Step.DrawRenderer) { Renderer = renderer, Material = material, Index = subMesh, Pass = pass });

    public void SetGlobalKeyword(PropertyId keyword, bool enabled) =>
        commands.Add(new Command(Step.SetKeyword) { Id = keyword, Flag = enabled });

    internal void Execute(RenderWorld world)
    {
        var painter = world.Painter;
        using var scope = painter.Begin();
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(commands))
        {
            switch (command.Step)
            {
                case Step.SetTargets:
                    painter.SetTargets(CollectionsMarshal.AsSpan(targets).Slice(command.Index, command.Count));
                    break;
                case Step.Clear:
                    painter.Clear(command.Flag, command.Color);
                    break;
                case Step.SetMatrices:
                    painter.BuiltIns.SetMatrices(matrices[command.Index], matrices[command.Index + 1]);
                    break;
                case Step.DrawRenderer when command.Material.IsAlive:
                    painter.DrawRenderer(command.Renderer!, command.Index, command.Material, null, command.Pass);
                    break;
                case Step.SetKeyword:
                    world.Keywords.Set(command.Id, command.Flag);
                    break;
            }
        }
    }

    private struct Command(Step step)
    {
        public readonly Step Step = step;
        public int Index;
        public int Count;
        public int Pass;
        public bool Flag;
        public PropertyId Id;
        public Color? Color;
        public Renderer? Renderer;
        public Material? Material;
    }
}
