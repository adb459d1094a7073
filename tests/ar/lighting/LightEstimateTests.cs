/*
 * Checks how estimates of the room's light reach the scene's light, the ambient light and the
 * character's rim colour, and how a drop shadow follows its camera. A test sets world.Device.Light
 * and steps one frame, in which the camera manager passes the estimate on to its followers.
 * MakeLight puts the light, the manager and both followers on one object, so their references can
 * all be a single dot.
 */
namespace Corv.AR.Tests.Lighting;

public sealed class LightEstimateTests : IDisposable
{
    private static readonly LightEstimate Averages = new()
    {
        AverageBrightness = 0.4f,
        AverageColorTemperature = 3000,
        ColorCorrection = new Color(0.8f, 0.9f, 1, 0.5f),
    };

    private readonly ArWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheMainLightWinsOverTheAveragesAndWhatAFrameLacksIsKept()
    {
        var light = MakeLight();
        world.Device.Light = Averages with { MainLightIntensity = 2, MainLightColor = Color.Red, MainLightDirection = Vector3.Right };
        world.Step();
        // A default estimate carries no values. This second frame must change nothing, so the
        // assertions read what the first one set.
        world.Device.Light = default;
        world.Step();

        // Intensity and colour come from the main light, not from the average of 0.4. The
        // temperature of 3000 still comes from the averages, as the main light gives none.
        Assert.Equal((2, Color.Red, 3000, 0.4f), (light.Intensity, light.Color, light.ColorTemperature, Ambient.Intensity));
        Near.Equal(Vector3.Right, light.Transform.Forward);
        Assert.True(Ambient.Color is { R: 1, B: < 0.6f });
        var rim = light.GetComponent<ColorMultiplyParameter>()!;
        // The correction's alpha of 0.5 is not carried into the rim colour.
        Assert.Equal((new Color(0.8f, 0.9f, 1), 0.4f), (rim.color, rim.intensity));
    }

    [Fact]
    public void ASwitchedOffValueIsLeftAlone()
    {
        // The raw string begins with a comma because MakeLight inserts it straight after another
        // JSON property.
        var light = MakeLight(""", "_useAvarageIntensity": false""");
        world.Device.Light = Averages;
        world.Step();

        // Intensity keeps its value of 1 instead of taking 0.4, while the temperature still
        // follows.
        Assert.Equal((1, 3000), (light.Intensity, light.ColorTemperature));
    }

    [Fact]
    public void ANewManagerTakesOverAtTheNextEnableAndTheOldOneIsReallyLeft()
    {
        var light = MakeLight();
        var follower = light.GetComponent<LightEstimateUpdate>()!;
        // Assigning a manager does not switch over at once: the old one still delivers 0.1. After
        // the follower is disabled and enabled again, 0.2 no longer arrives, because the new
        // manager is itself disabled. Enabling that one lets 0.3 through.
        var silent = follower.ArCameraManager = new SceneObject().AddComponent<CameraManager>(manager => manager.Enabled = false);
        Assert.Equal(0.1f, IntensityAfter(0.1f));

        follower.Enabled = false;
        follower.Enabled = true;
        Assert.Equal(0.1f, IntensityAfter(0.2f));

        silent.Enabled = true;
        Assert.Equal(0.3f, IntensityAfter(0.3f));

        float IntensityAfter(float brightness)
        {
            world.Device.Light = new LightEstimate { AverageBrightness = brightness };
            world.Step();
            return light.Intensity;
        }
    }

    [Fact]
    public void ADropShadowLeavesItsCastersHierarchyInPlaceAndFollowsItsCamera()
    {
        world.WriteContent("shadow.material.json", """{ "shader": "Corvane/Unlit" }""");
        var top = world.Make("""
            { "children": [{ "name": "Caster", "position": [0, 0, -4], "components": [{ "type": "Camera" }], "children": [
                { "name": "Shadow", "components": [
                  { "type": "UnregistShadowCaster" },
                  { "type": "DropShadow", "_shadowCamera": "Caster", "_material": "shadow.material.json" } ] } ] }] }
            """);
        // The caster moves before the first step and the shadow stays at (0, 0, -4), so it must
        // have been moved up to the top object already.
        Named("Caster").Transform.Position = new Vector3(2, 0, -4);
        world.Step();

        Assert.Equal((top.Transform, new Vector3(0, 0, -4)), (Named("Shadow").Transform.Parent, Named("Shadow").Transform.Position));
        var toClip = world.World.Content.Load<Material>("shadow.material.json").GetMatrix("_LightVPMatrix");
        // The point lies straight ahead of the moved camera at a depth of 4, so its clip X and Y
        // are 0 and W, the depth in a perspective projection, is 4.
        var ahead = Vector4.Transform(new Vector3(2, 0, 0), toClip);
        Near.Equal(new Vector3(0, 0, 4), new Vector3(ahead.X, ahead.Y, ahead.W));
    }

    private Light MakeLight(string switches = "") => world.Make($$"""
        { "components": [
          { "type": "Light" }, { "type": "CameraManager" }, { "type": "ColorMultiplyParameter" },
          { "type": "LightEstimateUpdate", "_arCameraManager": "." {{switches}} },
          { "type": "LightColorEstimate", "_arCameraManager": ".", "_colorMultiplyParameter": "." } ] }
        """).GetComponent<Light>()!;
}
