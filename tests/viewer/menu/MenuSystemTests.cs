/*
 * Checks the menu columns, their styles and the dialogs by clicking captions and pressing keys in
 * a whole viewer, then reading what was drawn. xUnit builds a new instance for each test, so no
 * page, scale or open dialog carries over from one to the next. A change shows up once the world
 * has stepped, which is why tests that set a value directly call Step before they look. Page and
 * Provider, at the end, play the part of a game's own menus and record the order of show and hide
 * calls.
 */
namespace Corv.Viewer.Tests;

public sealed class MenuSystemTests : IDisposable
{
    private readonly ViewerWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ThePageListGrowsWithACharacterAndAFullScreenPageHidesTheOtherColumn()
    {
        Assert.DoesNotContain("<Motion>", world.Texts);
        world.Load(ViewerWorld.Anna);

        world.Click("<LipSync>");
        world.Click("<Motion>");
        Assert.True(world.Viewer.MenuSystem.IsBlockingInput());
        Assert.DoesNotContain("<Option>", world.Texts);

        // The arrow leaves the full screen page and brings the other column back. Anna is still
        // loaded, so it is the click on ▼ that takes <Motion> out of the list.
        world.Click("←");
        world.Click("▼");
        Assert.Contains("<Option>", world.Texts);
        Assert.DoesNotContain("<Motion>", world.Texts);
    }

    /// <summary>
    /// The numbers fit a width of 160 times the scale with a floor of 100: 0.8 gives 128 and 2
    /// gives 320, while 0.5 would give 80. The text stops shrinking with the column, so 0.01 and
    /// 0.5 share one size, whereas the row height stays at 24 even at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 100, 24, 8)]
    [InlineData(0.5f, 100, 24, 8)]
    [InlineData(0.8f, 128, 24, 10)]
    [InlineData(2, 320, 48, 24)]
    public void TheColumnsAndTheirTextFollowTheScaleDownToTheColumnsSmallestWidth(float scale, float width, float height, int fontSize)
    {
        world.Viewer.uiScale = scale;
        world.Step(2);

        // The button ends 16 short of the right edge of the 1280 wide window and lies one row
        // down, so its Y equals its height.
        Assert.Equal(new Rect(1280 - 16 - width, height, width, height), Gui.FindControl("<Hide UI (Tab)>")!.Value.Rect);
        Assert.Equal(fontSize, world.Viewer.MenuSystem.GUIStyles.TitleStyle.FontSize);
    }

    [Fact]
    public void TheViewersSkinAndSharedStylesKeepThePaddingWeightAndWrappingOfTheSkinTheyCopy()
    {
        var (source, styles) = (new GuiSkin(), world.Viewer.MenuSystem.GUIStyles);
        // The pairs below read Gui.Skin, so the viewer's skin has to be the current one first.
        world.Viewer.UseSkin();

        (GuiStyle Style, GuiStyle Source)[] copies =
        [
            (Gui.Skin.Label, source.Label), (Gui.Skin.Button, source.Button), (Gui.Skin.Toggle, source.Toggle),
            (styles.TitleStyle, source.Label), (styles.LeftAlignedTitleStyle, source.Label),
        ];
        Assert.All(copies, copy => Assert.Equal(Look(copy.Source), Look(copy.Style)));
        Assert.All(
            [styles.SelectedButtonStyle, styles.UnselectedButtonStyle], style => Assert.Equal(Upright(source.Button), Upright(style)));

        static (Insets, bool, bool) Look(GuiStyle style) => (style.Padding, style.Bold, style.WordWrap);

        // The buttons' sides are widened by the font size on purpose.
        static (float, float, bool) Upright(GuiStyle style) => (style.Padding.Top, style.Padding.Bottom, style.Bold);
    }

    [Fact]
    public void TheScaleSliderOffersNoFactorBelowTheOneThatGivesTheColumnsTheirSmallestWidth()
    {
        var slider = Hands.Controls(ControlKind.Slider)[^1].Rect;

        // Control rectangles count Y down from the top and the pointer counts it up from the
        // bottom, hence 720 minus the centre. The track's left edge asks for the smallest value.
        world.Click(new Vector2(slider.X, 720 - slider.Center.Y));

        // 100 / 160 = 0.625 is the scale at which the columns reach their smallest width.
        Near.Equal(0.625f, world.Viewer.uiScale, 0.01f);
    }

    [Fact]
    public void AProvidersPageJoinsTheListOrTakesThePlaceOfABuiltInOne()
    {
        var menus = world.Viewer.MenuSystem;
        Page[] pages = [new(menus, "Props"), new(menus, "Chara")];
        menus.SetGameSpecificMenuProvider(new Provider(pages));
        world.Step();

        world.Click("<Props>");
        world.Click("<Chara>");

        // Registering shows neither page. Props is shown by its click and hidden by the next one,
        // and the provider's Chara answers in place of the built-in page of that name.
        Assert.Equal(["show hide ", "show "], pages.Select(page => page.Calls));
        // Passing one page twice gives two menus of the same name, which is refused with an
        // exception.
        Assert.Throws<ArgumentException>(() => menus.SetGameSpecificMenuProvider(new Provider([pages[0], pages[0]])));
    }

    [Fact]
    public void ADialogOwnsTheScreenAndItsHandlerCanShowItAgain()
    {
        var answers = new List<string>();
        _ = new YesNoDialog(world.Viewer, first =>
        {
            var dialog = (YesNoDialog)first;
            answers.Add($"{dialog.pressedButton}");
            // Shows the same dialog again from within its own handler, with a new handler in
            // place, so the next click is recorded as "then No" and not by the first handler.
            dialog.Show(_ => answers.Add($"then {dialog.pressedButton}"), "Sure?", "Yes", "No");
        }, show: true, "Really?", "Yes", "No");
        // Created while the first dialog is open: its texts are not drawn and its handler does not
        // run.
        _ = new InputTextDialog(world.Viewer, _ => answers.Add("never"), show: true, "Name", "");

        // Tab normally hides the UI. Under a dialog it must do nothing, which ShouldRenderUI
        // confirms at the end.
        world.Press(Key.Tab);
        Assert.Equal(["", "Really?", "Yes", "No"], world.Texts);
        Assert.Equal(
            (Rect[])[new(0, 0, 1280, 720), new(80, 240, 1120, 360), new(460, 360, 160, 30), new(640, 360, 160, 30)],
            Gui.DrawnControls.Select(control => control.Rect));
        world.Click("Yes");
        world.Click("No");

        Assert.Equal(["Yes", "then No"], answers);
        Assert.True(world.Viewer.ShouldRenderUI());
    }

    [Theory]
    [InlineData(Key.Return, "Ok old new ")]
    [InlineData(Key.Escape, "Cancel old")]
    public void TheTextDialogTakesTypingAtOnceAndClosesOnceByKey(Key key, string expected)
    {
        var results = new List<string>();
        _ = new InputTextDialog(world.Viewer, Record, show: true, "Name", "old");
        // Nothing is clicked before typing: after this frame the dialog's field has the focus,
        // with the caret behind "old".
        world.Step();

        world.Type(" new ");
        world.Press(key);

        // Return hands over the text untrimmed, with its last space, and Escape hands back the
        // "old" it began with. A single entry shows that the handler ran once.
        Assert.Equal([expected], results);

        void Record(ViewerModal dialog) => results.Add($"{((InputTextDialog)dialog).pressedButton} {((InputTextDialog)dialog).inputText}");
    }

    private sealed class Page(ResourceViewerMenuSystem owner, string name) : ViewerMenuUI(owner, name)
    {
        /// <summary>
        /// Each call appends its word and a space, so the string keeps order as well as number.
        /// </summary>
        public string Calls { get; private set; } = "";

        protected override void InternalOnShow() => Calls += "show ";

        protected override void InternalOnHide() => Calls += "hide ";
    }

    private sealed class Provider(Page[] pages) : ResourceViewerMenuSystem.IMenuProvider
    {
        public IEnumerable<ViewerMenuUI> GetMenus() => pages;

        public IReadOnlyList<string> GetDefaultMenuNames() => ["Props"];
    }
}
