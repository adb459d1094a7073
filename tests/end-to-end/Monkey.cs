/*
 * Play makes one random input through Act, steps the stage and gathers the texts then drawn. One
 * Random built from the seed makes all the choices, so adding, removing or reordering a call to it
 * changes the whole run that a seed gives.
 */
using Corv.Tour;

namespace Corv.EndToEnd.Tests;

/// <summary>Seeded random clicks, drags, keys, texts and resizes. The stage throws in the frame that logs an error.</summary>
internal sealed class Monkey(Stage stage, int seed)
{
    private static readonly string[] Texts =
        ["a", "talvi", "0", "-5", "0.5", "1e30", "1e99", "NaN", " ", "[,#", "../..", "夕方", "<b>", "\uD83D"];
    private static readonly Key[] Keys = [Key.Tab, Key.Return, Key.Return, Key.Escape, Key.Backspace, .. Enum.GetValues<Key>()];

    private readonly Random random = new(seed);

    /// <summary>Returns every text that was on screen, to show how far it got.</summary>
    public HashSet<string> Play(int inputs)
    {
        var seen = new HashSet<string>();
        for (var count = 1; count <= inputs; count++)
        {
            Act();
            stage.Step();
            seen.UnionWith(Gui.DrawnControls.Select(control => control.Text));
            if (count % 1000 == 0)
            {
                // Pictures are taken only at every thousandth input, so a run of fewer takes none.
                stage.TakePicture();
            }

            Assert.True(Camera.Main!.Transform.Position.IsAllFinite, $"The camera was lost at input {count}.");
        }

        return seen;
    }

    private void Act()
    {
        var input = stage.World.Input;
        // The draw is 0 to 99, so the bounds are running totals: 45% clicks, 15% button changes,
        // 20% moves, 5% scrolls, 8% keys, 6% texts and 1% resizes.
        switch (random.Next(100))
        {
            case < 45:
                // Aimed, or hardly any click would get past the first page. A hidden interface is soon brought back.
                var controls = Gui.DrawnControls.Where(control => control.Kind is not (ControlKind.Label or ControlKind.Box)).ToList();
                input.MovePointer(controls.Count > 0 ? controls[random.Next(controls.Count)].PointerPosition : Anywhere());
                input.SetButton(0, isDown: true);
                input.SetButton(0, isDown: false);
                stage.Step();
                if (controls.Count == 0 && random.Next(4) == 0)
                {
                    stage.Press(Key.Tab);
                }

                break;
            case < 60:
                // Press and release are drawn separately, so a button can stay down over later
                // moves, which makes a drag.
                input.SetButton(random.Next(3), isDown: random.Next(2) == 0);
                break;
            case < 80:
                input.MovePointer(Anywhere());
                break;
            case < 85:
                input.Scroll(random.Next(-5, 6));
                break;
            case < 93:
                // Half the draws take only the first five entries, where Return stands twice; the
                // other half take the whole list.
                input.SetKey(Keys[random.Next(random.Next(2) == 0 ? 5 : Keys.Length)], isDown: random.Next(2) == 0);
                break;
            case < 99:
                input.Type(Texts[random.Next(Texts.Length)]);
                break;
            default:
                // One resize in five is tiny, from 0 to 199 on each side, so an empty window
                // occurs too.
                var isTiny = random.Next(5) == 0;
                stage.World.Display.Resize(
                    isTiny ? random.Next(200) : random.Next(600, 1400), isTiny ? random.Next(200) : random.Next(400, 900));
                break;
        }
    }

    /// <summary>
    /// Points may lie up to 20 pixels outside the screen.
    /// </summary>
    private Vector2 Anywhere() => new(random.Next(-20, Screen.Width + 20), random.Next(-20, Screen.Height + 20));
}
