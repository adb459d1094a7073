using System.Globalization;

namespace Corv.Viewer.Tests;

/// <summary>Gestures and typing for any test world. Positions are pixels from the bottom left.</summary>
internal static class Hands
{
    extension(TestWorld world)
    {
        /// <summary>Presses a button and moves in equal steps, one a frame, without letting go.</summary>
        public void Hold(Vector2 from, Vector2 step, int frames = 1, int button = 0)
        {
            world.Input.MovePointer(from);
            world.Input.SetButton(button, isDown: true);
            world.Step();
            for (var frame = 1; frame <= frames; frame++)
            {
                world.Input.MovePointer(from + (step * frame));
                world.Step();
            }
        }

        public void Release(int button = 0)
        {
            world.Input.SetButton(button, isDown: false);
            world.Step();
        }

        public void Fingers(TouchPhase phase, params ReadOnlySpan<Vector2> positions)
        {
            for (var finger = 0; finger < positions.Length; finger++)
            {
                world.Input.Touch(finger, phase, positions[finger]);
            }

            world.Step();
        }

        public void Type(string text)
        {
            world.Input.Type(text);
            world.Step();
        }

        /// <summary>Replaces the text of the text field that was drawn at this turn.</summary>
        public void Fill(Index turn, string text)
        {
            world.Click(Controls(ControlKind.TextField)[turn].PointerPosition);
            (Gui.Editor!.Caret, Gui.Editor.Anchor) = (0, Gui.Editor.Text.Length);
            world.Type(text);
        }
    }

    public static DrawnControl[] Controls(ControlKind kind) => [.. Gui.DrawnControls.Where(control => control.Kind == kind)];

    /// <summary>A clip that carries the hips along x, one unit a second.</summary>
    public static AnimationClip Walk(TestWorld world, string name = "Walk", float seconds = 2)
    {
        var length = seconds.ToString(CultureInfo.InvariantCulture);
        world.WriteContent($"{name}.asset.json", $$"""
            { "type": "AnimationClip", "channels": [{ "path": "Character1_Hips", "property": "position",
              "times": [0, {{length}}], "values": [0, 0, 0, {{length}}, 0, 0] }] }
            """);
        return world.World.Content.Load<AnimationClip>($"{name}.asset.json");
    }
}
