/*
 * Pools render textures by description, so that repeated requests reuse them. Take moves a match
 * from idle to lent or makes a new one, and Return moves it back, stamped with the current frame.
 * EndFrame advances that count and destroys what has stayed idle too long.
 */
namespace Corv.Engine;

/// <summary>Lends render textures, and destroys those that nobody has borrowed for a few frames.</summary>
internal sealed class TemporaryTextures
{
    private const int IdleFrameLimit = 3;
    private readonly List<(RenderTexture Texture, int Frame)> idle = [];
    private readonly List<RenderTexture> lent = [];
    private int frame;

    public RenderTexture Take(in TextureDescription wanted)
    {
        var texture = TakeIdle(wanted) ?? new RenderTexture(wanted) { Name = "Temporary" };
        texture.Filter = TextureFilter.Bilinear;
        texture.Wrap = TextureWrap.Clamp;
        lent.Add(texture);
        return texture;
    }

    public void Return(RenderTexture texture)
    {
        // A second return, or a texture that was not lent here, is ignored, so none is idle twice.
        if (lent.Remove(texture))
        {
            idle.Add((texture, frame));
        }
    }

    public void EndFrame()
    {
        frame++;
        // Returns append in frame order, so the oldest is in front. One returned at frame 10 goes
        // when the count reaches 14.
        while (idle.Count > 0 && frame - idle[0].Frame > IdleFrameLimit)
        {
            idle[0].Texture.DestroyNow();
            idle.RemoveAt(0);
        }
    }

    private RenderTexture? TakeIdle(in TextureDescription wanted)
    {
        for (var index = idle.Count - 1; index >= 0; index--)
        {
            var texture = idle[index].Texture;
            if (texture.IsAlive && texture.Description == wanted)
            {
                idle.RemoveAt(index);
                return texture;
            }
        }

        return null;
    }
}
