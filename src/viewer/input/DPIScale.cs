namespace Corv.Viewer;

/// <summary>How many screen pixels stand for one pixel of a 96-dpi screen. It is worked out once for each world.</summary>
public static class DPIScale
{
    private const float ReferenceDpi = 96;
    private const float MenuColumnWidth = 160;
    private const float LargestColumnShare = 0.3f;
    private const float Unknown = 0.000001f;

    public static Vector2 GetDPIScale()
    {
        var state = World.Current.Local<State>();
        if (state.Scale.X <= Unknown)
        {
            state.Scale = Measure();
        }

        return state.Scale;
    }

    private static Vector2 Measure()
    {
        if (Screen.Dpi <= Unknown)
        {
            return new Vector2(Math.Max(Screen.Width, Screen.Height) * 0.001f);
        }

        // On a narrow, dense screen the two menu columns would leave no room for the character.
        var scale = Screen.Dpi / ReferenceDpi;
        return new Vector2(MathF.Min(scale, LargestColumnShare * Screen.Width / MenuColumnWidth), scale);
    }

    private sealed class State
    {
        public Vector2 Scale { get; set; }
    }
}
