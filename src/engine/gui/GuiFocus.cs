namespace Corv.Engine;

/// <summary>Which text field has the keyboard, and the text being edited in it.</summary>
internal sealed class GuiFocus
{
    private string? givenText;
    private bool awaitsEcho;
    private int lastSeenFrame;

    public ControlId? Id { get; private set; }

    public TextEditor Editor { get; } = new();

    /// <summary>How far a text that is wider than its field has been moved left to keep the caret in view.</summary>
    public float Scroll { get; set; }

    /// <summary>When the caret last moved. It blinks from then, so it is always lit while the user types.</summary>
    public float TouchedAt { get; set; }

    public void MoveTo(ControlId? id)
    {
        if (Id != id)
        {
            Id = id;
            givenText = null;
            awaitsEcho = false;
            Scroll = 0;
            TouchedAt = Time.UnscaledNow;
            lastSeenFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// Takes the text that the focused field is drawn with. What comes back straight after an edit is only the caller's reading of it
    /// ("0" for "0.") and must not replace it; any later change is the caller's own and does.
    /// </summary>
    public void Offer(string text)
    {
        if (!awaitsEcho && text != givenText)
        {
            Editor.Text = text;
            Editor.MoveTo(text.Length);
        }

        givenText = text;
        awaitsEcho = false;
        lastSeenFrame = Time.FrameCount;
    }

    public void NoteEdit() => awaitsEcho = true;

    /// <summary>
    /// Lets go of a field that is no longer drawn. One that was given the focus ahead of its first showing gets a frame's
    /// grace.
    /// </summary>
    public void DropIfGone()
    {
        if (Time.FrameCount > lastSeenFrame)
        {
            MoveTo(null);
        }
    }
}
