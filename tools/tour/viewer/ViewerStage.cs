using Corv.App;
using Corv.Viewer;

namespace Corv.Tour;

/// <summary>The resource viewer on a stage, with ways to reach its controls as a user would.</summary>
public sealed class ViewerStage : IDisposable
{
    public ViewerStage(TourOptions options, WindowSize? size = null, float dpi = 96f)
    {
        Stage = new Stage(options, ViewerApplication.ResourceViewer(), size, dpi);
        Stage.Step(2);
        Viewer = ResourceViewer.Instance!;
    }

    public Stage Stage { get; }

    public ResourceViewer Viewer { get; }

    /// <summary>Clicks the control that shows the text of a localization key.</summary>
    public void Choose(string key) => Click(ResourceViewer.Localize(key));

    /// <summary>Clicks the control that shows this text, once <see cref="Reveal"/> has brought it into the window.</summary>
    public void Click(string text)
    {
        Reveal(() => Gui.FindControl(text) is not null);
        Stage.Click(text);
    }

    /// <summary>
    /// Where the window doesn't show what is wanted, turns the wheel over the right column and then the left one, from the top, until
    /// it does: at a large scale a short window holds only part of a column.
    /// </summary>
    public void Reveal(Func<bool> isShown)
    {
        const int Notches = 100;
        foreach (var foot in (ReadOnlySpan<Vector2>)[new(Screen.Width - 20, 10), new(20, 10)])
        {
            if (isShown())
            {
                return;
            }

            Stage.Scroll(foot, Notches);
            for (var turn = 0; turn < Notches && !isShown(); turn++)
            {
                Stage.Scroll(foot, -1);
            }
        }
    }

    /// <summary>Picks a character that isn't loaded yet from the list.</summary>
    public void Load(string key)
    {
        ChooseFromList(key);
        Stage.WaitUntil(() => Viewer.ActiveCharacter?.Name == key, $"{key} to load");
        Stage.Step(2);
    }

    /// <summary>Turns the wheel over the left column, from its top, until a button's last line shows this text, and clicks it.</summary>
    public void ChooseFromList(string text)
    {
        const int Notches = 100;
        var overList = new Vector2(20, 10);
        Stage.Scroll(overList, Notches);
        for (var turn = 0; turn < Notches && Find() is null; turn++)
        {
            Stage.Scroll(overList, -1);
        }

        Stage.Click(Find() ?? throw new TourFailedException($"the list has no \"{text}\""));

        Vector2? Find() => Gui.DrawnControls
            .Where(control => control is { Kind: ControlKind.Button, Rect.Height: >= 24 } && control.Text.Split('\n')[^1] == text)
            .Select(control => (Vector2?)control.PointerPosition)
            .FirstOrDefault();
    }

    /// <summary>Drags the slider that follows a label to a share of its length.</summary>
    public void Slide(string label, float share)
    {
        // Shown when the first slider after its label is drawn beside or below it; any other would be another's, such as the scale slider.
        Reveal(() => Gui.DrawnControls.SkipWhile(control => control.Kind != ControlKind.Label || control.Text != label).ToList() is
            [var caption, .. var rest] && rest.FirstOrDefault(control => control.Kind == ControlKind.Slider) is { Rect: var slider } &&
            slider.Y >= caption.Rect.Y && MathF.Abs(slider.Center.X - caption.Rect.Center.X) < Corv.Viewer.MenuUI.ViewerMenuUI.ButtonWidth);
        var slider = After(label, ControlKind.Slider);
        Stage.Drag(slider.PointerPosition, slider.PointerPosition with { X = slider.Rect.X + (slider.Rect.Width * share) }, frames: 6);
    }

    /// <summary>Replaces the text of the field that follows a label.</summary>
    public void Fill(string label, string text)
    {
        var field = After(label, ControlKind.TextField);
        Stage.Click(field.PointerPosition);
        Stage.Press(Key.End);
        foreach (var _ in field.Text)
        {
            Stage.Press(Key.Backspace);
        }

        Stage.World.Input.Type(text);
        Stage.Step(2);
    }

    /// <summary>Saves a picture, after checking that no text on it is a missing key.</summary>
    public void Save(string name)
    {
        Stage.Save(name);
        var missing = Gui.DrawnControls.Select(control => control.Text).Where(text => text is ['<', .., '>'] and not "<MISSING>").ToList();
        Stage.Expect(missing.Count == 0, $"a text for {string.Join(", ", missing)}");
    }

    public void Dispose() => Stage.Dispose();

    private static DrawnControl After(string label, ControlKind kind) =>
        Gui.DrawnControls.SkipWhile(control => control.Kind != ControlKind.Label || control.Text != label)
            .First(control => control.Kind == kind);
}
