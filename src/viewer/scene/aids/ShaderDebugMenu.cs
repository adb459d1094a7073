namespace Corv.Viewer;

/// <summary>A collapsible column of buttons, in the screen's corner, that switch the character shaders' features one by one.</summary>
public sealed class ShaderDebugMenu : Component
{
    /// <summary>In thousandths of the screen's longer side.</summary>
    public Vector2 buttonSize = new(100, 30);
    public bool isCollapsed;

    private List<ToggleKeywordButton>? buttons;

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

    protected override void OnStart() => InitializeButtons();

    protected override void OnGui()
    {
        var buttonList = InitializeButtons();
        var row = new Rect(Vector2.Zero, buttonSize * GetScaleMultiplier());
        isCollapsed ^= ShowButton(ref row, isCollapsed ? "Show Menu" : "Hide Menu");
        if (isCollapsed)
        {
            return;
        }

        if (ShowButton(ref row, "Reset All"))
        {
            buttonList.ForEach(static button => button.Reset());
        }

        foreach (var button in buttonList)
        {
            button.Show(ref row);
            GUIUtilities.MoveRectDown(ref row);
        }
    }

    /// <summary>Made once. Each assumes that its keyword is not set when the scene starts.</summary>
    private List<ToggleKeywordButton> InitializeButtons() => buttons ??=
    [
        new("Constant", "FORCE_CONSTANT", SetShaderKeyword, isActivated: false),
        new("Alpha Test", "GLOBAL_DISABLE_ALPHA_CLIP", UnsetShaderKeyword, isActivated: true),
        new("Toon", "GLOBAL_DISABLE_TOON", UnsetShaderKeyword, isActivated: true),
        new("Reflection", "GLOBAL_DISABLE_REFLECTION", UnsetShaderKeyword, isActivated: true),
        new("Key Light Color", "GLOBAL_DISABLE_KEY_LIGHT_COLOR", UnsetShaderKeyword, isActivated: true),
        new("Rim Light", "GLOBAL_DISABLE_RIM_LIGHT", UnsetShaderKeyword, isActivated: true),
        new("Specular", "GLOBAL_DISABLE_SPECULAR", UnsetShaderKeyword, isActivated: true),
    ];

    /// <summary>Selected while its feature is on: for a keyword that switches a feature off, while the keyword is not set.</summary>
    public sealed class ToggleKeywordButton(string label, string keyword, ToggleKeywordButton.ToggleActionFunction action, bool isActivated)
    {
        private readonly bool isActivatedAtStart = isActivated;

        /// <summary>Sets or clears a keyword for a button that has become selected or not.</summary>
        public delegate void ToggleActionFunction(string keyword, bool isActivated);

        public string Keyword => keyword;

        public bool IsActivated { get; private set; } = isActivated;

        /// <summary>Clears the keyword, and shows the button as it was at start.</summary>
        public void Reset()
        {
            ShaderGlobals.SetKeyword(keyword, false);
            IsActivated = isActivatedAtStart;
        }

        public void Show(ref Rect row)
        {
            if (ShowButton(ref row, label, IsActivated))
            {
                action(keyword, IsActivated = !IsActivated);
            }
        }
    }
}
