using System.Globalization;

namespace Corv.Viewer;

/// <summary>One value with its label, a slider, a field to type it in and a button that restores the first value.</summary>
public sealed class ValueSliderUI(string label, float value, float min, float max, bool roundToInteger, string defaultButtonLabel)
{
    private const float Margin = 8;
    private const float SliderHeight = 20;
    private const float FieldShare = 0.45f;

    private (float Value, string? Text) shown;

    /// <summary>A typed value may lie outside the slider's range.</summary>
    public float Value { get; set; } = value;

    public float DefaultValue { get; set; } = value;

    public bool ShowUI(ResourceViewerMenuSystem menuSystem, float xPos, ref float yPos, float uiWidth) =>
        ShowUI(menuSystem, xPos, ref yPos, new SliderUIDimensions(uiWidth, ViewerMenuUI.ListTitleHeight, ViewerMenuUI.ButtonHeight));

    public bool ShowUI(
        ResourceViewerMenuSystem menuSystem, float xPos, ref float yPos, float uiWidth, float labelHeight, float buttonHeight) =>
        ShowUI(menuSystem, xPos, ref yPos, new SliderUIDimensions(uiWidth, labelHeight, buttonHeight));

    public bool ShowUI(ResourceViewerMenuSystem menuSystem, float xPos, ref float yPos, float uiWidth, ref float ioValue) =>
        ShowUI(menuSystem, xPos, ref yPos, uiWidth, ViewerMenuUI.ListTitleHeight, ViewerMenuUI.ButtonHeight, ref ioValue);

    public bool ShowUI(
        ResourceViewerMenuSystem menuSystem, float xPos, ref float yPos, float uiWidth, float labelHeight, float buttonHeight,
        ref float ioValue) => ShowUI(menuSystem, xPos, ref yPos, new SliderUIDimensions(uiWidth, labelHeight, buttonHeight), ref ioValue);

    /// <summary>Shows a value that lives elsewhere, and writes it back only when the user changed it.</summary>
    public bool ShowUI(ResourceViewerMenuSystem menuSystem, float xPos, ref float yPos, SliderUIDimensions dimensions, ref float ioValue)
    {
        Value = ioValue;
        var isChanged = ShowUI(menuSystem, xPos, ref yPos, dimensions);
        ioValue = isChanged ? Value : ioValue;
        return isChanged;
    }

    /// <summary>Returns whether the user changed the value.</summary>
    public bool ShowUI(ResourceViewerMenuSystem menuSystem, float xPos, ref float yPos, SliderUIDimensions dimensions)
    {
        var labelRow = new Rect(xPos, yPos + Margin, dimensions.Width, dimensions.LabelHeight);
        var sliderRow = labelRow with { Y = labelRow.YMax, Height = SliderHeight };
        var field = new Rect(xPos, sliderRow.YMax, dimensions.Width * FieldShare, dimensions.ButtonHeight);
        yPos = field.YMax + Margin;
        menuSystem.ShowLabel(labelRow, label);

        var before = Value;
        Value = Gui.HorizontalSlider(sliderRow, Value, min, max);
        var isChanged = MathF.Abs(Value - before) > 1e-6f;

        // Five digits: a value dragged on the slider has more than a field this narrow can show.
        if (shown.Text is null || shown.Value != Value)
        {
            shown = (Value, Value.ToString("G5", CultureInfo.CurrentCulture));
        }

        var typed = Gui.TextField(field, shown.Text);
        if (typed != shown.Text && TypedNumber.TryParse(typed, out var number))
        {
            (Value, isChanged) = (number, true);
        }

        if (Gui.Button(field with { X = labelRow.XMax - field.Width }, defaultButtonLabel))
        {
            (Value, isChanged) = (DefaultValue, true);
        }

        Value = roundToInteger ? MathF.Round(Value) : Value;
        return isChanged;
    }

    public readonly record struct SliderUIDimensions(float Width, float LabelHeight, float ButtonHeight);
}
