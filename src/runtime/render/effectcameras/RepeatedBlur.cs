namespace Corv;

/// <summary>Sends a picture through a blur material several times, by way of temporary textures.</summary>
internal static class RepeatedBlur
{
    private static readonly PropertyId BlurDistanceId = "_BlurDistance";

    /// <summary>Blurs at least once. From two steps on, the destination may be the source.</summary>
    public static void Run(RenderTexture source, RenderTexture destination, Material material, float distance, int stepCount)
    {
        material.SetFloat(BlurDistanceId, distance);
        var current = source;
        for (var remaining = Math.Max(stepCount, 1); remaining > 0; remaining--)
        {
            var next = remaining == 1 ? destination : RenderTexture.GetTemporary(source);
            Graphics.Blit(current, next, material);
            if (current != source)
            {
                RenderTexture.ReleaseTemporary(current);
            }

            current = next;
        }
    }
}
