namespace Corv;

/// <summary>
/// How far and how fast the eye textures slide, in UV units. Horizontal values are the left eye's; the right eye uses their mirror image.
/// </summary>
public sealed class EyeLookData : DataAsset
{
    /// <summary>The u offset of a look straight along the pivot's right axis. Negative, as a texture moves against its offset.</summary>
    public float sidePivotScale = -0.2f;

    /// <summary>The v offset of a look straight along the pivot's up axis.</summary>
    public float upPivotScale = 0.1f;

    public float uOffset;
    public float vOffset;
    public float uMin = -0.1f;
    public float uMax = 0.1f;
    public float vMin = -0.04f;
    public float vMax = 0.005f;
    public float maxUVPerSecond = 0.8f;

    /// <summary>Where one eye rests when there is nothing to look at.</summary>
    internal Vector2 RestOf(EyeLookBase.EyeSide side) => new(side == EyeLookBase.EyeSide.Left ? uOffset : -uOffset, vOffset);

    internal Vector2 Limit(Vector2 uv, EyeLookBase.EyeSide side) => new(
        side == EyeLookBase.EyeSide.Left ? Maths.Clamp(uv.X, uMin, uMax) : Maths.Clamp(uv.X, -uMax, -uMin),
        Maths.Clamp(uv.Y, vMin, vMax));
}
