namespace Corv;

/// <summary>How the shaders expect a light's place and direction to be packed.</summary>
internal static class LightVectors
{
    public const float MinimumRange = 0.001f;

    /// <summary>The world direction toward a light that shines along its forward axis; w is 0.</summary>
    public static Vector4 Toward(Transform light) => new(-light.Forward, 0f);

    /// <summary>A world position with the inverse of the squared range in w.</summary>
    public static Vector4 PositionAndRange(Vector3 position, float range)
    {
        var usableRange = MathF.Max(range, MinimumRange);
        return new Vector4(position, 1f / (usableRange * usableRange));
    }
}
