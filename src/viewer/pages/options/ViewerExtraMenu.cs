namespace Corv.Viewer.MenuUI;

/// <summary>The option page: a list of sub-menus, with the open one below it.</summary>
public sealed class ViewerExtraMenu : ViewerMenuUI
{
    /// <summary>The caption of a slider's default button: "default" in half-width kana.</summary>
    internal const string DefaultButtonLabel = "ﾃﾞﾌｫﾙﾄ";

    private readonly LabeledSubMenu[] subMenuUIs;
    private bool isFirstTime = true;

    public ViewerExtraMenu(ResourceViewerMenuSystem owner)
        : base(owner, MenuNames.ExtraMenu)
    {
        HasLeftSideScrollbar = true;
        ShouldShowDefaultButtons = false;
        var (cameraPresets, lightPresets) = (Localize("Extra.CameraPresets"), Localize("Extra.LightPresets"));
        subMenuUIs =
        [
            new(Localize("Camera"), CameraMenu),
            new(cameraPresets, new PresetMenuUI(cameraPresets, new PresetManager.CameraPresetManager(Viewer))),
            new(lightPresets, new PresetMenuUI(lightPresets, new PresetManager.LightPresetManager(Viewer))),
            new(Localize("Scene"), new SceneMenuUI()),
            new(Localize("Spring.Dynamics"), new SpringMenuUI()),
        ];
        ActiveMenu = CameraMenu;
    }

    /// <summary>How the indirect light enters a character's colour.</summary>
    public enum AmbientType
    {
        Add,
        Multiply,
    }

    public CameraMenuUI CameraMenu { get; } = new();

    /// <summary>Not in the list; open it through <see cref="ActiveMenu"/>.</summary>
    public ShaderMenuUI ShaderMenu { get; } = new();

    /// <summary>Not in the list; open it through <see cref="ActiveMenu"/>.</summary>
    public FPSMenuUI FPSMenu { get; } = new();

    /// <summary>The open sub-menu, if any.</summary>
    public ISubMenuUI? ActiveMenu { get; set; }

    public static void ApplyAmbientTypeToRenderer(Renderer renderer, AmbientType type)
    {
        foreach (var material in renderer.Materials)
        {
            material?.SetKeyword("INDIRECT_DIFFUSE_MULTIPLY", type == AmbientType.Multiply);
        }
    }

    /// <summary>A button that reads its label and "ON" or "OFF", and flips the value. It moves the rectangle down a row.</summary>
    public static bool DoOptionButton(ref Rect rect, string label, ref bool value)
    {
        var isPressed = Gui.Button(GUIUtilities.TakeRow(ref rect), $"{label} {Localize(value ? "ON" : "OFF")}");
        value ^= isPressed;
        return isPressed;
    }

    public void ApplyAmbientType(AmbientType type)
    {
        foreach (var renderer in Viewer.charaRoot.OrNull()?.GetComponentsInChildren<Renderer>(includeInactive: true) ?? [])
        {
            ApplyAmbientTypeToRenderer(renderer, type);
        }
    }

    protected override void InternalOnShow() => ApplyAmbientType(AmbientType.Add);

    protected override void InternalRenderHeader(ref float xPos, ref float yPos)
    {
        if (isFirstTime)
        {
            isFirstTime = false;
            ShaderMenu.Reset();
        }

        Viewer.showUI ^= Gui.Button(NextRow(xPos, ref yPos), Localize("Hide UI (Tab)"));
    }

    protected override void InternalRender(ref float xPos, ref float yPos)
    {
        foreach (var (label, menu) in subMenuUIs)
        {
            if (DoToggleButton(NextRow(xPos, ref yPos), label, menu == ActiveMenu))
            {
                ActiveMenu = menu == ActiveMenu ? null : menu;
            }
        }

        var row = new Rect(xPos, yPos, ButtonWidth, ButtonHeight);
        ActiveMenu?.Show(Viewer, ref row);
        yPos = row.Y;
    }

    /// <summary>Hands the column to the scene's <see cref="EnvironmentChooser"/>, if it has one.</summary>
    public sealed class SceneMenuUI : ISubMenuUI
    {
        private EnvironmentChooser? environmentChooser;

        public void Show(ResourceViewer viewer, ref Rect ioRect)
        {
            var yPos = ioRect.Y;
            environmentChooser = environmentChooser.OrNull() ?? Scene.FindComponent<EnvironmentChooser>();
            environmentChooser?.ShowGUI(Localize("Scene"), ioRect.X, ref yPos, ButtonWidth, ButtonHeight);
            ioRect.Y = yPos;
        }
    }

    /// <summary>A sub-menu with the caption of its button in the list.</summary>
    public sealed record LabeledSubMenu(string label, ISubMenuUI menuUI);
}
