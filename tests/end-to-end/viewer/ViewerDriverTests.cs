/*
 * Drives the character viewer through its own menus and checks its scene, its drawn controls and
 * its use of memory. xUnit makes a new instance of the class for each test, so each has its own
 * stage with the same seed, and Dispose tears it down. The tests load a character, choose pages by
 * name and click or scroll by the text of the controls. They then read the outcome from the
 * components or from the controls drawn, once enough frames have passed for a change to show.
 */
using System.Runtime.CompilerServices;
using Corv.App;
using Corv.Facials;
using Corv.Tour;
using Corv.Viewer;
using Corv.Viewer.MenuUI;

namespace Corv.EndToEnd.Tests.Viewer;

/// <summary>
/// One test here counts allocations and another forces a collection. xUnit doesn't run tests of the
/// same collection side by side.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class ViewerDriverTests : IDisposable
{
    private readonly ViewerStage driver = new(new TourOptions("", Seed: 1, IsQuick: true, TextWriter.Null), new WindowSize(960, 720));

    private Stage Stage => driver.Stage;

    public void Dispose() => driver.Dispose();

    [Fact]
    public void AHundredSwapsLeaveNoObjectsTexturesOrBuffersBehind()
    {
        var names = ResourceViewer.GetCharaPrefabNames(CharaMenu.CharaPath).Take(5).ToArray();
        var gone = new List<WeakReference>();
        // One round through the characters before counting makes whatever their first load leaves
        // behind part of the starting point. With five names the hundred swaps end on index 99 % 5
        // = 4, the character this round ends on too, so both counts see the same one loaded.
        Array.ForEach(names, name => Swap(name));
        var before = Counts();

        for (var swap = 0; swap < 100; swap++)
        {
            gone.Add(Swap(names[swap % names.Length]));
        }

        Assert.Equal(before, Counts());
        GC.Collect();
        // The last reference is to the character still on the stage, which has to be alive. That
        // one and the one before it are left out; the other 98 must be gone.
        Assert.DoesNotContain(gone[..^2], character => character.IsAlive);

        (int, int) Counts() => (Scene.FindComponents<Component>(includeInactive: true).Length, Stage.LiveObjectCount);
    }

    [Fact]
    public void TheFacialPageEasesTheMouthClearsItsControlsOnLeavingAndRemembersItsFacial()
    {
        driver.Load("kaspel");
        var character = driver.Viewer.ActiveCharacter!;
        var (face, blush) = (character.GetComponent<FacialController>()!, character.GetComponent<BlushController>()!);
        driver.Choose("Facial");
        Stage.Click("Smile");
        // The three controls are gathered before the first click, so drawing them anew doesn't
        // disturb the loop. The clicks set the blink, the blush and the mouth's A to 1, as State
        // shows below.
        Array.ForEach([.. Gui.DrawnControls.Where(control => control.Text == "1").Take(3)], end => Stage.Click(end.PointerPosition));
        var mouth = face.PhonemeProviderJPBehaviour!;
        // The weight is still on its way from 0 to 1 here, so a mouth that jumped straight to its
        // target would fail.
        Assert.InRange(mouth.WeightA, 0.05f, 0.3f);
        Stage.Wait(0.2f);
        Assert.Equal(("Smile", 1, 1, 1), State());

        driver.Choose("Chara");
        Assert.Equal(("", 0, 0, 0), State());
        driver.Choose("Facial");
        Assert.Equal(("Smile", 0, 0, 0), State());

        (string, float, float, float) State() => (face.ActiveFacialName, face.BlinkWeight, blush.blushWeight, mouth.WeightA);
    }

    [Fact]
    public void WithoutAnActiveFacialTheFacialPageShowsTheBlushButNeitherBlinkNorMouthAndStartsItsListBelowTheBlush()
    {
        driver.Load("kaspel");
        var face = driver.Viewer.ActiveCharacter!.GetComponent<FacialController>()!;
        driver.Choose("Facial");
        face.ClearFacial();
        // The facial is cleared behind the page's back, so frames must pass before the controls
        // drawn reflect it.
        Stage.Step(2);

        var blush = Gui.FindControl(ResourceViewer.Localize("Facial.Blush"))!.Value;
        var firstFacial = Gui.FindControl(face.FacialSet!.facials[0].name)!.Value;
        Assert.Null(Gui.FindControl(ResourceViewer.Localize("Facial.CloseEyes")));
        Assert.Null(Gui.FindControl(ResourceViewer.Localize("Facial.Mouth")));
        Assert.True(firstFacial.Rect.Y >= blush.Rect.YMax, $"The first facial at {firstFacial.Rect.Y} overlaps the blush slider, which ends at {blush.Rect.YMax}.");
    }

    // Clearing the face leaves the eyes as the last facial sized them, which only another facial changes.
    [Fact]
    public void AfterLeavingTheFacialPageTheIrisesKeepTheSizeOfTheLastFacialUntilAnotherIsChosen()
    {
        driver.Load("kaspel");
        var eyes = driver.Viewer.ActiveCharacter!.GetComponent<EyeTextureChanger>()!.leftEyeRenderer!;
        driver.Choose("Facial");
        Stage.Wait(0.5f);
        var normal = IrisScale();
        // The position is kept rather than the control: scrolling can take Normal out of view, but
        // the same spot still lies over the list.
        var list = Gui.FindControl("Normal")!.Value.PointerPosition;
        for (var notch = 0; notch < 20 && Gui.FindControl("Surprised") is null; notch++)
        {
            Stage.Scroll(list, -1);
        }

        Stage.Click("Surprised");
        Stage.Wait(0.5f);
        var surprised = IrisScale();

        // Its pupils are 0.72 the size, so the iris texture is scaled up by the inverse.
        Assert.Equal(normal / 0.72f, surprised, 0.001f);
        driver.Choose("Chara");
        Stage.Wait(1);
        Assert.Equal((surprised, ""), (IrisScale(), driver.Viewer.ActiveCharacter.GetComponent<FacialController>()!.ActiveFacialName));
        driver.Choose("Facial");
        // The loop went down 20 notches at the most, so 20 up bring the list back to where Normal
        // was found.
        Stage.Scroll(list, 20);
        Stage.Click("Normal");
        Stage.Wait(0.5f);

        Assert.Equal(normal, IrisScale(), 0.001f);

        // Reads the scale from the property block of the eye's own material slot. Were it 1 for
        // Normal, it would be 1 / 0.72, about 1.389, for Surprised.
        float IrisScale()
        {
            var block = new PropertyBlock();
            eyes.renderer!.GetPropertyBlock(block, eyes.materialIndex);
            return block.GetVector(EyeLookBase.OffsetScalePropName).Z;
        }
    }

    [Theory]
    [InlineData("Chara", "Camera")]
    [InlineData("BlendShape", "Scene")]
    [InlineData("Facial", "Spring.Dynamics")]
    [InlineData("Motion", "Extra.LightPresets")]
    [InlineData("Pub", "Extra.CameraPresets")]
    [InlineData("Capture", "Camera")]
    public void ASteadyFrameAllocatesNothing(string page, string subMenu)
    {
        driver.Load("kaspel");
        // An update of the counter could fall into the measured frames, so its interval is put out
        // of reach.
        Scene.FindComponent<FPSCounter>()!.updateInterval = int.MaxValue;
        driver.Choose("Camera");
        driver.Choose(subMenu);
        driver.Viewer.MenuSystem.SetActiveMenu(page);
        // Thirty frames let the newly opened pages settle; only the ten after them are measured.
        Stage.Step(30);

        Assert.Equal(0, Allocations.During(() => Stage.Step(10)));
    }

    [Fact]
    public void TheContentIsComplete()
    {
        var names = CharaNameDatabase.LoadFromCSVText(driver.Viewer.charaNameList!.Text);
        var database = Scene.FindComponent<SceneLightingDatabase>()!;

        // Compares the keys in order, so a key that is missing, added or moved in either table
        // fails.
        Assert.Equal(
            KeysOf(driver.Viewer.localizationSource!), KeysOf(Authoring.Load<TextAsset>(ResourceViewer.DefaultLocalizationPath)!));
        Assert.All(ResourceViewer.GetCharaPrefabNames(CharaMenu.CharaPath), name => Assert.NotNull(names.FindEntryByID(name)));
        Assert.All(
            Scene.FindComponent<EnvironmentChooser>()!.GetEnvironments(), environment => Assert.True(database.LoadEntry(environment.name)));

        static IEnumerable<string> KeysOf(TextAsset table) => LocalizationMap.ParseFromText(table.Text).Select(pair => pair.Key);
    }

    // Not inlined, so that no local of the test keeps the character alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Swap(string name)
    {
        // The Facial page and the picture make their objects part of each swap. Ending on the
        // Chara page means the counts are taken with the same page open.
        driver.Load(name);
        driver.Choose("Facial");
        Stage.TakePicture();
        driver.Choose("Chara");
        return new WeakReference(driver.Viewer.ActiveCharacter!.SceneObject);
    }
}
