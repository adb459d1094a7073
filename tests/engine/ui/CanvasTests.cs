/*
 * Checks where a canvas places its rects and which control a click reaches. The screen is 500 by
 * 1200 pixels and the reference size 1000 by 2000, so the ratios are 0.5 and 0.6; the smaller
 * applies, and one canvas unit is half a pixel. Add and AddButton put items in the middle of the
 * canvas, and ClickMiddle clicks there. ActionFor directs a control's action to the shared
 * listener, whose Heard list shows what ran and in which order.
 */
namespace Corv.Engine.Tests.Ui;

public sealed class CanvasTests : IDisposable
{
    private readonly TestWorld world = new(setup => setup with { ScreenWidth = 500, ScreenHeight = 1200 });
    private readonly Canvas canvas;
    private readonly Listener listener;

    public CanvasTests()
    {
        canvas = new SceneObject("Canvas").AddComponent<Canvas>(made => made.ReferenceSize = new Vector2(1000, 2000));
        listener = new SceneObject("Listener").AddComponent<Listener>();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void AnchorsPivotsAndScalesPlaceAnObject()
    {
        var bar = Add(canvas, new Vector2(-200, 100));
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot, bar.Position) = (Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0), new Vector2(0, 40));
        var balloon = Add(bar, new Vector2(80, 40));
        balloon.AnchorMin = balloon.AnchorMax = new Vector2(0.5f, 3);
        // The bar spans the canvas's 1000 units less 200, which is 400 pixels from X 50; it stands
        // 40 units, or 20 pixels, above the bottom edge.
        Assert.Equal(new Rect(50, 20, 400, 50), bar.ScreenRect);
        // An anchor of 3 lies three bar heights up, at 20 + 3 * 50 = 170 pixels, where the
        // balloon's centre sits.
        Assert.Equal(new Rect(230, 160, 40, 20), balloon.ScreenRect);

        bar.Transform.LocalScale = new Vector3(0.5f);
        // The bar shrinks about its pivot, the middle of its lower edge at (250, 20). The
        // balloon's centre comes down from 170 to 20 + 150 / 2 = 95, and its size halves.
        Assert.Equal(new Rect(240, 90, 20, 10), balloon.ScreenRect);
    }

    /// <summary>
    /// Fitting takes the screen's shorter side and covering the longer one, both as a square about
    /// the centre (250, 600).
    /// </summary>
    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 1200)]
    public void AnAspectFitterFitsOrCoversItsParent(bool cover, float side)
    {
        var rect = Add(canvas, Vector2.Zero);
        rect.SceneObject.AddComponent<UiAspectFitter>().Cover = cover;
        Assert.Equal(new Rect(250 - (side / 2), 600 - (side / 2), side, side), rect.ScreenRect);
    }

    [Fact]
    public void OnlyTheTopmostControlIsClickedAndOnlyABlockingGraphicShieldsIt()
    {
        AddButton(nameof(Listener.Say), "below");
        var button = AddButton(nameof(Listener.Say), "above");
        var cover = Add(canvas, new Vector2(5000)).SceneObject.AddComponent<UiImage>();
        ClickMiddle();

        button.Interactable = false;
        ClickMiddle();
        button.SceneObject.SetActive(false);
        ClickMiddle();
        cover.BlocksPointer = true;
        ClickMiddle();

        // Later siblings lie on top. The first click passes the cover, which does not block yet,
        // and reaches "above". Not interactable, that button still keeps the second click from
        // "below", which gets the third once "above" is inactive. The fourth stops at the blocking
        // cover.
        Assert.Equal(["above", "below"], listener.Heard);
    }

    [Fact]
    public void AReleaseElsewhereIsHeardButIsNoClick()
    {
        // This second listener sits on the button and hears the pointer itself, while the shared
        // one hears the button's action.
        var handler = AddButton(nameof(Listener.Say), "click").SceneObject.AddComponent<Listener>();
        world.Input.MovePointer(new Vector2(250, 600));
        world.Input.SetButton(0, isDown: true);
        world.Input.MovePointer(Vector2.Zero);
        world.Input.SetButton(0, isDown: false);
        world.Step(2);

        Assert.Equal(["down", "up"], handler.Heard);
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void AnActionConvertsItsArgumentAndReportsAMissingMethod()
    {
        var button = AddButton(nameof(Listener.Count), "0.5");
        button.OnClick = [ActionFor("Missing"), .. button.OnClick];
        // German uses a decimal comma, so reading "0.5" by the current culture would not give one
        // half.
        using var culture = new CultureScope("de-DE");
        ClickMiddle();

        Assert.Equal(["50"], listener.Heard);
        // The missing method comes first in the list, so its error must not keep the next action
        // from running.
        Assert.Contains("Missing", Assert.Single(world.TakeErrors()));
    }

    [Fact]
    public void AToggleFlipsShowsItsMarkAndHandsItselfToItsAction()
    {
        var toggle = Add(canvas, new Vector2(100)).SceneObject.AddComponent<UiToggle>();
        toggle.Mark = new SceneObject("Mark", toggle.Transform);
        // No argument is given: the toggle passes itself to the method, which takes a UiToggle.
        toggle.OnChanged = [ActionFor(nameof(Listener.Toggled))];
        world.Step();
        Assert.False(toggle.Mark.ActiveSelf);

        ClickMiddle();
        Assert.True(toggle.Mark.ActiveSelf);
        ClickMiddle();
        Assert.Equal(["True", "False"], listener.Heard);
    }

    private static UiRect Add(Component parent, Vector2 size) =>
        new SceneObject("Item", parent.Transform).AddComponent<UiRect>(rect => rect.Size = size);

    private UiButton AddButton(string method, string argument) =>
        Add(canvas, new Vector2(100)).SceneObject.AddComponent<UiButton>(button => button.OnClick = [ActionFor(method, argument)]);

    private UiAction ActionFor(string method, string argument = "") =>
        new() { target = listener.SceneObject, component = nameof(Listener), method = method, argument = argument };

    private void ClickMiddle() => world.Click(new Vector2(250, 600));

    /// <summary>
    /// Serves both as the target of actions, which find its methods by name, and as a pointer
    /// handler when placed on a control.
    /// </summary>
    private sealed class Listener : Component, IPointerHandler
    {
        public List<string> Heard { get; } = [];

        public void Say(string text) => Heard.Add(text);

        public void Count(float share) => Say($"{share * 100}");

        public void Toggled(UiToggle toggle) => Say($"{toggle.IsOn}");

        public void OnPointerDown() => Say("down");

        public void OnPointerUp() => Say("up");
    }
}
