namespace Corv.Engine;

/// <summary>Draws every renderer in front of it once more with its own material, which places itself by "_ProjectorMatrix".</summary>
public sealed class Projector : Component
{
    private static readonly Matrix4x4 ClipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    [Authored]
    public Material? Material { get; set; }

    [Authored]
    public bool Orthographic { get; set; }

    /// <summary>Half the side of an orthographic projection.</summary>
    [Authored]
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>In degrees.</summary>
    [Authored]
    public float FieldOfView { get; set; } = 60f;

    [Authored]
    public float NearClip { get; set; } = 0.1f;

    [Authored]
    public float FarClip { get; set; } = 100f;

    /// <summary>Bit n spares layer n.</summary>
    [Authored]
    public int IgnoreLayers { get; set; }

    internal Matrix4x4 WorldToTexture => WorldToClip * ClipToTexture;

    private Matrix4x4 WorldToClip => Projections.View(Transform) * (Orthographic
        ? Projections.Orthographic(new Vector2(OrthographicSize), NearClip, FarClip)
        : Projections.Perspective(new Vector2(Projections.HalfExtent(FieldOfView)), NearClip, FarClip));

    internal bool Reaches(in Bounds box) => new Frustum(WorldToClip).Touches(box);

    protected override void OnEnable() => RenderWorld.Current.Projectors.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Projectors.Remove(this);
}
