namespace Corv.Viewer;

/// <summary>Detects a short press that stays in place.</summary>
public sealed class TapChecker : Component
{
    public bool updateAutomatically = true;

    /// <summary>In seconds.</summary>
    public float maxTapLength = 0.5f;

    /// <summary>In pixels.</summary>
    public float maxTapDistance = 5;

    /// <summary>A press this few frames long is a tap however slow the frames were.</summary>
    private const int GraceFrames = 3;

    private float tapStartTime;
    private int framePressCount;
    private bool waitingForRelease;
    private Vector2 tapStartPosition;

    /// <summary>True from the step that saw the release until the next step.</summary>
    public bool GotTap { get; private set; }

    public void PerformUpdate() => CheckForTap();

    public void ClearTap() => (GotTap, framePressCount, waitingForRelease) = (false, 0, false);

    public void CheckForTap()
    {
        framePressCount = Math.Max(framePressCount - 1, 0);
        GotTap = false;
        if (Input.WasButtonPressed(0))
        {
            (tapStartTime, tapStartPosition) = (Time.Now, Input.PointerPosition);
            (framePressCount, waitingForRelease) = (GraceFrames, true);
        }
        else if (waitingForRelease && (Input.WasButtonReleased(0) || !Input.IsButtonHeld(0)))
        {
            waitingForRelease = false;
            GotTap = (Time.Now - tapStartTime <= maxTapLength || framePressCount > 0)
                && Vector2.Distance(Input.PointerPosition, tapStartPosition) <= maxTapDistance;
            framePressCount = GotTap ? 0 : framePressCount;
        }
    }

    protected override void OnStart() => ClearTap();

    protected override void OnUpdate()
    {
        if (updateAutomatically)
        {
            CheckForTap();
        }
    }
}
