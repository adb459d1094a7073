using Corv.App;
using Corv.Viewer;

namespace Corv.Tour;

/// <summary>The resource viewer on a stage, with ways to reach its controls as a user would.</summary>
public sealed class ViewerStage : IDisposable
{
    public ViewerStage(TourOptions options, WindowSize? size = null)
    {
        Stage = new Stage(options, ViewerApplication.ResourceViewer(), size);
        Stage.Step(2);
        Viewer = ResourceViewer.Instance!;
    }

    public Stage Stage { get; }

    public ResourceViewer Viewer { get; }

    /// <summary>Clicks the control that shows the text of a localization key.</summary>
    public void Choose(string key) => Stage.Click(ResourceViewer.Localize(key));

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
