/// <summary>Clears the mouth down to its default shape whenever the voice object is switched on or off.</summary>
public sealed class ResetSkinnedMesh : Component
{
    public SkinnedRenderer? skinnedMesh;
    public int defaultIndex;

    /// <summary>The default shape's weight while the voice object is off.</summary>
    public float intensity = 100;

    /// <summary>The default shape's weight while it is on.</summary>
    public float resetIntensity = 30;

    protected override void OnEnable() => Clear(resetIntensity);

    protected override void OnDisable() => Clear(intensity);

    private void Clear(float defaultWeight)
    {
        if (skinnedMesh is not { IsAlive: true, Mesh: { } mesh })
        {
            return;
        }

        for (var shape = 0; shape < mesh.BlendShapeCount; shape++)
        {
            skinnedMesh.SetBlendShapeWeight(shape, shape == defaultIndex ? defaultWeight : 0);
        }
    }
}
