using Corv.Facials;

namespace Corv.Tour;

/// <summary>The cast together, and each character from all sides and face to face.</summary>
internal static class CastSheets
{
    private const float PoseSeconds = 4;

    /// <summary>From left to right. The moment is a share of the clip's length.</summary>
    private static readonly (string Key, Vector3 Position, float Yaw, string Clip, float Moment, string Facial)[] LineUp =
    [
        ("kaspel", new(1.42f, 0, -0.1f), -14, "Proud", 0.42f, "Normal"),
        ("mendrel", new(0.78f, 0, -0.1f), -8, "Explain", 0.38f, "Smile"),
        ("talvi", new(-0.02f, 0, 0.15f), 0, "Pose", 0.5f, "Wink"),
        ("odran", new(-0.74f, 0, -0.05f), 10, "Cheer", 0.46f, "Smile"),
        ("pocca", new(-1.36f, 0, 0.05f), 14, "Greet", 0.38f, "Laugh"),
    ];

    public static IEnumerable<string> Keys => LineUp.Select(place => place.Key);

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits => LineUp
        .SelectMany(place => new (string, Action<TourOptions>)[]
        {
            ($"{place.Key}-turnaround", options => Turnaround(options, place.Key)),
            ($"{place.Key}-face", options => Face(options, place.Key)),
        })
        .Prepend(("cast", Together));

    private static void Together(TourOptions options)
    {
        using var studio = new Studio(options, 1920, 820);
        studio.Frame(new Vector3(-0.05f, 0.64f, 0), height: 1.56f, pitch: 9);
        foreach (var place in LineUp)
        {
            var character = Studio.Enter(place.Key, place.Position, place.Yaw);
            character.GetComponent<FacialController>()!.DefaultFacialName = place.Facial;
            var clip = $"motion/conversation/{place.Key}.glb#{place.Clip}";
            var lead = place.Moment * studio.Stage.World.Content.Load<AnimationClip>(clip).Length;
            character.Transform.StartRoutine(PlayAfter(PoseSeconds - lead, character, clip));
        }

        studio.Stage.Wait(PoseSeconds);
        studio.Stage.Save("cast", studio.Shoot());
    }

    private static void Turnaround(TourOptions options, string key)
    {
        using var studio = new Studio(options, 440, 760);
        var character = Stand(studio, key);
        var top = character.GetComponentsInChildren<Renderer>().Max(renderer => renderer.Bounds.Max.Y);
        var sheet = new Sheet(columns: 4);
        foreach (var yaw in (float[])[0, 40, -90, 180])
        {
            studio.Frame(new Vector3(0, top / 2, 0), Math.Max(1.35f, 1.12f * top), yaw);
            sheet.Add(studio.Shoot());
        }

        studio.Stage.Save($"{key}-turnaround", sheet.Compose());
    }

    private static void Face(TourOptions options, string key)
    {
        using var studio = new Studio(options, 320, 340);
        var character = Stand(studio, key);
        var face = FaceBounds(character, key);
        studio.Frame(face.Center - new Vector3(0, 0.035f, 0), 1.2f * face.Size.X, pitch: 0);

        var sheet = new Sheet(columns: 6);
        foreach (var label in Facials(character).Concat(Vowels(character)).Concat(Glances(character)).Concat(Effects(character)))
        {
            studio.Stage.Wait(0.4f);
            sheet.Add(studio.Shoot(label));
        }

        foreach (var (label, yaw) in ((string, float)[])[("Three-quarter", 35), ("Profile", -88)])
        {
            studio.Frame(face.Center, 1.4f * face.Size.X, yaw, pitch: 0);
            sheet.Add(studio.Shoot(label));
        }

        studio.Stage.Save($"{key}-face", sheet.Compose());
    }

    // A model of one's own may call its face otherwise. The skull's collider, which its body template keeps on the head, stands in.
    private static Bounds FaceBounds(SceneObject character, string key)
    {
        if (character.Transform.Find("mesh_GRP/M_Face")?.GetComponent<Renderer>() is { } face)
        {
            return face.Bounds;
        }

        var skull = character.GetComponent<Animator>()?.GetBone(HumanBone.Head)?.GetComponent<SphereCollider>()
            ?? throw new TourFailedException($"{key} has neither mesh_GRP/M_Face nor a collider on its head to frame");
        return new Bounds(skull.Transform.TransformPoint(skull.Center), new Vector3(skull.Radius * skull.Transform.LossyScale.X));
    }

    // Each of these puts the face in a state, yields its name for the picture, and finally puts it back.
    private static IEnumerable<string> Facials(SceneObject character)
    {
        var controller = character.GetComponent<FacialController>()!;
        foreach (var name in controller.GetFacialNames())
        {
            controller.SetFacial(name);
            yield return name;
        }

        controller.SetFacial(0);
        controller.BlinkWeight = 0.5f;
        yield return "Half blink";
        controller.BlinkWeight = 1;
        yield return "Blink";
        controller.BlinkWeight = 0;
    }

    private static IEnumerable<string> Vowels(SceneObject character)
    {
        var voice = character.AddComponent<TestPhonemeProviderJP>();
        character.GetComponent<FacialController>()!.PhonemeProviderJPBehaviour = voice;
        Action<float>[] vowels = [voice.SetWeightA, voice.SetWeightI, voice.SetWeightU, voice.SetWeightE, voice.SetWeightO];
        foreach (var (setWeight, kana) in vowels.Zip("あいうえお"))
        {
            setWeight(1);
            yield return $"{kana}";
            setWeight(0);
        }
    }

    private static IEnumerable<string> Glances(SceneObject character)
    {
        var gaze = character.GetComponent<LookAtController>()!;
        (string Name, Vector3 Direction)[] glances =
            [("Looks right", new(1, 0, 1)), ("Looks left", new(-1, 0, 1)), ("Looks up", new(0, 1, 1)), ("Looks down", new(0, -1, 1))];
        foreach (var (name, direction) in glances)
        {
            gaze.LookAt(gaze.lookPivot!.Position + direction, 0);
            yield return name;
        }

        gaze.LookAt(Camera.Main!.Transform, 0);
    }

    private static IEnumerable<string> Effects(SceneObject character)
    {
        var changer = character.GetComponent<EyeTextureChanger>()!;
        foreach (var name in changer.GetEffectNames())
        {
            changer.SetActiveEffect(name);
            yield return $"{name} eyes";
        }

        changer.ClearActiveEffect();
        var blush = character.GetComponent<BlushController>()!;
        blush.blushWeight = 1;
        yield return "Blush";
        blush.blushWeight = 0;
    }

    private static IEnumerator<Wait> PlayAfter(float seconds, SceneObject character, string clip)
    {
        yield return Wait.Seconds(seconds);
        MotionSheets.Play(character, clip);
    }

    // The first frame of the idle, held: no blink or sway comes between one picture and the next.
    private static SceneObject Stand(Studio studio, string key)
    {
        var character = Studio.Enter(key);
        studio.Stage.Step();
        var player = MotionSheets.Play(character, $"motion/conversation/{key}.glb#Idle0");
        studio.Stage.Step();
        player.Pause();
        studio.Stage.Wait(2);
        return character;
    }
}
