/*
 * Photographs teromir with the hood's blend at 0 and then at 1, from six views each, and saves the
 * twelve pictures as one sheet. Exhibits offers the tour a single named action, Show, which poses
 * and freezes the character first and then changes only the blend and the camera between shots.
 */
using Corv.Facials;

namespace Corv.Tour;

/// <summary>Teromir's raised hood, which only a song puts up, close to and from all sides, in the coat's two colours.</summary>
internal static class HoodSheet
{
    private static readonly (string Label, float Yaw, float Pitch)[] Views =
        [("Front", 0, 0), ("Three-quarter", 40, 0), ("Side", -90, 0), ("Back", 180, 0), ("From above", 25, 35), ("From below", -20, -25)];

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits => [("teromir-hood", Show)];

    private static void Show(TourOptions options)
    {
        using var studio = new Studio(options, 320, 340);
        var character = Studio.Enter("teromir");
        var blender = character.AddComponent<TextureBlender>();
        studio.Stage.Step();
        // Both renderers must exist, since a missing one ends the tour with its name instead of
        // giving a misleading sheet.
        foreach (var (name, shown) in (ReadOnlySpan<(string, bool)>)[("hood_up", true), ("hood_down", false)])
        {
            (GameObjectUtil.FindChildComponentByName<Renderer>(character, name, GameObjectUtil.SearchOption.None)
                ?? throw new TourFailedException($"teromir has no renderer {name}")).Enabled = shown;
        }

        character.GetComponent<FacialController>()!.SetFacial("Smile");
        var player = MotionSheets.Play(character, "motion/conversation/talvi.glb#Idle0");
        studio.Stage.Step();
        // Pausing after a single step holds the start of the clip, and the wait then gives the
        // springs time to settle.
        player.Pause();
        studio.Stage.Wait(2);

        // Read once, after settling, so that both rows are framed alike and compare view by view.
        var head = character.GetComponent<Animator>()!.GetBone(HumanBone.Head)!.Position;
        var sheet = new Sheet(columns: Views.Length);
        foreach (var blend in (float[])[0, 1])
        {
            blender.blend = blend;
            foreach (var (label, yaw, pitch) in Views)
            {
                studio.Frame(head + new Vector3(0, 0.1f, 0), height: 0.6f, yaw, pitch);
                studio.Stage.Step();
                sheet.Add(studio.Shoot(label));
            }
        }

        studio.Stage.Save("teromir-hood", sheet.Compose());
    }
}
