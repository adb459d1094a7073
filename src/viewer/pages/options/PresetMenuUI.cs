using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu that saves, applies and deletes one kind of preset.</summary>
public sealed class PresetMenuUI(string title, PresetManager presetManager) : ISubMenuUI
{
    private const float DeleteButtonWidth = 24;

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        if (!presetManager.IsReady())
        {
            return;
        }

        var (xPos, yPos) = (ioRect.X, ioRect.Y);
        viewer.MenuSystem.ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), title);
        if (Gui.Button(NextRow(xPos, ref yPos), Localize("Preset.SavePreset")))
        {
            AskForName(viewer);
        }

        for (var index = 0; index < presetManager.GetPresetCount(); index++)
        {
            var name = presetManager.GetPresetName(index);
            var row = NextRow(xPos, ref yPos) with { Width = ButtonWidth - DeleteButtonWidth };
            if (Gui.Button(row, name))
            {
                presetManager.ApplyPreset(index);
            }

            if (Gui.Button(row with { X = row.XMax, Width = DeleteButtonWidth }, "x"))
            {
                Confirm(viewer, name, "Preset.ConfirmDeletePreset", Delete);
            }
        }

        if (presetManager.HasDefaultPreset() && Gui.Button(NextRow(xPos, ref yPos), Localize("Preset.NoSetting")))
        {
            presetManager.ApplyDefaultPreset();
        }

        ioRect.Y = yPos;
    }

    private static void Confirm(ResourceViewer viewer, string name, string questionKey, Action<string> onYes)
    {
        _ = new YesNoDialog(viewer, OnAnswer, show: true, $"{name}\n{Localize(questionKey)}", "Yes", "No");

        void OnAnswer(ViewerModal dialog)
        {
            if (dialog is YesNoDialog { pressedButton: ViewerModal.ButtonType.Yes })
            {
                onYes(name);
            }
        }
    }

    private void AskForName(ResourceViewer viewer) =>
        _ = new InputTextDialog(viewer, dialog => OnPresetNameInput(viewer, dialog), show: true, Localize("Preset.EnterPresetName"), "");

    private void OnPresetNameInput(ResourceViewer viewer, ViewerModal dialog)
    {
        if (dialog is not InputTextDialog { pressedButton: ViewerModal.ButtonType.Ok } input
            || input.inputText.Trim() is not { Length: > 0 } name)
        {
            return;
        }

        if (presetManager.FindPresetIndex(name) < 0)
        {
            presetManager.AddPreset(name);
        }
        else
        {
            Confirm(viewer, name, "Preset.ConfirmOverwritePreset", presetManager.UpdatePreset);
        }
    }

    private void Delete(string name)
    {
        if (presetManager.FindPresetIndex(name) is >= 0 and var index)
        {
            presetManager.DeletePreset(index);
        }
    }
}
