/*
 * Collects a folder, a file prefix, a frame range, a scale and an outline switch, and passes them
 * to the exporter as one settings object when the start button is pressed. Showing the page resets
 * the range to 0 and refills the rest from the exporter's settings, if it has them. While the page
 * is drawn, both ends of the range take the animation player's frame whenever that changes, so a
 * typed range lasts only until the player moves.
 */
using System.Globalization;

namespace Corv.Viewer.MenuUI;

/// <summary>The page that sets up a frame-sequence capture and starts it. No control opens it; open it by its name.</summary>
public sealed class MovieFrameExporterMenuUI : ViewerMenuUI
{
    private readonly MovieFrameExporter movieExporter;
    private readonly TextField outputFolderField = new("出力フォルダー");
    private readonly TextField outputFilePrefixField = new("出力ファイル名");
    private readonly TextField startFrameField = new("開始フレーム");
    private readonly TextField endFrameField = new("終了フレーム");
    private readonly TextField screenshotScaleField = new("キャプチャー倍率");

    // Kept, because making them in every GUI event would allocate.
    private readonly Action goBack;
    private readonly Action start;

    /// <summary>
    /// The frame last written to the fields, whatever was typed since. Comparing with it tells a
    /// move of the player from an edit.
    /// </summary>
    private int lastFrameFromAnimUI;
    private bool splitColorAndOutline;

    public MovieFrameExporterMenuUI(ResourceViewerMenuSystem owner, MovieFrameExporter movieExporter)
        : base(owner, MenuNames.MovieExportMenu)
    {
        this.movieExporter = movieExporter;
        goBack = () => Owner.SetActiveMenu(MenuNames.ExtraMenu);
        start = StartCapture;
        HasLeftSideScrollbar = true;
        ShouldShowDefaultButtons = false;
    }

    public static void DoButton(float xPos, ref float yPos, string caption, Action action) =>
        ActionButton.DoButton(NextRow(xPos, ref yPos), caption, action: action);

    public static bool DoToggle(float xPos, ref float yPos, bool flag, string label) => Gui.Toggle(NextRow(xPos, ref yPos), flag, label);

    /// <summary>Where the viewer's animation player stands; 0 while it holds no motion.</summary>
    public int GetActiveMotionCurrentFrame() => (int)Viewer.AnimationPlayer.PlaybackFrame;

    /// <summary>Hands the fields to the exporter, which logs why if it refuses them.</summary>
    public void StartCapture() => movieExporter.StartCapture(new MovieFrameExporter.CaptureSettings(
        outputFolderField.Text,
        outputFilePrefixField.Text,
        startFrameField.ToInt(0),
        endFrameField.ToInt(0),
        screenshotScaleField.ToInt(0),
        splitColorAndOutline));

    protected override void InternalOnShow()
    {
        SetFrameFields(0);
        // The frame range isn't restored, since it follows the player. Without settings the other
        // fields keep what they held.
        if (movieExporter.Settings is { } settings)
        {
            outputFolderField.Text = settings.outputFolder;
            outputFilePrefixField.Text = settings.outputFilePrefix;
            screenshotScaleField.Text = settings.captureScale.ToString(CultureInfo.CurrentCulture);
            splitColorAndOutline = settings.splitColorAndOutline;
        }
    }

    protected override void InternalRender(ref float xPos, ref float yPos)
    {
        // With the player at 12.9 the cast gives 12 and both fields read 12; an end then typed as
        // 40 stays until the player is on another whole frame.
        if (Gui.IsLayout && GetActiveMotionCurrentFrame() != lastFrameFromAnimUI)
        {
            SetFrameFields(GetActiveMotionCurrentFrame());
        }

        DoButton(xPos, ref yPos, "戻る", goBack);
        ShowGroup(xPos, ref yPos, outputFolderField, outputFilePrefixField);
        ShowGroup(xPos, ref yPos, startFrameField, endFrameField);
        ShowGroup(xPos, ref yPos, screenshotScaleField);
        splitColorAndOutline = DoToggle(xPos, ref yPos, splitColorAndOutline, "アウトラインを分ける");
        DoButton(xPos, ref yPos, "開始", start);
    }

    /// <summary>
    /// Leaves a gap of one button height above the group. The span spares an array in every GUI
    /// event.
    /// </summary>
    private void ShowGroup(float xPos, ref float yPos, params ReadOnlySpan<TextField> fields)
    {
        yPos += ButtonHeight;
        foreach (var field in fields)
        {
            field.DoUI(Owner, xPos, ref yPos);
        }
    }

    private void SetFrameFields(int frame) =>
        startFrameField.Text = endFrameField.Text = (lastFrameFromAnimUI = frame).ToString(CultureInfo.CurrentCulture);

    /// <summary>A caption over a field that is a share of the column wide.</summary>
    public sealed class TextField(
        string label, float widthScale = 1, TextField.Justification fieldJustification = TextField.Justification.Right)
    {
        public enum Justification
        {
            Left,
            Right,
        }

        public string Text { get; set; } = "";

        /// <summary>
        /// Takes a whole number with an optional sign and surrounding spaces. An empty text, "1.5"
        /// or a number too large for an int gives the fallback.
        /// </summary>
        public int ToInt(int fallback) => int.TryParse(Text, CultureInfo.CurrentCulture, out var number) ? number : fallback;

        public void DoUI(ResourceViewerMenuSystem menus, float xPos, ref float yPos)
        {
            menus.ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), label);
            var row = NextRow(xPos, ref yPos);
            var width = row.Width * widthScale;
            // A scale of 0.5 in a row 200 wide gives a field of 100, starting at the row's left
            // edge or 100 further right. At a scale of 1 both sides come out the same.
            Text = Gui.TextField(row with { X = fieldJustification == Justification.Left ? row.X : row.XMax - width, Width = width }, Text);
        }
    }
}
