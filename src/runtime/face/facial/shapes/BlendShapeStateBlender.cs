namespace Corv;

/// <summary>Lays one stored pose over whatever the renderers below its object show, after animation.</summary>
public sealed class BlendShapeStateBlender : Component
{
    /// <summary>At 1 the pose replaces the animation.</summary>
    public float weight = 1;

    /// <summary>When off, the owner calls <see cref="Apply"/>.</summary>
    public bool updateAutomatically = true;

    private readonly List<RendererWeightBlender> blenders = [];
    private BlendShapeStateCache? blendShapeStateCache;

    [Authored]
    public BlendShapeStateSet? BlendShapeStateSet { get; private set; }

    /// <summary>As the caller wrote it; empty when no state is chosen.</summary>
    public string ActiveStateName { get; private set; } = "";

    public void SetBlendShapeStateSet(BlendShapeStateSet? set)
    {
        BlendShapeStateSet = set;
        blendShapeStateCache = set is null ? null : BlendShapeStateCache.Build(SceneObject, set.blendShapeStates);
        ClearBlendShapeState();
    }

    public void ClearBlendShapeStateSet() => SetBlendShapeStateSet(null);

    /// <summary>The name ignores case. An unknown one is logged and changes nothing.</summary>
    public void SetBlendShapeState(string stateName)
    {
        if (blendShapeStateCache is null || !blendShapeStateCache.TryGetState(stateName, out var state))
        {
            Log.Error($"<b>{Name}</b> : ブレンドシェイプステートが見つかりません: <b>{stateName}</b>", SceneObject);
            return;
        }

        ActiveStateName = stateName;
        blenders.Clear();
        blenders.AddRange(state.blendShapeStates.Select(entry => new RendererWeightBlender(new(entry.renderer), entry.weights)));
    }

    /// <summary>The renderers keep what was last written.</summary>
    public void ClearBlendShapeState()
    {
        ActiveStateName = "";
        blenders.Clear();
    }

    public void Apply()
    {
        if (MathF.Abs(weight) < BlendShapeBlender.Tolerance)
        {
            return;
        }

        foreach (var (shapeBlender, stateWeights) in blenders)
        {
            shapeBlender.GetSourceWeightsFromRenderer();
            shapeBlender.SetTargetWeights(stateWeights);
            shapeBlender.BlendWeights(weight);
            shapeBlender.ApplyToRenderer();
            shapeBlender.CopyTargetWeightsToSource();
        }
    }

    protected override void OnStart() => SetBlendShapeStateSet(BlendShapeStateSet);

    protected override void OnLateUpdate()
    {
        if (updateAutomatically)
        {
            Apply();
        }
    }

    private readonly record struct RendererWeightBlender(BlendShapeBlender shapeBlender, float[] stateWeights);
}
