/*
 * Lists the presets of one manager, with a button to save, one to apply and one to delete.
 * Applying acts at once, but saving and deleting go through dialogs that answer later through the
 * callbacks below. Confirm keeps the preset's name while its question is open, and
 * TakeConfirmedName hands it to the callback that acts on the answer.
 */
using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu that saves, applies and deletes one kind of preset.</summary>
public sealed class PresetMenuUI(string title, PresetManager presetManager) : ISubMenuUI
{
    private const float DeleteButtonWidth = 24;

    /// <summary>
    /// Show must have run before Confirm, which opens its dialog on this viewer.
    /// </summary>
    private ResourceViewer resourceViewer = null!;

    /// <summary>The preset that the open confirmation asks about.</summary>
    private string newPresetName = "";

    public static string Localize(string key) => ResourceViewer.Localize(key);

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        resourceViewer = viewer;
        if (!presetManager.IsReady())
        {
            // Leaves the rectangle untouched, so the column takes no room until the manager is
            // ready.
            return;
        }

        var (xPos, yPos) = (ioRect.X, ioRect.Y);
        viewer.MenuSystem.ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), title);
        if (Gui.Button(NextRow(xPos, ref yPos), Localize("Preset.SavePreset")))
        {
            _ = new InputTextDialog(viewer, OnPresetNameInput, show: true, Localize("Preset.EnterPresetName"), "");
        }

        var count = presetManager.GetPresetCount();
        for (var index = 0; index < count; index++)
        {
            var name = presetManager.GetPresetName(index);
            // The apply button gives up the delete button's 24 units, so that the two together
            // fill one row of ButtonWidth.
            var row = NextRow(xPos, ref yPos) with { Width = ButtonWidth - DeleteButtonWidth };
            if (Gui.Button(row, name))
            {
                presetManager.ApplyPreset(index);
            }

            if (Gui.Button(row with { X = row.XMax, Width = DeleteButtonWidth }, "x"))
            {
                Confirm(name, "Preset.ConfirmDeletePreset", OnDeletePresetConfirm);
            }
        }

        if (presetManager.HasDefaultPreset() && Gui.Button(NextRow(xPos, ref yPos), Localize("Preset.NoSetting")))
        {
            presetManager.ApplyDefaultPreset();
        }

        ioRect.Y = yPos;
    }

    public void OnPresetNameInput(ViewerModal dialog)
    {
        // Goes on only for Ok with a name that isn't blank. The name is trimmed first, so " a "
        // and "a" mean the same preset.
        if (dialog is not InputTextDialog { pressedButton: ViewerModal.ButtonType.Ok } input
            || input.inputText.Trim() is not { Length: > 0 } name)
        {
            return;
        }

        // A negative index means the name is free, and the preset is added without a question. A
        // name in use has to be confirmed before it is overwritten.
        if (presetManager.FindPresetIndex(name) < 0)
        {
            presetManager.AddPreset(name);
        }
        else
        {
            Confirm(name, "Preset.ConfirmOverwritePreset", OnPresetOverwriteConfirm);
        }
    }

    public void OnPresetOverwriteConfirm(ViewerModal dialog)
    {
        if (TakeConfirmedName(dialog) is { } name)
        {
            presetManager.UpdatePreset(name);
        }
    }

    public void OnDeletePresetConfirm(ViewerModal dialog)
    {
        // The index is looked up again by name, since the list may have changed while the question
        // was open. A preset that is gone by then is skipped.
        if (TakeConfirmedName(dialog) is { } name && presetManager.FindPresetIndex(name) is >= 0 and var index)
        {
            presetManager.DeletePreset(index);
        }
    }

    private void Confirm(string name, string questionKey, Action<ViewerModal> onAnswer)
    {
        // There is one slot for the name, so a second question would replace the name of the
        // first.
        newPresetName = name;
        _ = new YesNoDialog(resourceViewer, onAnswer, show: true, $"{name}\n{Localize(questionKey)}", "Yes", "No");
    }

    private string? TakeConfirmedName(ViewerModal dialog)
    {
        var name = newPresetName;
        // Emptied for any answer, so a refused name doesn't stay behind.
        newPresetName = "";
        return dialog is YesNoDialog { pressedButton: ViewerModal.ButtonType.Yes } ? name : null;
    }
}
