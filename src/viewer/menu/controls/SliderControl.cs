using System.Globalization;

namespace Corv.Viewer;

/// <summary>A row with a label, a slider, and a button at either end that jumps there.</summary>
public sealed class SliderControl
{
    private Rect labelRect;
    private Rect minButtonRect;
    private Rect sliderBackgroundRect;
    private Rect sliderRect;
    private Rect maxButtonRect;
    private GuiStyle? sliderStyle;

    public SliderControl(string label, float value, float min, float max) => (Label, Value, Min, Max) = (label, value, min, max);

    /// <summary>In pixels of an unscaled menu.</summary>
    public float LabelWidth { get; set; } = 40;

    public string Label { get; set; }

    public float Value { get; set; }

    /// <summary>A new value also rewrites <see cref="MinLabel"/>.</summary>
    public float Min { get; set => (MinLabel, field) = (value == field ? MinLabel : value.ToString(CultureInfo.CurrentCulture), value); }

    /// <summary>A new value also rewrites <see cref="MaxLabel"/>.</summary>
    public float Max { get; set => (MaxLabel, field) = (value == field ? MaxLabel : value.ToString(CultureInfo.CurrentCulture), value); }

    public string MinLabel { get; set; } = "0";

    public string MaxLabel { get; set; } = "0";

    public float YMax => maxButtonRect.YMax;

    public void PerformLayout(Rect row)
    {
        var labelWidth = string.IsNullOrWhiteSpace(Label) ? 0 : Scaled(LabelWidth);
        var (buttonWidth, padding, aboveTrack) = (Scaled(20), Scaled(4), (row.Height - Scaled(6)) / 2);
        labelRect = row with { Width = labelWidth };
        minButtonRect = row with { X = labelRect.XMax, Width = buttonWidth };
        maxButtonRect = row with { X = row.XMax - buttonWidth, Width = buttonWidth };
        sliderBackgroundRect = Rect.FromEdges(minButtonRect.XMax, row.Y, maxButtonRect.X, row.YMax);
        sliderRect = new Insets(padding, padding, aboveTrack, 0).Shrink(sliderBackgroundRect);

        static float Scaled(float size) => ViewerMenuUI.ScaleUIWidthToView(size, 1);
    }

    public float Show(Texture? sliderBackground, GuiStyle? labelStyle) => Show(Value, sliderBackground, labelStyle);

    public float Show(float value, Texture? sliderBackground, GuiStyle? labelStyle)
    {
        // The rectangle begins where the track does, so the track goes along its top; the knob keeps to the size of the buttons' text.
        sliderStyle ??= new GuiStyle(Gui.Skin.Slider) { Alignment = TextAlignment.UpperLeft };
        sliderStyle.FontSize = Gui.Skin.Button.FontSize;

        Gui.DrawTexture(sliderBackgroundRect, sliderBackground);
        Gui.Label(labelRect, Label, labelStyle);
        value = Gui.Button(minButtonRect, MinLabel) ? Min : value;
        value = Gui.HorizontalSlider(sliderRect, value, Min, Max, sliderStyle);
        return Value = Gui.Button(maxButtonRect, MaxLabel) ? Max : value;
    }
}
