namespace Corv.Viewer;

/// <summary>Counts taps that follow each other quickly, and reports the count once no more come.</summary>
public sealed class MultiTapChecker(Action<int>? onTapCheckComplete, float tapInterval)
{
    private float tapTimeRemaining;
    private int numTaps;

    public Action<int>? OnTapCheckComplete { get; set; } = onTapCheckComplete;

    /// <summary>The unscaled seconds within which the next release must come.</summary>
    public float TapInterval { get; set; } = tapInterval;

    /// <summary>Call once a frame.</summary>
    public void Update()
    {
        tapTimeRemaining -= Time.UnscaledDeltaTime;
        if (tapTimeRemaining <= 0)
        {
            if (numTaps > 0)
            {
                OnTapCheckComplete?.Invoke(numTaps);
            }

            numTaps = 0;
            tapTimeRemaining = Input.WasButtonPressed(0) || AnyTouchIs(TouchPhase.Began) ? TapInterval : 0;
        }
        else if (Input.WasButtonReleased(0) || AnyTouchIs(TouchPhase.Ended))
        {
            numTaps++;
            tapTimeRemaining = TapInterval;
        }
    }

    private static bool AnyTouchIs(TouchPhase phase)
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == phase)
            {
                return true;
            }
        }

        return false;
    }
}
