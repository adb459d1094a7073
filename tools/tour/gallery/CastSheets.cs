namespace Corv.Tour;

/// <summary>The cast together, and each character from all sides and face to face.</summary>
internal static class CastSheets
{
    private static readonly (string Key, Vector3 Position, float Yaw)[] LineUp =
    [
        ("kaspel", new(1.36f, 0, -0.1f), -12), ("mendrel", new(0.68f, 0, -0.05f), -6), ("talvi", new(-0.06f, 0, 0.1f), 0),
        ("odran", new(-0.76f, 0, 0), 8), ("pocca", new(-1.36f, 0, 0.1f), 14),
    ];

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits => LineUp
        .SelectMany(place => new (string, Action<TourOptions>)[]
        {
            ($"{place.Key}-turnaround", options => Turnaround(options, place.Key)),
            ($"{place.Key}-face", options => Face(options, place.Key)),
        })
        .Prepend(("cast", Together));

    private static void Together(TourOptions options)
    {
        using var studio = new Studio(options, 1600, 720);
        var cast = LineUp.Select(place => Studio.Enter(place.Key, place.Position, place.Yaw)).ToList();
        studio.Frame(new Vector3(0, 0.66f, 0), height: 1.58f);
        Settle(studio, cast);
        studio.Stage.Save("cast", studio.Shoot());
    }

    private static void Turnaround(TourOptions options, string key)
    {
        using var studio = new Studio(options, 440, 760);
        var character = Studio.Enter(key);
        Settle(studio, [character]);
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
        using var studio = new Studio(options, 500, 500);
        var character = Studio.Enter(key);
        Settle(studio, [character]);
        var face = character.Transform.Find("mesh_GRP/M_Face")!.GetComponent<Renderer>()!.Bounds;
        var sheet = new Sheet(columns: 3);
        foreach (var yaw in (float[])[0, 35, -70])
        {
            studio.Frame(face.Center, 1.4f * face.Size.X, yaw, pitch: 0);
            sheet.Add(studio.Shoot());
        }

        studio.Stage.Save($"{key}-face", sheet.Compose());
    }

    private static void Settle(Studio studio, List<SceneObject> cast)
    {
        studio.Stage.Step();
        foreach (var animator in cast.Select(character => character.GetComponent<Animator>()!))
        {
            animator.GetBone(HumanBone.LeftUpperArm)!.LocalRotation = Quaternion.FromEuler(0, 0, 52);
            animator.GetBone(HumanBone.RightUpperArm)!.LocalRotation = Quaternion.FromEuler(0, 0, -52);
            animator.GetBone(HumanBone.LeftLowerArm)!.LocalRotation = Quaternion.FromEuler(0, 20, 0);
            animator.GetBone(HumanBone.RightLowerArm)!.LocalRotation = Quaternion.FromEuler(0, -20, 0);
        }

        studio.Stage.Wait(2);
    }
}
