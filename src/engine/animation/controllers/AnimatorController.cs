namespace Corv.Engine;

/// <summary>The parameters and state machines that an <see cref="Animator"/> runs. It holds no state, so animators can share it.</summary>
public sealed class AnimatorController : DataAsset
{
    /// <summary>The integer parameters with their defaults.</summary>
    [Authored] public Dictionary<string, int> Integers { get; set; } = [];

    /// <summary>The bool parameters with their defaults.</summary>
    [Authored] public Dictionary<string, bool> Bools { get; set; } = [];

    /// <summary>Each layer covers those before it on the properties that its clips key.</summary>
    [Authored] public List<AnimatorLayer> Layers { get; set; } = [];

    /// <summary>A fresh set of all parameters at their defaults, with bools as 0 and 1.</summary>
    internal Dictionary<string, int> CreateParameters()
    {
        var parameters = new Dictionary<string, int>(Integers);
        foreach (var (name, value) in Bools)
        {
            parameters[name] = value ? 1 : 0;
        }

        return parameters;
    }

    // Building the graphs is what checks them, and a wrong name is better found now than when the controller first runs.
    protected internal override void OnLoaded() => Layers.ForEach(layer => _ = new StateGraph(layer, CreateParameters()));
}
