/*
 * Plays clips and switches renderers on a Puppet, a small character whose hat, cape, eyes and
 * camera show the outcome. A test starts a clip or changes a controller, lets the puppet step,
 * since players act on updates and not on the call to play, and then reads the scene. The clips
 * come from ClipTexts, so the expected values follow from its keys at 30 frames a second.
 */
namespace Corv.Runtime.Tests.Rig.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly Puppet puppet = new();

    public void Dispose() => puppet.Dispose();

    [Fact]
    public void AVisibilityClipRestartsOnlyAfterAStopAndTheLaterLayerWins()
    {
        // The hat is hidden by the key at frame 10, left alone from frame 30 and shown from frame
        // 45.
        var clip = OnOffPartsAnimation.CreateFromString(ClipTexts.Visibility)!;
        puppet.Parts.PlayAnimation(0, clip, looping: false);
        puppet.Wait(1.75f);
        // Playing the clip that is already on the layer is ignored, its looping flag included.
        // Time runs on to 2.25 s, past the end, where the hat is shown; a restart would be at
        // frame 15, where it is hidden.
        puppet.Parts.PlayAnimation(0, clip, looping: true);
        puppet.Wait(0.5f);
        Assert.True(puppet.Hat.Enabled);

        puppet.Parts.StopAnimation(0);
        puppet.Parts.PlayAnimation(0, clip, looping: true);
        // After the stop the clip does start over and loop: 2.25 s wraps to 0.25 s, frame 7.5.
        // That lies before the first key at frame 10, whose 0 applies already.
        puppet.Wait(2.25f);
        Assert.False(puppet.Hat.Enabled);

        // The outside clock puts layer 1 at frame 45, where the hat is shown, against layer 0,
        // which hides it.
        puppet.Parts.PlaySynchedAnimation(1, clip, looping: false, new OutsideClock { Time = 1.5f });
        puppet.Step();
        Assert.True(puppet.Hat.Enabled);
        // 0.999 s is frame 29.97, which still has the 0 of frame 10 and is not rounded up to the
        // -1 of frame 30. Cape has no keys and "hat" differs in case, so both read -1.
        Assert.Equal([0, -1, -1], new[] { "Hat", "Cape", "hat" }.Select(name => clip.GetValueAtTime(name, 0.999f)));
    }

    [Fact]
    public void OnlyTheRenderersThatShowedAtWakeUpAreTheCharactersOwn()
    {
        // Added after the puppet woke up, so hiding the character leaves it alone.
        var prop = new SceneObject("Prop", puppet.Root.Transform).AddComponent<MeshRenderer>();
        puppet.Renderers.SetVisible(false);
        Assert.Equal((false, true), (puppet.Hat.Enabled, prop.Enabled));

        // Resetting restores the remembered state of the character's own renderers and switches
        // off those that were not there, so the prop goes dark.
        puppet.Renderers.ResetToInitialState();
        Assert.Equal((true, false), (puppet.Hat.Enabled, prop.Enabled));

        puppet.Renderers.ReacquireRenderers();
        Assert.Null(puppet.Renderers.FindRendererByName("Prop"));
    }

    [Fact]
    public void AnOverrideShaderSparesEyesAndSharedMaterialsAndComesOffAgain()
    {
        var shaders = new[] { "Cloth", "CharaEYE", "Ghost", "Gold" }.Select(CreateShader).ToArray();
        var shared = new Material(shaders[0]);
        // One material is shared, one uses an eye shader and one slot is empty, and the override
        // has to cope with all three. The slots change after the puppet woke up, hence the new
        // acquisition before the override.
        puppet.Hat.SharedMaterials = [shared, new Material(shaders[1]), null];
        puppet.Renderers.ReacquireRenderers();

        puppet.Renderers.SetOverrideShader(shaders[2]);
        puppet.Renderers.SetOverrideShader(shaders[3]);
        Assert.Equal([shaders[3], shaders[1], null], puppet.Hat.SharedMaterials.Select(material => material?.Shader));
        // The shared material keeps its shader while the hat shows another, so the override works
        // on a different material object.
        Assert.Same(shaders[0], shared.Shader);

        // Two overrides were set in a row. Removing them must bring back the cloth shader and not
        // the first override.
        puppet.Renderers.SetOverrideShader(null);
        Assert.Same(shaders[0], puppet.Hat.SharedMaterial!.Shader);

        static Shader CreateShader(string name) => Shader.Parse($"@shader {name}\n@pass\n@fragment\nvoid main() {{ }}");
    }

    [Fact]
    public void ObjectSetsAreSwitchedByNameAndListedByGroup()
    {
        var sets = puppet.Root.AddComponent<VisibilityController>(controller => controller.objectSets =
        [
            new() { name = "Outfit", group = "Clothes", objects = [puppet.Eyes.Transform] },
            new() { name = "Nothing", group = "Props" },
            new() { name = "Outfit", group = "Clothes", objects = [puppet.Hat.Transform, null, puppet.Cape.Transform] },
        ]);

        // Two sets are named "Outfit". The result below shows that the later one is switched and
        // the earlier stays visible; the null among its objects is skipped, and the unknown name
        // has no effect.
        sets.SetObjectSetVisible("Outfit", false);
        sets.SetObjectSetVisible("Unknown", false);

        Assert.Equal(["Clothes", "Props"], sets.GetGroupList());
        Assert.Equal([true, false], sets.GetSetsInGroup("Clothes").Select(set => set.IsVisible));
        Assert.False(puppet.Cape.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACameraClipIsScaledAndRolledAndNotRestartedByPlayingItAgain()
    {
        var clip = CharaCameraAnimation.CreateFromString(
            ClipTexts.Json.With("\"fieldOfViewFrames\"", "\"rollFrames\": [0], \"roll\": [90], \"fieldOfViewFrames\""));
        (puppet.Operator.positionScale, puppet.Operator.useChildCamera) = (0.01f, true);
        // The clip is played twice, half a second apart. At 1 s it has reached (100, 1.5, -20),
        // scaled by 0.01; had the second call restarted it, x would be 0.5.
        for (var half = 0; half < 2; half++)
        {
            puppet.Operator.PlayAnimation(clip);
            puppet.Wait(0.5f);
        }

        // The puppet has no child camera here, so the setting is switched off and the clip's own
        // pose is used.
        Assert.False(puppet.Operator.useChildCamera);
        Near.Equal(new Vector3(1, 0.015f, -0.2f), puppet.Camera.Transform.Position);
        Near.Equal(Vector3.Right, puppet.Camera.Transform.Forward);
        Near.Equal(-Vector3.Forward, puppet.Camera.Transform.Up);
    }

    /// <summary>
    /// Two frames need six position values. With five, the position channel is dropped and reads as
    /// 0, while the field of view still plays. With no field of view values the camera keeps its
    /// 7s, although PlayAnimation still returns true.
    /// </summary>
    [Theory]
    [InlineData("100, 1.5, -20", "100, 1.5", 0, 40.5f)]
    [InlineData("[20.5, 40.5]", "[]", 7, 7)]
    public void AMismatchedCameraChannelIsDroppedAndWithoutAFieldOfViewTheWholeClip(
        string piece, string replacement, float coordinate, float fieldOfView)
    {
        (puppet.Camera.Transform.Position, puppet.Camera.FieldOfView) = (new Vector3(7), 7);

        Assert.True(puppet.Operator.PlayAnimation(CharaCameraAnimation.CreateFromString(ClipTexts.Json.With(piece, replacement))));
        puppet.Wait(1);

        Assert.Equal((new Vector3(coordinate), fieldOfView), (puppet.Camera.Transform.Position, puppet.Camera.FieldOfView));
    }

    [Fact]
    public void AChildCameraGivesThePoseAndTheClipOnlyTheFieldOfView()
    {
        // The camera node's half turn about z puts its up side down, and the aim node 3 units
        // along x gives the direction. The clip itself would put the camera at (50, 1.5, -10) at
        // this time, so the pose can't have come from it.
        Nodes.Node("shot:camera1", puppet.Root.Transform, y: 1, z: 2).LocalEulerAngles = new Vector3(0, 0, 180);
        Nodes.Node("shot:camera1_aim", puppet.Root.Transform, x: 3, y: 1, z: 2);
        puppet.Operator.useChildCamera = true;
        puppet.Operator.PlaySynchedAnimation(CharaCameraAnimation.CreateFromString(ClipTexts.Camera), new OutsideClock { Time = 0.5f });
        puppet.Step();

        Near.Equal(new Vector3(0, 1, 2), puppet.Camera.Transform.Position);
        Near.Equal(Quaternion.LookRotation(Vector3.Right, -Vector3.Up), puppet.Camera.Transform.Rotation);
        Near.Equal(30.5f, puppet.Camera.FieldOfView);
    }
}
