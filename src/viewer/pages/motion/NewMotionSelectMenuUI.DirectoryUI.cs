/*
 * Draws one column of the motion page: a title, the chosen file, a folder row and a scrolled list
 * of subfolders and files. ChangeDirectory alone replaces the current folder and both lists, and
 * the constructor, the up button, the typed path and the list's folder buttons go through it.
 * Choosing a file only records its path in SelectedFile, which outlasts a change of folder. The
 * lists are read from disk when the folder changes, not while drawing.
 */
namespace Corv.Viewer.MenuUI;

public sealed partial class NewMotionSelectMenuUI
{
    /// <summary>A file browser that can't leave its root. Its paths use forward slashes.</summary>
    public sealed class DirectoryUI
    {
        private readonly string title;
        private readonly string rootDirectory;
        private readonly string[] filePatterns;
        private readonly SimpleAutoCompleteField directoryField;
        private PathItem[] currentSubdirectories = [];
        private PathItem[] currentFiles = [];
        private Vector2 scrollPosition;
        /// <summary>
        /// Measured at the end of RenderList and used by the next Render, so the scroll view
        /// follows a change of the list one pass later.
        /// </summary>
        private float scrollHeight;
        private string selectedFileLabel = "";

        /// <summary>
        /// The stored root has forward slashes and no trailing one: "Assets\Corv\" becomes
        /// "Assets/Corv". Paths built from it by adding "/" and a relative part then stay uniform,
        /// and RenderFolder can compare lengths.
        /// </summary>
        public DirectoryUI(string title, string rootDirectory, string[] filePatterns)
        {
            (this.title, this.rootDirectory, this.filePatterns) = (title, rootDirectory.Replace('\\', '/').TrimEnd('/'), filePatterns);
            directoryField = new SimpleAutoCompleteField(ViewerDirectoryListing.ReadAllFolders(rootDirectory));
            ChangeDirectory(rootDirectory);
        }

        /// <summary>Empty when none is.</summary>
        public string SelectedFile { get; private set; } = "";

        /// <summary>Empty when the root doesn't exist.</summary>
        public string CurrentDirectory { get; private set; } = "";

        /// <summary>
        /// Null clears the choice, leaving both the path and its label empty.
        /// </summary>
        public void SetSelectedFile(string? path) => selectedFileLabel = Path.GetFileName(SelectedFile = path ?? "");

        public void ClearDirectoryFieldFocus()
        {
            directoryField.ClearFocus();
            directoryField.Text = CurrentDirectory;
        }

        /// <summary>Ignores a folder that doesn't exist or that, with its ".." resolved, lies outside the root.</summary>
        public void ChangeDirectory(string folder)
        {
            // The way is relative to the root, "." being the root itself. A refused folder leaves
            // the current one and its lists as they were.
            if (ViewerDirectoryListing.PathBelow(rootDirectory, folder) is not { } way || !Directory.Exists($"{rootDirectory}/{way}"))
            {
                return;
            }

            directoryField.Text = CurrentDirectory = way == "." ? rootDirectory : $"{rootDirectory}/{way}";
            var listing = ViewerDirectoryListing.Read(CurrentDirectory, filePatterns, []);
            currentSubdirectories = [.. listing.Subdirectories.Select(path => new PathItem(path))];
            currentFiles = [.. listing.Files.Select(path => new PathItem(path))];
        }

        public void Render(Rect rect, float buttonHeight, float scrollbarSize, float spacing, Styles styles)
        {
            // Rows leave room for the scroll bar even where there is none, so they line up with
            // the list: a width of 400 with a bar of 18 gives rows of 382.
            var row = new Rect(rect.X, rect.Y, rect.Width - scrollbarSize, buttonHeight);
            Gui.Label(row, title, styles.Label);
            GUIUtilities.MoveRectDown(ref row, spacing);
            RenderSelection(row, styles);
            GUIUtilities.MoveRectDown(ref row, spacing);
            RenderFolder(row, styles);
            GUIUtilities.MoveRectDown(ref row, spacing);

            var view = Rect.FromEdges(rect.X, row.Y, rect.XMax, rect.YMax);
            scrollPosition = Gui.BeginScrollView(view, scrollPosition, new Rect(0, 0, row.Width, scrollHeight));
            RenderList(new Rect(Vector2.Zero, row.Size), spacing, styles.ListButton);
            Gui.EndScrollView();
        }

        private void RenderSelection(Rect row, Styles styles)
        {
            // Leaves a square free at each end. In a row 382 wide and 42 high the field runs from
            // 42 to 340, and the clear button takes the last 42.
            var field = new Insets(row.Height, row.Height, 0, 0).Shrink(row);
            if (Gui.TextField(field, selectedFileLabel, styles.MainFileField) != selectedFileLabel)
            {
                // The field only shows the choice; letting go of the keyboard discards what was typed into it.
                Gui.Focus(null);
            }

            if (Gui.Button(row with { X = field.XMax, Width = row.Height }, "×", styles.Button))
            {
                ClearDirectoryFieldFocus();
                SetSelectedFile(null);
            }
        }

        private void RenderFolder(Rect row, Styles styles)
        {
            // The current folder starts with the root, so being longer means being below it:
            // "Assets/Corv" enables the button, "Assets" or an empty path disables it.
            var wasEnabled = GUIUtilities.SetChildGUIEnabled(CurrentDirectory.Length > rootDirectory.Length);
            if (Gui.Button(row with { Width = row.Height }, "↑", styles.Button))
            {
                ClearDirectoryFieldFocus();
                ChangeDirectory($"{CurrentDirectory}/..");
            }

            Gui.Enabled = wasEnabled;
            // Taken after the up button, which may itself have changed the text. Each later change
            // is tried as a folder, and a half-typed path that doesn't exist is simply ignored.
            var before = directoryField.Text;
            if (directoryField.Show(new Insets(row.Height, 0, 0, 0).Shrink(row), styles.TextField) != before)
            {
                ChangeDirectory(directoryField.Text);
            }

            // Once the keyboard is elsewhere, an unfinished path gives way to the real folder.
            if (!directoryField.HasFocus())
            {
                directoryField.Text = CurrentDirectory;
            }
        }

        private void RenderList(Rect row, float groupGap, GuiStyle style)
        {
            foreach (var folder in currentSubdirectories)
            {
                if (Gui.Button(GUIUtilities.TakeRow(ref row), folder.Name, style))
                {
                    ClearDirectoryFieldFocus();
                    ChangeDirectory(folder.Path);
                    // ChangeDirectory has just replaced both arrays. Going on would draw the old
                    // folders followed by the new folder's files.
                    return;
                }
            }

            // The gap parts folders from files, so it is left out when either group is empty.
            row.Y += currentSubdirectories.Length > 0 && currentFiles.Length > 0 ? groupGap : 0;
            var plain = Gui.Color;
            foreach (var file in currentFiles)
            {
                Gui.Color = file.Path.Equals(SelectedFile, StringComparison.OrdinalIgnoreCase) ? Color.Yellow : plain;
                if (Gui.Button(GUIUtilities.TakeRow(ref row), file.Name, style))
                {
                    ClearDirectoryFieldFocus();
                    SetSelectedFile(file.Path);
                }
            }

            Gui.Color = plain;
            // The rows start at zero, so the place below the last one is the height of the
            // content.
            scrollHeight = row.Y;
        }

        /// <summary>
        /// The name is cut from the path once, when the listing is read, rather than at every draw.
        /// </summary>
        private readonly record struct PathItem(string Path)
        {
            public string Name { get; } = System.IO.Path.GetFileName(Path);
        }
    }
}
