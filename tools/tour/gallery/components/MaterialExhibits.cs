/*
 * Demonstrates components and timeline tracks that drive material values, opacity and draw order.
 * Setup actions first give the named parts a shader that has the properties in question, then add
 * the driver, directly or through a track with one clip. The iterators build their own orb or
 * veils, and yield one caption before the driver acts and another after it. Glow and Veil hold the
 * material setup that several exhibits share, and both must run before the driver is added.
 */
using Corv.Timeline;
using static Corv.Tour.Booth;

namespace Corv.Tour;

/// <summary>The components that drive a material's values, on parts given the shaders that they look for.</summary>
internal static class MaterialExhibits
{
    public static readonly Exhibit[] All =
    [
        new(nameof(TextureBlenderTrack), "talvi", "the clothes' second colour", booth =>
        {
            // The second colour is set on the materials that Reshade returns, so the reshading has
            // to come first. The clip then asks for a full blend of 1, which leaves the colour as
            // the visible sign that the track ran.
            booth.Reshade("M_Body", "M_Cloth", "CharaTextureSwitch").ForEach(material => material.SetColor("_SecondColor", Blue));
            var clip = new TextureBlenderAsset { template = { blend = 1 } };
            PlayTrack<TextureBlenderTrack>(booth.Character.AddComponent<TextureBlender>(), clip);
        }),
        new(nameof(SetNoClipOpacityTrack), "kaspel", "the hat at 0.35", booth =>
        {
            booth.Reshade("M_Hat", "M_", "CharaTextureSwitch");
            var clip = new SetNoClipOpacityAsset { template = { opacity = 0.35f } };
            PlayTrack<SetNoClipOpacityTrack>(booth.Character.AddComponent<SetNoClipOpacity>(), clip);
        }),
        new(nameof(EmissiveController), "mendrel", Emissive),
        new(nameof(HoldraArmIntensitySetter), "odran", "glowing metal, rippling cloth", booth =>
        {
            // Two shaders go onto the same part, one for metal and one for cloth. Joining the
            // results lets Glow darken both before the setter is added.
            Glow(booth.Reshade("M_Body", "M_Metal", "HoldraArm").Concat(booth.Reshade("M_Body", "M_Cloth", "HoldraArmCloth")));
            booth.Character.AddComponent<HoldraArmIntensitySetter>(setter => setter.emissiveIntensity = 1.5f);
        }),
        new(nameof(AvetHeadAccessoryIntensitySetter), "kaspel", "the hat glows", booth =>
        {
            Glow(booth.Reshade("M_Hat", "M_", "AvetHeadAccessory"));
            booth.Character.AddComponent<AvetHeadAccessoryIntensitySetter>(setter => setter.emissiveIntensity = 2);
        }),
        new(nameof(FadeEffect), "pocca", Fade),
        new(nameof(SetRenderOrder), "pocca", Order),
    ];

    // Dark until a driver says otherwise, so that what shows is the driver's doing.
    private static void Glow(IEnumerable<Material> materials)
    {
        foreach (var material in materials)
        {
            // The colour is set here because the setters are given only an intensity. With both
            // intensities at 0, a setter that did nothing would leave the part dark.
            material.SetColor("_EmissiveColor", Blue);
            material.SetFloat("_EmissiveIntensity", 0);
            material.SetFloat("_WaveEmissiveIntensity", 0);
        }
    }

    private static IEnumerable<string> Emissive(Booth booth)
    {
        var orb = Ball(0.2f, Color.Gray, new Vector3(-0.42f, 0.7f, 0.1f));
        // The orb gets its emissive colour before the first caption, so that there is a glow for
        // the group's 0 to take away.
        orb.Material!.SetColor("_EmissiveColor", Orange);
        yield return "without";
        Place<EmissiveController>(controller => controller.emissiveGroups = [new() { emissive = 0, renderers = [new(orb, 0)] }]);
        yield return "the orb's group at 0";
    }

    private static IEnumerable<string> Fade(Booth booth)
    {
        var fade = Veil("Veil", Orange, x: 0, z: 0.5f).AddComponent<FadeEffect>();
        yield return "a veil";
        fade.FadeToAlpha(0, seconds: 1);
        // Stops 0.7 s into a fade of 1 s, about 42 of 60 frames, to catch the veil while it can
        // still be seen.
        booth.Stage.Wait(0.7f);
        yield return "most of the way out";
    }

    private static IEnumerable<string> Order(Booth booth)
    {
        // The veils are 0.6 wide and their centres lie 0.3 apart in both x and y, since Veil
        // derives y from x. They overlap in a square of 0.3, and only there does the draw order
        // show.
        Veil("Near", Orange, x: 0.15f, z: 0.6f);
        var far = Veil("Far", Blue, x: -0.15f, z: 0.5f);
        yield return "the nearer veil is on top";
        // The order is handed over as text. Only the farther veil gets the component, so the
        // change between the captions is its doing.
        far.AddComponent<SetRenderOrder>(order => order.sortingOrderAsset = new TextAsset("far 1"));
        yield return "the farther is drawn last";
    }

    private static SceneObject Veil(string name, Color color, float x, float z)
    {
        var veil = Prop(PrimitiveShape.Quad, new Vector3(0.6f), color, new Vector3(x, 0.5f + x, z), shader: "Unlit");
        // This replaces the material that Prop made with its colour, so the colour is set again
        // below. Setting it before this line would lose it.
        veil.SharedMaterial = World.Current.Content.Load<Material>("gallery/Veil.material.json");
        veil.Material!.Color = color with { A = 0.9f };
        veil.SceneObject.Name = name;
        return veil.SceneObject;
    }
}
