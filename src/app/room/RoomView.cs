namespace Corv.App;

/// <summary>
/// Draws the room as the simulated device's camera sees it. Nothing in the room moves, so a camera at rest gets one picture with
/// smooth edges and then costs nothing.
/// </summary>
internal sealed class RoomView(Room room)
{
    /// <summary>A drag doesn't move the pointer in every frame, and its pauses shouldn't count as rest.</summary>
    private const int FramesUntilRest = 8;

    /// <summary>Larger pictures have edges fine enough as they are, and would be slow to draw at twice the size.</summary>
    private const int MaxSmoothedPixels = 1280 * 960;

    private readonly MeshRenderer[] renderers = room.model?.Root.GetComponentsInChildren<MeshRenderer>() ?? [];
    private readonly CommandBuffer commands = new() { Name = "Room" };
    private readonly RenderTexture image = new(1, 1) { Name = "Camera image", Filter = TextureFilter.Point };
    private (Pose Camera, int Width, int Height) drawn;
    private int lastMove;
    private bool isSmoothed;

    public Texture Draw(Pose camera, float fieldOfView, int width, int height)
    {
        var hasMoved = drawn != (camera, width, height);
        lastMove = hasMoved ? Time.FrameCount : lastMove;
        var smooths = Time.FrameCount - lastMove >= FramesUntilRest && width * height <= MaxSmoothedPixels;
        if (image.IsCreated && !hasMoved && smooths == isSmoothed)
        {
            return image;
        }

        (drawn, isSmoothed) = ((camera, width, height), smooths);
        image.Resize(width, height);
        if (smooths)
        {
            var enlarged = RenderTexture.GetTemporary(2 * width, 2 * height, depthBits: 24);
            DrawInto(enlarged, camera, fieldOfView);
            Graphics.Blit(enlarged, image);
            RenderTexture.ReleaseTemporary(enlarged);
        }
        else
        {
            DrawInto(image, camera, fieldOfView);
        }

        return image;
    }

    private void DrawInto(RenderTexture target, Pose camera, float fieldOfView)
    {
        var halfExtents = new Vector2(target.Width / (float)target.Height, 1) * Projections.HalfExtent(fieldOfView);
        var view = Projections.View(camera.Position, camera.Rotation);
        var projection = Projections.Perspective(halfExtents, near: 0.05f, far: room.size.Length());
        var frustum = new Frustum(view * projection);
        commands.Clear();
        commands.SetRenderTarget(target);
        commands.ClearRenderTarget(clearDepth: true, clearColor: true, Color.Gray);
        commands.SetViewProjection(view, projection);
        foreach (var renderer in renderers)
        {
            if (frustum.Touches(renderer.Bounds))
            {
                commands.DrawRenderer(renderer, renderer.SharedMaterial!);
            }
        }

        Graphics.Execute(commands);
    }
}
