/*
 * Covers the Main scene from loading a character to placing it on a detected plane, with both
 * quality levels, failed loads and components whose placer reference is empty. Choose comes before
 * the scene loads, because loading reads the choice. Loading then runs over several frames and
 * ends with a notice to the host, and a tap on a marker places the character. Tests of single
 * components build a small scene of their own with world.Make instead.
 */
namespace Corv.AR.Tests.Flow;

public sealed class PlacementTests : IDisposable
{
    private readonly ArWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheLoadedCharacterIsHiddenAndWiredWithItsEffectsBesideIt()
    {
        Choose();
        world.LoadMain();

        Assert.False(Character.ActiveInHierarchy);
        Assert.Equal("talviController", Talk.Controller!.Name);
        Assert.Equal(
            ["talvi Variant", "pfb_first", "pfb_second", "EffectRoot"], Named("Root").Transform.Children.Select(child => child.Name));
        // The look-at target lies outside the bundle, in the scene, so it can only be set after
        // the character has been built.
        Assert.Same(Camera.Main!.Transform, Character.GetComponent<LookAtController_Generic>()!.LookTarget);
        Assert.NotNull(Character.GetComponent<Collider>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnAMarkerAfterTheTutorialMovesTheRoomSoThatTheCharacterStandsThereFacingTheCamera(bool lowQuality)
    {
        Choose(lowQuality: lowQuality);
        // From 1.5 m up and pitched 45 degrees down, the screen centre meets the floor 1.5 m
        // ahead, which at yaw 90 is (1.5, 0, 0), on the plane added next.
        world.Device.Turn(pitch: 45, yaw: 90);
        world.Device.AddPlane(new Vector3(1.6f, 0, 0));
        world.LoadMain();

        // Three attempts must fail before the real one: a tap before the movie has ended, a click
        // away from the centre, and a tap on a marker whose tag is not Plane.
        world.TapCentre();
        Placement.OnMovieEnd();
        world.Click(new Vector2(500, 100));
        Named("Marker").Tag = "Table";
        world.TapCentre();
        Assert.False(Placement.IsCreated);

        Named("Marker").Tag = "Plane";
        world.TapCentre();

        Assert.True(Character.ActiveInHierarchy);
        // The tapped point becomes the origin and the room moves around it, so the camera lands at
        // X = 0 - 1.5. It looks along positive X, so a character facing it looks along negative X.
        Near.Equal(new Vector3(-1.5f, 1.5f, 0), Camera.Main!.Transform.Position, 1e-3f);
        Near.Equal(-Vector3.Right, Character.Transform.Forward);
        Assert.False(Named("Marker").ActiveInHierarchy || Placement.planeManager.Enabled);
        Assert.Equal(3, Named("Look").GetComponent<PostProcessVolume>()!.Bloom!.Intensity);
        Assert.Equal(0.5f, Named("Look").GetComponent<PBRSceneLighting>()!.environment.intensity);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 500)]
    public void LowQualityDrawsTheCharacterSmallerAndHandsTheBackgroundToTheFinalCamera(bool low, int cameraWidth)
    {
        Choose(lowQuality: low);
        world.LoadMain();

        Assert.Equal(cameraWidth, Camera.Main!.PixelWidth);
        Assert.Equal(!low, Camera.Main.GetComponent<CameraBackground>() is not null);
        Assert.Equal(!low, Camera.Main.GetComponent<RenderEffectCameras_AR>()!.EnableScreenSpaceShadowCamera);
        Assert.Equal((low, low, !low), (Named("Final Camera").ActiveSelf, Named("Scaled View").ActiveSelf, Named("Rim").ActiveSelf));

        world.World.Display.Resize(2000, 2000);
        world.Step();
        // The low-quality width stays half of the display's after a resize: 500 of 1000 becomes
        // 1000 of 2000.
        Assert.Equal(2 * cameraWidth, Camera.Main.PixelWidth);
    }

    /// <summary>
    /// The colliders are needed in low quality, where the guard measures by them, and for mendrel
    /// in either quality because of her skirt test. For odran in high quality they are removed.
    /// </summary>
    [Theory]
    [InlineData(CharaName.odran, false, false)]
    [InlineData(CharaName.odran, true, true)]
    [InlineData(CharaName.mendrel, false, true)]
    public void PlacedBeforeItHasLoadedACharacterKeepsItsCollidersOnlyIfTheGuardNeedsThem(CharaName character, bool low, bool keeps)
    {
        Choose(character, low);
        world.World.LoadScene("Main");
        world.Step();
        // Placement is faked by hand while the character is still loading, so the loading code has
        // to deal with a root that is already placed and visible.
        Placement.IsCreated = true;
        Named("Root").SetActive(true);

        world.AwaitNotice(HostBridge.CharacterDataLoaded);

        Assert.Equal(keeps, Character.GetComponent<Collider>() is not null);
    }

    /// <summary>
    /// Each fault is set up before Main loads. In all four cases no character may exist and no
    /// notice may go out, but only the missing template is reported under the name talvi Variant.
    /// </summary>
    [Theory]
    [InlineData("pack missing")]
    [InlineData("bundle damaged")]
    [InlineData("no such character")]
    [InlineData("template missing")]
    public void AFailedLoadShowsNoCharacterAndTellsTheHostNothing(string fault)
    {
        Choose();
        switch (fault)
        {
            case "pack missing":
                SceneParameter.Instance.LoadCharacterName = CharaName.pocca;
                break;
            case "bundle damaged":
                Archives.Damage(StorePath(BundleLocation.Of(CharaName.talvi)!.Value), "Answer1"u8);
                break;
            case "no such character":
                SceneParameter.Instance.LoadCharacterName = (CharaName)7;
                break;
            default:
                Archives.Write(StorePath(BundleLocation.Common(false)), ("other.txt", ""));
                break;
        }

        world.World.LoadScene("Main");
        world.Step();
        // The scene has already begun a load of its own. Stopping it leaves just the one run here,
        // which the test can follow to its end.
        Placement.StopAllRoutines();
        world.RunToEnd(Placement, Placement.LoadAsset());

        Assert.Null(Placement.CharacterInstance);
        Assert.Empty(world.Host.Calls);
        Assert.Equal(fault == "template missing", world.TakeErrors().Any(error => error.Contains("talvi Variant")));
    }

    [Fact]
    public void TheShadowLiesOnTheFloorUnderTheHip()
    {
        Choose();
        world.AddToMain("Rim", """{ "type": "UpdateShadowPosition", "_placeObjectOnPlane": "Manager" }""");
        world.LoadAndPlace();

        // The shadow takes X and Z from the hip, but its height is that of the floor, 0.
        Near.Equal(new Vector3(-0.2f, 0, 0), Named("Rim").Transform.Position);
    }

    [Theory]
    [InlineData("Rim", "UpdateShadowPosition", "edits[\"Rim\"].components[0]")]
    [InlineData("Rim", "ForceDirectorStart", "edits[\"Rim\"].components[0]")]
    [InlineData("Manager", "UIManager", "edits[\"Manager\"].components[0]")]
    public void AComponentWhosePlacerIsLeftEmptySaysSoOnceAndThePlacingGoesOn(string owner, string type, string place)
    {
        Choose();
        // The doubled dollar sign makes only double braces insert a value, so the single braces
        // stay part of the JSON.
        world.AddToMain(owner, $$"""{ "type": "{{type}}", "_placeObjectOnPlane": "" }""");
        world.LoadAndPlace();
        // After 120 more frames the error list must still hold one entry, so the check may not
        // report again on every frame.
        world.Step(120);

        Assert.True(Placement.IsCreated);
        Assert.Equal(
            [$"scenes/Main.scene.json: {place}._placeObjectOnPlane: the reference is missing, so the {type} stays idle"],
            world.TakeErrors());
    }

    /// <summary>
    /// A hip set in the scene replaces the one the placer would supply, so the missing placer is
    /// not reported here, unlike in the test above.
    /// </summary>
    [Fact]
    public void WithoutItsPlacerAShadowStillFollowsTheHipItWasGiven()
    {
        world.Make("""
            { "children": [{ "name": "Shadow", "components": [{ "type": "UpdateShadowPosition", "_placeObjectOnPlane": "", "_hip": "Hip" }] },
              { "name": "Hip" }] }
            """);
        Named("Hip").Transform.Position = new Vector3(0.3f, 0.9f, -0.2f);
        world.Step(120);

        Near.Equal(new Vector3(0.3f, 0, -0.2f), Named("Shadow").Transform.Position);
        Assert.Empty(world.TakeErrors());
    }

    [Fact]
    public void WithoutItsPlacerAClosingAuthoredInStillPlaysAndTellsTheHost()
    {
        world.Make("""
            { "name": "Cover", "components": [{ "type": "UiImage", "material": { "shader": "Corvane/Gui" } },
              { "type": "ShutDownManager", "_isShutDown": true, "_placeObjectOnPlane": "" }] }
            """);
        // Ten frames of 0.25 s give the closing 2.5 s to play. The host is told exactly once, and
        // the empty reference is still logged once.
        world.Step(frames: 10, seconds: 0.25f);

        Assert.Equal([HostBridge.ExperienceEnd], world.Host.Calls);
        Assert.Single(world.TakeErrors(), error => error.EndsWith(
            "._placeObjectOnPlane: the reference is missing, so the ShutDownManager stays idle", StringComparison.Ordinal));
    }

    [Fact]
    public void ImageTrackingFollowsTheLastPictureOfTheFirstFindAndNoLaterOne()
    {
        world.Make("""
            { "components": [{ "type": "TrackedImageManager" }, { "type": "ImageTrack", "aRTrackedImageManager": ".",
              "trackedObject": "Toy" }],
              "children": [{ "name": "Toy" }] }
            """);
        world.Step();
        Assert.False(Named("Toy").ActiveSelf);

        // Both pictures turn up in the same frame and the toy takes the last, second. It keeps
        // following that one when it moves to X = 5, while third, found a frame later at X = 3, is
        // ignored.
        world.Device.Images.AddRange(ImageAt("first", 1), ImageAt("second", 2));
        world.Step();
        world.Device.Images[1] = ImageAt("second", 5);
        world.Device.Images.Add(ImageAt("third", 3));
        world.Step();

        Near.Equal(new Vector3(5, 0, 0), Scene.Find("Toy")!.Transform.Position);

        static ImageEstimate ImageAt(string name, float x) => new(name, new Pose(new Vector3(x, 0, 0), Quaternion.Identity));
    }
}
