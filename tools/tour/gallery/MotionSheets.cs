/*
 * Drives characters through animation clips and photographs them at chosen times. Exhibits gives
 * each key in CastSheets two sheets, one made by Conversation and one by Dance. Both open a
 * studio, start clips with Play and leave the waiting, framing and shooting to ShootAt. Play is
 * also the way other sheets here start a clip, and it reads from World.Current, so a studio has to
 * be open first.
 */
using Corv.Facials;

namespace Corv.Tour;

/// <summary>Each character's gestures, requests, dance moves and poses, played with their springs and caught at a telling moment.</summary>
internal static class MotionSheets
{
    private const int BeatsPerMove = 4;
    /// <summary>
    /// Seconds per beat, so a move of four beats lasts two seconds.
    /// </summary>
    private const float MedleyBeat = 0.5f;

    /// <summary>The moment is a share of the clip's length, which differs from character to character.</summary>
    private static readonly (string Clip, float Moment, string Facial)[] Gestures =
    [
        ("Idle0", 0.25f, "Normal"), ("Idle1", 0.3f, "Normal"), ("Idle2", 0.4f, "Normal"), ("Greet", 0.38f, "Smile"),
        ("Bow", 0.52f, "Normal"), ("Talk", 0.36f, "Smile"), ("Explain", 0.38f, "Normal"), ("Ask", 0.55f, "Normal"),
        ("Think", 0.45f, "Normal"), ("Nod", 0.3f, "Normal"), ("Joy", 0.3f, "Laugh"), ("Surprise", 0.3f, "Surprised"),
        ("Shy", 0.4f, "Laugh"), ("Proud", 0.42f, "Smug"), ("Sad", 0.5f, "Sad"), ("Farewell", 0.32f, "Smile"),
        ("Photo", 0.5f, "Wink"), ("Sing", 0.24f, "Smile"), ("Dance", 0.86f, "Smile"), ("Pose", 0.5f, "Wink"),
        ("Heart", 0.48f, "Smile"), ("Like", 0.3f, "Laugh"), ("Dislike", 0.7f, "Angry"), ("Cheer", 0.46f, "Smile"),
        ("Bunny", 0.19f, "Smile"), ("Secret", 0.75f, "Wink"), ("Spin", 0.46f, "Laugh"),
    ];

    public static readonly string[] Poses = ["Leap", "Twirl", "Star", "Hero", "Idol", "Curtsy"];

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits => CastSheets.Keys
        .SelectMany(key => new (string, Action<TourOptions>)[]
        {
            ($"{key}-motions", options => Conversation(options, key)),
            ($"{key}-dance", options => Dance(options, key)),
        });

    /// <summary>Starts a clip on a character, in place of any other.</summary>
    public static TimelinePlayer Play(SceneObject character, string clipPath)
    {
        // A fresh timeline for each call, whose track has to be bound to the character before it
        // can move it.
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack<AnimationTrack>("Body");
        track.AddClip(World.Current.Content.Load<AnimationClip>(clipPath));
        // An existing player is used again, so a character that plays clip after clip never gets a
        // second player from here.
        var player = character.GetComponent<TimelinePlayer>() ?? character.AddComponent<TimelinePlayer>();
        (player.Asset, player.AtEnd) = (timeline, TimelineEnd.Hold);
        player.Bind(track, character);
        player.Play();
        return player;
    }

    private static void Conversation(TourOptions options, string key)
    {
        using var studio = Open(options, key, out var character);
        var sheet = new Sheet(columns: 7);
        foreach (var (clip, moment, facial) in Gestures)
        {
            character.GetComponent<FacialController>()!.SetFacial(facial);
            var player = Play(character, $"motion/conversation/{key}.glb#{clip}");
            // Turns the share into seconds: 0.38 of a clip of 5 s is 1.9 s. The clips follow one
            // another on the same character, so the springs carry their motion over from the last.
            sheet.Add(ShootAt(studio, player, moment * player.Duration, clip));
        }

        studio.Stage.Save($"{key}-motions", sheet.Compose());
    }

    private static void Dance(TourOptions options, string key)
    {
        using var studio = Open(options, key, out var character);
        character.GetComponent<FacialController>()!.SetFacial("Smile");
        var sheet = new Sheet(columns: 8);
        var player = Play(character, $"motion/dances/medley.glb#{key}");
        // Starts 2.8 beats in and goes on by whole moves, while the moment is more than a second
        // before the clip's end. With 8 s, beats 2.8, 6.8 and 10.8 are shot at 1.4, 3.4 and 5.4 s
        // as bars 1 to 3, and 14.8 is left out, as 9.4 is not below 9.
        for (var beat = 2.8f; (beat + BeatsPerMove) * MedleyBeat < player.Duration + 1; beat += BeatsPerMove)
        {
            sheet.Add(ShootAt(studio, player, beat * MedleyBeat, $"Bar {1 + (int)(beat / BeatsPerMove)}"));
        }

        foreach (var pose in Poses)
        {
            // Poses are caught at a fixed two seconds, not at a share of their length.
            sheet.Add(ShootAt(studio, Play(character, $"motion/poses/{key}.glb#{pose}"), 2, pose));
        }

        studio.Stage.Save($"{key}-dance", sheet.Compose());
    }

    /// <summary>
    /// The caller owns the studio and has to dispose of it.
    /// </summary>
    private static Studio Open(TourOptions options, string key, out SceneObject character)
    {
        var studio = new Studio(options, 270, 380);
        character = Studio.Enter(key);
        studio.Stage.Step();
        return studio;
    }

    private static Picture ShootAt(Studio studio, TimelinePlayer player, double time, string label)
    {
        // Stops once one more frame would reach the moment, so the player's time may still be just
        // short of it.
        studio.Stage.WaitUntil(() => player.Time + Stage.FrameTime >= time, label);
        // The rise is measured after the wait, in the pose that is about to be shot, so a leap is
        // framed higher than a bow.
        studio.FrameStanding(Studio.Rise(player.SceneObject), yaw: 8);
        return studio.Shoot(label);
    }
}
