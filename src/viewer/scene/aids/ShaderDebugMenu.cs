namespace Corv.Viewer;

/// <summary>A collapsible column of buttons, in the screen's corner, that switch the character shaders' features one by one.</summary>
public sealed class ShaderDebugMenu : Component
{
    /// <summary>In thousandths of the screen's longer side.</summary>
    public Vector2 buttonSize = new(100, 30);
    public bool isCollapsed;

    private readonly ToggleKeywordButton[] buttons =
    [
        new("Constant", "FORCE_CONSTANT", switchesOff: false),
        new("Alpha Test", "GLOBAL_DISABLE_ALPHA_CLIP"),
        new("Toon", "GLOBAL_DISABLE_TOON"),
        new("Reflection", "GLOBAL_DISABLE_REFLECTION"),
        new("Key Light Color", "GLOBAL_DISABLE_KEY_LIGHT_COLOR"),
        new("Rim Light", "GLOBAL_DISABLE_RIM_LIGHT"),
        new("Specular", "GLOBAL_DISABLE_SPECULAR"),
    ];

    public delegate void ActionFunction();

    public static float GetScaleMultiplier() => Math.Max(Screen.Width, Screen.Height) * 0.001f;

    public static void SetShaderKeyword(string keyword, bool enabled) => ShaderGlobals.SetKeyword(keyword, enabled);

    public static void UnsetShaderKeyword(string keyword, bool enabled) => ShaderGlobals.SetKeyword(keyword, !enabled);

    /// <summary>Draws a button and moves the rectangle down a row.</summary>
    public static bool ShowButton(ref Rect rect, string label, bool isSelected = false) =>
        GUIUtilities.MarkedButton(GUIUtilities.TakeRow(ref rect), label, isSelected);

    /// <summary>Also runs the action when the button is pressed.</summary>
    public static bool ShowButton(ref Rect rect, string label, bool isSelected, ActionFunction action)
    {
        var isPressed = ShowButton(ref rect, label, isSelected);
        if (isPressed)
        {
            action();
        }

        return isPressed;
    }

    protected override void OnGui()
    {
        var row = new Rect(Vector2.Zero, buttonSize * GetScaleMultiplier());
        isCollapsed ^= ShowButton(ref row, isCollapsed ? "Show Menu" : "Hide Menu");
        if (isCollapsed)
        {
            return;
        }

        if (ShowButton(ref row, "Reset All"))
        {
            Array.ForEach(buttons, static button => button.Reset());
        }

        foreach (var button in buttons)
        {
            button.Show(ref row);
            GUIUtilities.MoveRectDown(ref row);
        }
    }

    /// <summary>Selected while its feature is on, which for a keyword that switches one off is while the keyword is not set.</summary>
    private sealed class ToggleKeywordButton(string label, string keyword, bool switchesOff = true)
    {
        private bool isKeywordSet;

        public void Reset() => SetShaderKeyword(keyword, isKeywordSet = false);

        public void Show(ref Rect row)
        {
            if (ShowButton(ref row, label, isKeywordSet != switchesOff))
            {
                SetShaderKeyword(keyword, isKeywordSet = !isKeywordSet);
            }
        }
    }
}
