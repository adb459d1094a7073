using Corv.Facials;

namespace Corv.Tour;

/// <summary>
/// The moments that bring a hand to the head, close on the head from the front and from both sides, where a hand that went into the
/// hair, the face or the hat shows.
/// </summary>
internal static class ReachSheets
{
    private static readonly float[] Yaws = [0, 90, -90];

    /// <summary>The moment is a share of the clip's length, or, where negative, the time in seconds.</summary>
    private static readonly (string Clip, float Moment)[] Moments =
    [
        ("conversation/BODY.glb#Shy", 0.16f), ("conversation/BODY.glb#Shy", 0.62f), ("conversation/BODY.glb#Bunny", 0.15f),
        ("conversation/BODY.glb#Bunny", 0.55f), ("conversation/BODY.glb#Secret", 0.4f), ("conversation/BODY.glb#Secret", 0.66f),
        ("conversation/BODY.glb#Like", 0.2f), ("conversation/BODY.glb#Farewell", 0.37f), ("conversation/BODY.glb#Cheer", 0.44f),
        ("conversation/BODY.glb#Photo", 0.5f), ("conversation/BODY.glb#Pose", 0.4f), ("poses/BODY.glb#Star", -2.2f),
        ("poses/BODY.glb#Idol", -2), ("poses/BODY.glb#Leap", -2), ("dances/medley.glb#BODY", -43.2f), ("dances/medley.glb#BODY", -44),
    ];

    private static readonly (string Key, string Body)[] Sitters =
        [.. CastSheets.Keys.Select(key => (key, key)), ("ilvane", "kaspel"), ("teromir", "talvi"), ("kaspel_parade", "kaspel")];

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits =>
        Sitters.Select(sitter => ($"{sitter.Key}-reach", (Action<TourOptions>)(options => Show(options, sitter.Key, sitter.Body))));

    private static void Show(TourOptions options, string key, string body)
    {
        using var studio = new Studio(options, 240, 240);
        var sheet = new Sheet(columns: 2 * Yaws.Length);
        foreach (var (clip, moment) in Moments)
        {
            // Each moment on a character of its own, whose springs start from rest as they do in the applications.
            var character = Studio.Enter(key);
            studio.Stage.Step();
            character.GetComponent<FacialController>()!.SetFacial("Smile");
            var player = MotionSheets.Play(character, $"motion/{clip.Replace("BODY", body, StringComparison.Ordinal)}");
            var time = moment < 0 ? -moment : moment * player.Duration;

            // Deep in a long clip, the springs are given the last two seconds to swing into the moment.
            player.Time = Math.Max(0, time - 2);
            studio.Stage.WaitUntil(() => player.Time + Stage.FrameTime >= time, clip);
            player.Pause();
            var head = character.GetComponent<Animator>()!.GetBone(HumanBone.Head)!.Position;
            var (file, name) = (clip[..clip.IndexOf('#', StringComparison.Ordinal)], clip[(clip.IndexOf('#', StringComparison.Ordinal) + 1)..]);
            var label = $"{(name == "BODY" ? Path.GetFileNameWithoutExtension(file) : name)} {time:F2} s";
            foreach (var yaw in Yaws)
            {
                studio.Frame(head + new Vector3(0, 0.08f, 0), height: 0.62f, yaw, pitch: 0);
                studio.Stage.Step();
                sheet.Add(studio.Shoot($"{label} {yaw}°"));
            }

            character.Destroy();
        }

        studio.Stage.Save($"{key}-reach", sheet.Compose());
    }
}
