using Corv.Facials;

namespace Corv.Viewer.MenuUI;

/// <summary>
/// The page that tries out the active character's facials, blink, blush, vowels and eye effects. Leaving it clears them all but the
/// pupil size of the last facial, which stays until another facial is chosen.
/// </summary>
public sealed class ViewerFacialUI(ResourceViewerMenuSystem owner) : ViewerMenuUI(owner, MenuNames.FacialMenu)
{
    /// <summary>The seconds that every change of facial takes.</summary>
    public const float BlendTime = 0.2f;

    /// <summary>How fast the mouth follows its sliders, in full ranges a second.</summary>
    private const float VowelSpeed = 6;

    private readonly SliderControl blinkSlider = Slider("Facial.CloseEyes");
    private readonly SliderControl blushSlider = Slider("Facial.Blush");
    private readonly PhonemeUI phonemeUI = new();
    private readonly Styles styles = new();
    private readonly Textures textures = new();
    private readonly string eyeEffectLabel = Localize("Facial.EyeEffect");
    private readonly string clearEyeEffectLabel = Localize("Facial.Clear");
    private TestPhonemeProviderJP? phonemeProvider;
    private bool hasFacialController;
    private FacialController? facialController;
    private BlushController? blushController;
    private EyeTextureChanger? eyeTextureChanger;
    private float buttonWidth;
    private float buttonHeight;
    private string lastSelectedFacialName = "";

    public static bool TryGetFacialController(Component? character, out FacialController? controller) =>
        (controller = character.OrNull()?.GetComponent<FacialController>()) is not null;

    public override void LateUpdate() => MoveVowels(Time.DeltaTime * VowelSpeed);

    protected override void InternalOnShow()
    {
        phonemeProvider ??= GameObjectUtil.AcquireComponent<TestPhonemeProviderJP>(Viewer.SceneObject, createIfNotFound: true);
        var character = Viewer.ActiveCharacter;
        blushController = character?.GetComponent<BlushController>();
        eyeTextureChanger = character?.GetComponent<EyeTextureChanger>();
        if (!TryGetFacialController(character, out facialController))
        {
            return;
        }

        facialController!.PhonemeProviderJPBehaviour = phonemeProvider;

        // Asking for a facial that this character lacks would be logged as an error, and it is none.
        if (facialController.GetFacialNames().Contains(lastSelectedFacialName, StringComparer.OrdinalIgnoreCase))
        {
            facialController.CrossFadeFacial(lastSelectedFacialName, BlendTime);
        }
        else if (facialController.ValidFacialCount > 0)
        {
            facialController.CrossFadeFacial(0, BlendTime);
            lastSelectedFacialName = "";
        }
    }

    protected override void InternalOnHide()
    {
        var character = Viewer.ActiveCharacter;
        if (TryGetFacialController(character, out var face))
        {
            face!.BlinkWeight = 0;
            face.PhonemeProviderJPBehaviour = null;
            face.ClearFacial();
        }

        character?.GetComponent<BlushController>()?.blushWeight = 0;
        character?.GetComponent<EyeTextureChanger>()?.ClearActiveEffect();
        (hasFacialController, facialController, blushController, eyeTextureChanger) = (false, null, null, null);
        ClearVowelSliders();
        MoveVowels(float.MaxValue);
    }

    protected override void InternalRenderHeader(ref float xPos, ref float yPos)
    {
        if (Gui.IsLayout)
        {
            PerformLayout(xPos, yPos);
        }

        if (!hasFacialController)
        {
            Gui.Label(new Rect(xPos, yPos, buttonWidth, 2 * buttonHeight), "FacialControllerがありません");
            yPos += 2 * buttonHeight;
            return;
        }

        if (blushController.IsAlive)
        {
            blushController.blushWeight = Show(blushSlider, blushController.blushWeight);
        }

        if (string.IsNullOrWhiteSpace(facialController!.ActiveFacialName))
        {
            // Left where it was, the facial list would be drawn over the blush slider.
            yPos = blushController.IsAlive ? blushSlider.YMax : yPos;
            return;
        }

        facialController.BlinkWeight = Show(blinkSlider, facialController.BlinkWeight);
        Gui.Label(phonemeUI.labelRect, phonemeUI.label, styles.SideLabel);
        if (Gui.Button(phonemeUI.clearButtonRect, phonemeUI.clearButtonLabel))
        {
            ClearVowelSliders();
        }

        foreach (var slider in phonemeUI.PhonemeSliders)
        {
            Show(slider, slider.Value);
        }

        yPos = phonemeUI.YMax + buttonHeight;
    }

    protected override void InternalRender(ref float xPos, ref float yPos)
    {
        if (facialController.OrNull()?.FacialSet?.facials is not { } facials)
        {
            return;
        }

        foreach (var facial in facials)
        {
            if (DoToggleButton(NextRow(xPos, ref yPos), facial.name, facial.name == facialController!.ActiveFacialName))
            {
                facialController.CrossFadeFacial(lastSelectedFacialName = facial.name, BlendTime);
            }
        }

        if (eyeTextureChanger.IsAlive)
        {
            ShowEyeEffects(eyeTextureChanger, xPos, ref yPos);
        }
    }

    private static SliderControl Slider(string labelKey) => new(Localize(labelKey), 0, 0, 1);

    /// <summary>Places the sliders and the mouth's heading in rows from the header's corner, each after an empty row.</summary>
    private void PerformLayout(float xPos, float yPos)
    {
        styles.Update(Gui.Skin);

        // Blending is linear, so the opacity is converted to look like 0.3 over the dark panel.
        textures.SliderBackground ??= SolidColorTexture.Create(Color.White.WithAlpha(Color.ToLinear(0.3f)));
        hasFacialController = TryGetFacialController(Viewer.ActiveCharacter, out facialController);
        (buttonWidth, buttonHeight) = (ButtonWidth, ButtonHeight);

        var row = new Rect(xPos, yPos, buttonWidth, buttonHeight);
        blinkSlider.PerformLayout(row);
        if (blushController.IsAlive)
        {
            row.Y += 2 * buttonHeight;
            blushSlider.PerformLayout(row);
        }

        row.Y += 2 * buttonHeight;
        var labelWidth = ScaleUIWidthToView(phonemeUI.PhonemeSliders[0].LabelWidth, 1);
        phonemeUI.labelRect = row with { Width = labelWidth };
        phonemeUI.clearButtonRect = new Insets(labelWidth, 0, 0, 0).Shrink(row);
        foreach (var slider in phonemeUI.PhonemeSliders)
        {
            row.Y += buttonHeight;
            slider.PerformLayout(row);
        }
    }

    private float Show(SliderControl slider, float value) => slider.Show(value, textures.SliderBackground, styles.SideLabel);

    private void ShowEyeEffects(EyeTextureChanger eyes, float xPos, ref float yPos)
    {
        ShowLabel(NextRow(xPos, ref yPos), eyeEffectLabel);
        if (Gui.Button(NextRow(xPos, ref yPos), clearEyeEffectLabel))
        {
            eyes.ClearActiveEffect();
        }

        var names = eyes.GetEffectNames();
        for (var index = 0; index < names.Count; index++)
        {
            if (DoToggleButton(NextRow(xPos, ref yPos), names[index], names[index] == eyes.LeftEyeActiveEffectName))
            {
                eyes.SetActiveEffect(names[index]);
            }
        }
    }

    private void ClearVowelSliders() => Array.ForEach(phonemeUI.PhonemeSliders, static slider => slider.Value = 0);

    private void MoveVowels(float step)
    {
        if (phonemeProvider is { } mouth)
        {
            mouth.weightA = Maths.MoveTowards(mouth.weightA, phonemeUI.PhonemeSliders[0].Value, step);
            mouth.weightI = Maths.MoveTowards(mouth.weightI, phonemeUI.PhonemeSliders[1].Value, step);
            mouth.weightU = Maths.MoveTowards(mouth.weightU, phonemeUI.PhonemeSliders[2].Value, step);
            mouth.weightE = Maths.MoveTowards(mouth.weightE, phonemeUI.PhonemeSliders[3].Value, step);
            mouth.weightO = Maths.MoveTowards(mouth.weightO, phonemeUI.PhonemeSliders[4].Value, step);
        }
    }

    /// <summary>The mouth: a heading with a button that closes it, and a slider for each vowel.</summary>
    public sealed class PhonemeUI
    {
        public readonly string label = Localize("Facial.Mouth");
        public readonly string clearButtonLabel = Localize("Facial.Clear");
        public Rect labelRect;
        public Rect clearButtonRect;

        /// <summary>A, I, U, E and O.</summary>
        public SliderControl[] PhonemeSliders { get; } = [.. "AIUEO".Select(vowel => Slider($"Facial.Phoneme{vowel}"))];

        /// <summary>The bottom of the last vowel's row.</summary>
        public float YMax => PhonemeSliders[^1].YMax;
    }

    /// <summary>Made on the first layout.</summary>
    public sealed class Styles
    {
        /// <summary>The sliders' captions.</summary>
        public GuiStyle? SideLabel { get; private set; }

        // The size is taken at every layout too, or the captions would keep their first one when the interface's scale changes.
        public void Update(GuiSkin skin)
        {
            SideLabel ??= new GuiStyle(skin.Label) { Alignment = TextAlignment.MiddleLeft };
            SideLabel.FontSize = skin.Label.FontSize;
        }
    }

    /// <summary>Made on the first layout.</summary>
    public sealed class Textures
    {
        /// <summary>Behind each slider.</summary>
        public Texture? SliderBackground { get; set; }
    }
}
