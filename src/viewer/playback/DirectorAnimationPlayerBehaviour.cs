namespace Corv.Viewer;

/// <summary>Puts a playback bar over a timeline player, without a viewer around it.</summary>
public sealed class DirectorAnimationPlayerBehaviour : Component
{
    public bool isUIVisible = true;
    public TimelinePlayer? director;

    /// <summary>Optional: it is kept from taking the drags that begin on the bar.</summary>
    public ViewerCameraController? cameraController;

    private const float BarMargin = 96;

    private AnimationPlayerUI? playerUI;

    protected override void OnStart() => playerUI = director.IsAlive ? new AnimationPlayerUI(new DirectorAnimationPlayer(director)) : null;

    protected override void OnLateUpdate() => cameraController.OrNull()?.SetInputBounds(
        Rect.FromEdges(0, AnimationPlayerUI.AnimUIHeight, Screen.Width, Screen.Height));

    protected override void OnGui()
    {
        if (isUIVisible)
        {
            playerUI?.Render(BarMargin);
        }
    }

    protected override void OnDestroy() => playerUI?.Dispose();
}
