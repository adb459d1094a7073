/*
 * Lists two groups of exhibits, Globals and Lights, which ComponentSheets turns into a sheet each.
 * Simple entries add a component or play a track and are shot before and after. Highlights,
 * PointLight and Deferred are iterators that first prepare the scene, so that the pictures differ
 * only by the light being shown. Nothing is put back afterwards, which works because each exhibit
 * gets a booth with a world of its own.
 */
using Corv.Timeline;
using static Corv.Tour.Booth;

namespace Corv.Tour;

/// <summary>The components that publish shader globals, and the lights.</summary>
internal static class LightExhibits
{
    /// <summary>
    /// Most entries ignore the booth, as their component goes on an object of its own and acts
    /// through shader globals.
    /// </summary>
    public static readonly Exhibit[] Globals =
    [
        new(nameof(FogController), "talvi", "up to the waist", _ => Place<FogController>(fog =>
            (fog.color, fog.minHeight, fog.maxHeight, fog.minDistance, fog.maxDistance) = (Color.Parse("#b9c8ea"), 0.1f, 0.75f, 20, 30))),
        new(nameof(GlobalShaderParameters), "talvi", "a flag and a colour", _ => Place<GlobalShaderParameters>(globals =>
        {
            // The flag and the colour belong together: the first asks for a solid colour, the
            // second says which.
            globals.boolParameters = [new() { name = ShaderOverrides.RenderAsSolidColorOption, value = true }];
            globals.colorParameters = [new() { name = "_OverrideColor", color = Orange }];
        })),
        new(nameof(GlobalShaderPositionParameter), "kaspel", "rims as seen from the side", _ =>
            Place<Camera>(camera => (camera.Depth, camera.CullingMask) = (-1, 0), new Vector3(-3, 1, 0.5f))
                .SceneObject.AddComponent<GlobalShaderPositionParameter>()) { IsCloseUp = true },
        new(nameof(PainterEffect), "odran", "strokes along the shade's edge", _ => Place<PainterEffect>(
            painter => painter.painterEffectTexture = Stripes(Color.Black, Color.White, count: 24))) { IsCloseUp = true },
        new(nameof(ProjectionMapSettings), "pocca", "light through blinds", _ => Place<ProjectionMapSettings>(settings =>
            (settings.enableProjectionMap, settings.projectionMap1, settings.projectionMapRotation1) =
                (true, Stripes(Color.Parse("#8f8fc8"), Color.White, count: 12), 20))),
        new(nameof(SetCameraShader), "talvi", "everything drawn unlit", booth =>
            booth.Camera.SceneObject.AddComponent<SetCameraShader>(replace => replace.cameraShader = Shader.Find(Shader.UnlitName))),
    ];

    /// <summary>
    /// The tracks are bound to lights that the studio scene already has, found by name, so renaming
    /// one there breaks its exhibit.
    /// </summary>
    public static readonly Exhibit[] Lights =
    [
        new(nameof(LightControlTrack), "pocca", "a strong blue clip", _ =>
            PlayTrack<LightControlTrack>(Scene.Find("Shadow Light")!, new LightControlAsset { color = Color.Blue, intensity = 6 })),
        new(nameof(RimLightControlTrack), "mendrel", "an orange clip", _ => PlayTrack<RimLightControlTrack>(
            Scene.Find("Rim Light")!, new RimLightControlAsset { color = Orange, intensity = 3 })) { IsCloseUp = true },
        new(nameof(SpecularLightControlTrack), "odran", Highlights) { IsCloseUp = true },
        new(nameof(PBRPointLight), "pocca", PointLight),
        new(nameof(PBRDeferredRenderTextures), "pocca", Deferred),
    ];

    private static ImageTexture Stripes(Color dark, Color light, int count)
    {
        const int Side = 256;
        // Dividing the index by the side as integers gives the row, so each row has one colour and
        // the stripes lie flat. The blend factor swings between -0.5 and 1.5 around the middle. A
        // count of 24 gives a stripe pair about every 10.7 rows, and a whole count lets the
        // pattern repeat without a seam.
        var pixels = Enumerable.Range(0, Side * Side)
            .Select(index => (Color32)Color.Lerp(dark, light, 0.5f + MathF.Sin(MathF.Tau * count * (index / Side) / Side)));
        return new ImageTexture(new Picture(Side, Side, [.. pixels]), mipMaps: true);
    }

    private static IEnumerable<string> Highlights(Booth booth)
    {
        // A black ball beside the head, there from the first picture on, gives the highlight a
        // dark surface to show on.
        var orb = Ball(0.2f, Color.Black, booth["Head"].Position + new Vector3(-0.17f, 0, 0.25f)).Material!;
        orb.SetColor("_SpecularColor", Color.Gray);
        orb.SetFloat("_SpecularSize", 0.6f);
        yield return "without";
        var clip = new SpecularLightControlAsset { color = new Color(1, 0.2f, 0.2f, 0), vividLightIntensity = 1 };
        PlayTrack<SpecularLightControlTrack>(Scene.Find("Specular Light")!, clip);
        yield return "a red clip";
    }

    private static IEnumerable<string> PointLight(Booth booth)
    {
        // Dimmed before the first picture, so that the change to the second comes from the lamp
        // and not from the dimming.
        Dim();
        yield return "without";
        var lamp = Ball(1, Color.White, new Vector3(0.45f, 0.7f, 0.35f), "Unlit").SceneObject;
        var light = lamp.AddComponent<PBRPointLight>(added => (added.color, added.range, added.areaLightRadius) = (Orange, 2, 0.1f));
        // The marker is told which light it stands for, here the one on the same ball.
        lamp.AddComponent<PBRPointLightVisualization>(marker => marker.lightObject = light);
        yield return "with its visualization";
    }

    // The main camera fills the deferred targets, and a second one in the same place adds up the lights.
    private static IEnumerable<string> Deferred(Booth booth)
    {
        // Divides the scene between the two cameras: the main one draws every layer but this, the
        // viewer only this. Without it the composite quad would be drawn into the very targets
        // that it is meant to display.
        const int CompositeLayer = 20;
        Dim();
        var composite = Prop(PrimitiveShape.Quad, Vector3.One, Color.White, Vector3.Up, shader: "Deferred/Composite");
        // The plane gives the point light its place and its object but is not drawn itself, as its
        // renderer is off.
        var lamp = Prop(PrimitiveShape.Plane, new Vector3(25), Color.White, new Vector3(0.45f, 0.35f, 0.4f));
        (composite.SceneObject.Layer, lamp.SceneObject.Layer, lamp.Enabled) = (CompositeLayer, CompositeLayer, false);
        (booth.Camera.CullingMask, booth.Camera.AntiAliasing) = (~(1 << CompositeLayer), false);
        booth.Camera.ReplacementShader = Shader.Find("Corvane/Deferred/Surface");
        // Hands over the quad's material, so the quad has to be made first.
        booth.Camera.SceneObject.AddComponent<PBRDeferredRenderTextures>(targets => targets.deferredRenderMaterial = composite.Material);
        // A child at the main camera's origin, with the same field of view, so what it draws lines
        // up with the deferred targets. It follows when the booth is framed anew, but the field of
        // view is copied only once.
        var viewer = Marker(Vector3.Zero, booth.Camera.Transform).SceneObject.AddComponent<Camera>(camera =>
            (camera.Depth, camera.CullingMask, camera.FieldOfView) = (1, 1 << CompositeLayer, booth.Camera.FieldOfView));
        yield return "the deferred path, dimly lit";
        // Each light is added after the last picture and stays, so the pictures build up from dim
        // to both lights.
        Place<PBRDirectLight>(sun => sun.color = Blue).Transform.Rotation = Quaternion.FromEuler(35, 120, 0);
        yield return "plus a blue PBRDirectLight";
        // The light is given the viewer as its camera, not the main camera, so the viewer has to
        // exist by now.
        lamp.SceneObject.AddComponent<PBRDeferredPointLight>(light =>
            (light.pointLightShader, light.pointLightCamera, light.color, light.range) =
                (Shader.Find("Corvane/Deferred/PointLight"), viewer, Orange, 1.2f));
        yield return "plus a PBRDeferredPointLight";
    }

    // The scene's light controller publishes the same globals later in the frame, so it has to go.
    private static void Dim()
    {
        Scene.FindComponent<VeyraneShaderController>()!.Enabled = false;
        // Lowered but not put out, so the character can still be made out in the first picture.
        Scene.FindComponent<PBRSceneLighting>()!.intensity = 0.5f;
    }
}
