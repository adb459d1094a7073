namespace Corv.Engine;

/// <summary>
/// Poses the objects below it in every frame, between the timelines and the late update: first its controller's layers,
/// then any timeline tracks bound to it, then inverse kinematics.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly List<IPoseOverride> overrides = [];
    private Dictionary<string, int> parameters = [];
    private LayerRunner[]? layers;

    /// <summary>Assigning one starts it from its default states and parameter values.</summary>
    [Authored]
    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            layers = null;
        }
    }

    internal PoseBlender Pose => field ??= new PoseBlender(Transform);

    // Built on first use, so that states and parameters can be read and set before the animator's first frame.
    private LayerRunner[] Layers => layers ??= BuildLayers();

    public int GetInteger(string name) => HasParameter(name) ? parameters[name] : 0;

    public void SetInteger(string name, int value)
    {
        if (HasParameter(name))
        {
            parameters[name] = value;
        }
    }

    public bool GetBool(string name) => GetInteger(name) != 0;

    public void SetBool(string name, bool value) => SetInteger(name, value ? 1 : 0);

    /// <summary>During a transition this is still its source.</summary>
    public StateInfo GetCurrentState(int layer = 0) => layer < Layers.Length ? Layers[layer].Current : StateInfo.None;

    public bool IsInTransition(int layer = 0) => layer < Layers.Length && Layers[layer].IsInTransition;

    /// <summary>Cuts to the start of a state, such as "Base Layer.Machine.State", when the animator next runs.</summary>
    public void Play(string fullPath)
    {
        if (!Layers.Any(layer => layer.TryRequest(fullPath)))
        {
            Log.Warning($"The animator has no state \"{fullPath}\".", this);
        }
    }

    internal void AddOverride(IPoseOverride layer) =>
        overrides.Insert(overrides.FindLastIndex(each => each.Order <= layer.Order) + 1, layer);

    internal void RemoveOverride(IPoseOverride layer) => overrides.Remove(layer);

    /// <summary>Writes the pose of this moment without moving time on.</summary>
    internal void WritePose()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        foreach (var layer in Layers)
        {
            layer.AddTo(Pose);
        }

        foreach (var layer in overrides)
        {
            layer.AddTo(Pose);
            Pose.EndLayer();
        }

        humanoid?.UndoIk();
        Pose.Write();
        RunIkPass();
    }

    // Taken now, while the skeleton still stands in its rest pose.
    protected override void OnWake() => _ = Humanoid;

    private protected override void OnAnimatorStep()
    {
        foreach (var layer in Layers)
        {
            layer.Step(Time.DeltaTime);
        }

        WritePose();
    }

    private bool HasParameter(string name)
    {
        _ = Layers;
        if (!parameters.ContainsKey(name))
        {
            Log.Warning($"The animator has no parameter \"{name}\".", this);
            return false;
        }

        return true;
    }

    private LayerRunner[] BuildLayers()
    {
        parameters = Controller?.CreateParameters() ?? [];
        return [.. (Controller?.Layers ?? []).Select(BuildLayer)];
    }

    private LayerRunner BuildLayer(AnimatorLayer layer, int index)
    {
        var graph = new StateGraph(layer, parameters);
        foreach (var clip in graph.Nodes.Select(node => node.State.Clip).OfType<AnimationClip>())
        {
            Pose.Prepare(clip);
        }

        return new LayerRunner(this, index, graph, layer.Weight, parameters);
    }
}
