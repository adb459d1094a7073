/// <summary>Fits the interface once, at start, to a screen shaped anywhere between a phone's and a tablet's.</summary>
public sealed class UICanvasScaler : Component
{
    // Width over height of a portrait screen.
    private const float ASPECT_RATIO_9_16 = 0.5625f;
    private const float ASPECT_RATIO_4_3 = 0.75f;

    [Authored] private SceneObject[] _scaleTargets = [];
    [Authored] private UiRect? _anchorTarget_ARHowto_Top;
    [Authored] private UiRect? _anchorTarget_Protect_Top;
    [Authored] private UiRect? _anchorTarget_ARHowtoBottom;
    [Authored] private float _scale_9_16 = 0.9f;
    [Authored] private float _scale_4_3 = 1f;
    [Authored] private float _anchor_arHowtoTop_9_16 = 0.844f;
    [Authored] private float _anchor_arHowtoTop_4_3 = 0.8268f;
    [Authored] private float _anchor_arHowtoBottom_9_16 = -5.45f;
    [Authored] private float _anchor_arHowtoBottom_4_3 = -4.66f;

    /// <summary>
    /// Beyond either end the nearer layout is used, so nothing is extrapolated: a 0.46 screen
    /// counts as 0.5625, a landscape one as 0.75.
    /// </summary>
    public static float Rounding(float aspectRatio) => Math.Clamp(aspectRatio, ASPECT_RATIO_9_16, ASPECT_RATIO_4_3);

    /// <summary>
    /// Maps linearly and doesn't clamp; from1 and to1 must differ, or it divides by zero. An aspect
    /// of 0.65625 lies halfway between 0.5625 and 0.75, so scales of 0.9 and 1 give 0.95.
    /// </summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        ((value - from1) / (to1 - from1) * (to2 - from2)) + from2;

    /// <summary>
    /// Sets absolute values instead of multiplying the present ones, so a repeated call on the same
    /// screen changes nothing.
    /// </summary>
    public void UIScaleExecute()
    {
        // The cast keeps the fraction that a whole-number division would drop, which for a
        // portrait screen is everything.
        var aspectRatio = Rounding(Screen.Width / (float)Screen.Height);
        float Between(float phone, float tablet) => Remap(aspectRatio, ASPECT_RATIO_9_16, ASPECT_RATIO_4_3, phone, tablet);

        foreach (var target in _scaleTargets)
        {
            target.Transform.LocalScale = new Vector3(Between(_scale_9_16, _scale_4_3));
        }

        var top = Between(_anchor_arHowtoTop_9_16, _anchor_arHowtoTop_4_3);
        Anchor(_anchorTarget_ARHowto_Top, top);
        Anchor(_anchorTarget_Protect_Top, top);
        Anchor(_anchorTarget_ARHowtoBottom, Between(_anchor_arHowtoBottom_9_16, _anchor_arHowtoBottom_4_3));
    }

    protected override void OnStart() => UIScaleExecute();

    /// <summary>
    /// Minimum and maximum get the same point, so the anchor is horizontally centred and doesn't
    /// stretch. A target left unset is skipped.
    /// </summary>
    private static void Anchor(UiRect? balloon, float height) => balloon?.AnchorMin = balloon.AnchorMax = new Vector2(0.5f, height);
}
