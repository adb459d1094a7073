/// <summary>Moves the mouth by a lip-sync table, which it reads and starts each time its object is switched on.</summary>
public sealed class ADXLipsyncMorphTarget : Component
{
    private const int FrameRate = 60;
    private const float OneFrameTime = 1f / FrameRate;

    /// <summary>Set by the lip-sync clip. Without one the mouth is left alone.</summary>
    public TextAsset? csvFile;

    public SkinnedRenderer? skinnedMeshRenderer;

    /// <summary>The blend shape of each of the table's five weights.</summary>
    public int[] BlendTargets = new int[LipsyncTable.Targets];

    public float[] BlendWeightsLimit = [100, 100, 100, 100, 100];

    /// <summary>From a table value to a blend-shape weight.</summary>
    public float[] BlendWeightsMagni = [100, 100, 100, 100, 100];

    /// <summary>Whether the default mouth shape gives way while the table moves the mouth.</summary>
    public bool isRemoveDefault;

    private float countTime;
    private LipsyncTable lipsyncDatas = null!;
    private ResetSkinnedMesh? resetSkinnedMesh;

    protected override void OnEnable()
    {
        countTime = 0;
        lipsyncDatas = new LipsyncTable(csvFile);
        resetSkinnedMesh = GetComponent<ResetSkinnedMesh>();
    }

    protected override void OnLateUpdate()
    {
        countTime += Time.DeltaTime;
        var lastRow = lipsyncDatas.RowCount - 1;
        if (lastRow < 0 || skinnedMeshRenderer is not { IsAlive: true } mouth)
        {
            return;
        }

        var row = Math.Clamp((int)(countTime / OneFrameTime) - 1, 0, lastRow);
        var weights = lipsyncDatas[row];
        var isSpeaking = false;
        for (var target = 0; target < weights.Length; target++)
        {
            // The last row holds for ever after, so it never counts as speech.
            isSpeaking |= row < lastRow && weights[target] > 0;
            mouth.SetBlendShapeWeight(
                BlendTargets[target], MathF.Min(weights[target] * BlendWeightsMagni[target], BlendWeightsLimit[target]));
        }

        if (resetSkinnedMesh is not null)
        {
            mouth.SetBlendShapeWeight(resetSkinnedMesh.defaultIndex, isSpeaking && isRemoveDefault ? 0 : resetSkinnedMesh.resetIntensity);
        }
    }
}
