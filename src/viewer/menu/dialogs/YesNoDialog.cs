namespace Corv.Viewer;

/// <summary>A question with two answers.</summary>
public sealed class YesNoDialog : ViewerModal
{
    public string noButtonText;
    public ButtonType pressedButton = ButtonType.No;

    /// <summary>With <paramref name="show"/> it opens at once, unless the viewer shows another dialog.</summary>
    public YesNoDialog(
        ResourceViewer viewer, Action<ViewerModal>? handler, bool show, string message, string yesButtonText, string noButtonText)
        : base(viewer)
    {
        Prepare(handler, message, yesButtonText);
        this.noButtonText = noButtonText;
        if (show)
        {
            TryShow();
        }
    }

    /// <summary>False, and nothing changes, while the viewer shows a dialog.</summary>
    public bool Show(Action<ViewerModal>? handler, string newMessage, string yesButtonText, string newNoButtonText)
    {
        if (IsScreenFree)
        {
            (pressedButton, noButtonText) = (ButtonType.No, newNoButtonText);
        }

        return ShowMessageBox(handler, newMessage, yesButtonText);
    }

    public override void Draw()
    {
        DrawMessage();
        var (isYes, isNo) = DrawButtonPair(Middle, okButtonText, noButtonText);
        if (isYes || isNo)
        {
            pressedButton = isYes ? ButtonType.Yes : ButtonType.No;
            Close();
        }
    }
}
