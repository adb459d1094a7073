using Corv.Facials;

namespace Corv.Tour;

/// <summary>The poses in which hands and props touch the body, each from the front, the three-quarter and the side.</summary>
internal static class AngleSheets
{
    private static readonly float[] Yaws = [0, 40, -90];

    /// <summary>A character, the one whose clips it plays, and the clips with the moment of each as a share of its length.</summary>
    private static readonly (string Key, string Body, (string Clip, float Moment)[] Clips)[] Sitters =
    [
        .. CastSheets.Keys.Select(key => (key, key, PosesAndPride)),
        ("ilvane", "kaspel", [("conversation/kaspel.glb#Idle0", 0), .. PosesAndPride]),
        ("teromir", "talvi", PosesAndPride),
    ];

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits =>
        Sitters.Select(sitter => ($"{sitter.Key}-angles", (Action<TourOptions>)(options => Show(options, sitter.Key, sitter.Body, sitter.Clips))));

    /// <summary>Pride has the hands on the hips, the second idle behind the back; the poses are caught where they freeze.</summary>
    private static (string, float)[] PosesAndPride =>
    [
        ("conversation/BODY.glb#Proud", 0.42f), ("conversation/BODY.glb#Idle1", 0.25f),
        .. MotionSheets.Poses.Select(pose => ($"poses/BODY.glb#{pose}", -2f)),
    ];

    private static void Show(TourOptions options, string key, string body, (string Clip, float Moment)[] clips)
    {
        using var studio = new Studio(options, 270, 380);
        var sheet = new Sheet(columns: 2 * Yaws.Length);
        foreach (var (clip, moment) in clips)
        {
            // Each clip on a character of its own, whose springs start from rest as they do in the applications.
            var character = Studio.Enter(key);
            studio.Stage.Step();
            character.GetComponent<FacialController>()!.SetFacial("Smile");
            var player = MotionSheets.Play(character, $"motion/{clip.Replace("BODY", body, StringComparison.Ordinal)}");
            var time = moment < 0 ? -moment : moment * player.Duration;
            studio.Stage.WaitUntil(() => player.Time + Stage.FrameTime >= time, clip);
            player.Pause();
            var label = clip[(clip.IndexOf('#', StringComparison.Ordinal) + 1)..];
            var rise = Studio.Rise(character);
            foreach (var yaw in Yaws)
            {
                studio.FrameStanding(rise, yaw);
                sheet.Add(studio.Shoot($"{label} {yaw}°"));
            }

            character.Destroy();
        }

        studio.Stage.Save($"{key}-angles", sheet.Compose());
    }
}
