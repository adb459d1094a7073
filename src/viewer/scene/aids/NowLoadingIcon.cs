/*
 * Switches the renderer and the rotator together; both are looked up in OnStart, so Show and Hide
 * change nothing before it has run.
 */
namespace Corv.Viewer;

/// <summary>Shows and hides a spinning icon: the renderer and the <see cref="Rotator"/> on its object.</summary>
public sealed class NowLoadingIcon : Component
{
    private Quaternion initialRotation = Quaternion.Identity;
    private Rotator? rotator;
    private Renderer? iconRenderer;

    public void Show()
    {
        // A repeated Show must not make a visible icon jump back to its starting angle.
        if (iconRenderer is { Enabled: false })
        {
            ResetRotation();
        }

        SetShown(true);
    }

    public void Hide() => SetShown(false);

    public void ResetRotation() => Transform.LocalRotation = initialRotation;

    protected override void OnStart() =>
        (initialRotation, rotator, iconRenderer) = (Transform.LocalRotation, GetComponent<Rotator>(), GetComponent<Renderer>());

    private void SetShown(bool isShown)
    {
        iconRenderer?.Enabled = isShown;
        rotator?.Enabled = isShown;
    }
}
