namespace Corv.App;

/// <summary>Draws the room as the simulated device's camera sees it. Nothing in the room moves, so a still camera costs nothing.</summary>
internal sealed class RoomView(Room room)
{
    private readonly MeshRenderer[] renderers = room.model?.Root.GetComponentsInChildren<MeshRenderer>() ?? [];
    private readonly CommandBuffer commands = new() { Name = "Room" };
    private readonly RenderTexture image = new(1, 1) { Name = "Camera image", Filter = TextureFilter.Point };
    private (Pose Camera, int Width, int Height) drawn;

    public Texture Draw(Pose camera, float fieldOfView, int width, int height)
    {
        if (image.IsCreated && drawn == (camera, width, height))
        {
            return image;
        }

        drawn = (camera, width, height);
        image.Resize(width, height);
        commands.Clear();
        commands.SetRenderTarget(image);
        commands.ClearRenderTarget(clearDepth: true, clearColor: true, Color.Gray);
        commands.SetViewProjection(
            Projections.View(camera.Position, camera.Rotation),
            Projections.Perspective(new Vector2(width / (float)height, 1) * Projections.HalfExtent(fieldOfView), 0.05f, room.size.Length()));
        foreach (var renderer in renderers)
        {
            commands.DrawRenderer(renderer, renderer.SharedMaterial!);
        }

        Graphics.Execute(commands);
        return image;
    }
}
