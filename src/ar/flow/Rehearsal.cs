using Corv;

/// <summary>
/// Draws a lifeless copy of the hidden character once, unseen. Drivers compile a shader for the very textures, lights and targets
/// it is drawn with, which a list of variants can't foresee; without this the frame of placement would stall, on a first run for seconds.
/// </summary>
internal static class Rehearsal
{
    private const float Distance = 3;

    /// <param name="hiddenRoot">Inactive, so that nothing in its copy wakes before it is stripped.</param>
    /// <param name="camera">Its picture is drawn over when the frame's cameras run.</param>
    public static void Draw(SceneObject hiddenRoot, Camera camera)
    {
        if (Graphics.Device is null || hiddenRoot.ActiveSelf)
        {
            return;
        }

        var standIn = hiddenRoot.Instantiate();
        standIn.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * Distance);

        // The hub stays because it registers the renderers with the shadow passes.
        foreach (var component in standIn.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is not (Transform or Renderer or CharaAnimator))
            {
                component.DestroyNow();
            }
        }

        foreach (var part in standIn.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            part.SceneObject.SetActive(true);
        }

        camera.Render();
        standIn.DestroyNow();
    }
}
