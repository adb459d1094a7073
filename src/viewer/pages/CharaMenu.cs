/*
 * Draws a page in two parts: a header with the load mode, the loaded characters and a search
 * field, and below it the templates that can be loaded. The template list is read when the page is
 * shown, whereas a label is built once per name and kept, since both parts ask for labels whenever
 * they draw. The mode chosen in the header decides whether pressing a template unloads the other
 * characters.
 */
namespace Corv.Viewer.MenuUI;

/// <summary>The page that lists the loaded characters and, searchably, those that can be loaded.</summary>
public sealed class CharaMenu(ResourceViewerMenuSystem owner) : ViewerMenuUI(owner, MenuNames.CharaSelectMenu)
{
    public const string CharaPath = "Prefab/Chara/";

    private readonly (string Label, LoadMode Mode)[] loadModeItems =
        [(Localize("Chara.Replace"), LoadMode.Replace), (Localize("Chara.Add"), LoadMode.Add)];

    private readonly SearchUI searchUI = new();
    private readonly Dictionary<string, string> labels = [];
    private (string Name, string Path)[] charaList = [];
    private CharaNameDatabase? charaNameDatabase;
    private LoadMode loadMode;

    private enum LoadMode
    {
        /// <summary>
        /// First, so that it is the mode until the user picks another.
        /// </summary>
        Replace,
        Add,
    }

    /// <summary>
    /// Leaves room for a label of two lines, in whole units: a button height of 25 gives 37.5, so
    /// 38.
    /// </summary>
    private static float RowHeight => MathF.Round(ButtonHeight * 1.5f);

    /// <summary>The name, below the Japanese one if the name list has it.</summary>
    public string GetCharaNameLabel(string name)
    {
        if (!labels.TryGetValue(name, out var label))
        {
            // Parsed for the first name without a label. While the name list isn't alive the field
            // stays null, so the next such name tries again.
            charaNameDatabase ??= Viewer.charaNameList.IsAlive ? CharaNameDatabase.LoadFromCSVText(Viewer.charaNameList.Text) : null;
            labels[name] = label = charaNameDatabase?.FindEntryByID(name) is { } entry ? $"{entry.japaneseName}\n{name}" : name;
        }

        return label;
    }

    protected override void InternalOnShow() =>
        charaList = [.. ResourceViewer.GetCharaPrefabNames(CharaPath).Select(name => (name, CharaPath + name))];

    protected override void InternalRenderHeader(ref float xPos, ref float yPos)
    {
        var half = NextRow(xPos, ref yPos) with { Width = ButtonWidth / 2 };
        foreach (var (label, mode) in loadModeItems)
        {
            loadMode = DoToggleButton(half, label, mode == loadMode) ? mode : loadMode;
            GUIUtilities.MoveRectRight(ref half);
        }

        if (Viewer.VisibleCharacters.Count > 0)
        {
            ShowLoadedCharacters(xPos, ref yPos);
        }

        yPos += ButtonHeight / 2;
        searchUI.ShowUI(NextRow(xPos, ref yPos));
    }

    protected override void InternalRender(ref float xPos, ref float yPos)
    {
        foreach (var (name, path) in charaList)
        {
            var isLoaded = Viewer.IsCharaVisible(path);
            // The search looks at the whole label, so either of its two names finds the template.
            var label = GetCharaNameLabel(name);

            // A loaded template stays listed, marked, whatever the search.
            if ((isLoaded || searchUI.IsMatch(label)) && DoToggleButton(NextRow(xPos, ref yPos, RowHeight), label, isLoaded))
            {
                Viewer.LoadChara(path, unloadOtherCharas: loadMode == LoadMode.Replace);
            }
        }
    }

    private void ShowLoadedCharacters(float xPos, ref float yPos)
    {
        if (Gui.Button(NextRow(xPos, ref yPos), Localize("Chara.RemoveAll")))
        {
            Viewer.UnloadAllCharas();
        }

        // Unloading waits until the loop is over, so that the list isn't changed while it is being
        // indexed.
        ViewerChara? unwanted = null;
        for (var index = 0; index < Viewer.VisibleCharacters.Count; index++)
        {
            var character = Viewer.VisibleCharacters[index];
            var row = NextRow(xPos, ref yPos, RowHeight);
            // The label gives up a square at the row's right end for the removal button.
            row.Width -= row.Height;
            if (DoToggleButton(row, GetCharaNameLabel(character.Name), character == Viewer.ActiveCharacter))
            {
                Viewer.ActiveCharacter = character;
            }

            unwanted = Gui.Button(row with { X = row.XMax, Width = row.Height }, "×") ? character : unwanted;
        }

        if (unwanted is not null)
        {
            Viewer.UnloadChara(unwanted);
        }
    }
}
