/*
 * Tests facial presets, which are read from sectioned text when a Puppet is built and then set
 * morph weights and show renderers by name or pattern. A test applies a preset by name and
 * compares the weights, or looks at the names, errors and warnings that reading left behind.
 */
namespace Corv.Runtime.Tests.Rig.Animation;

public sealed class FacialPresetTests
{
    [Fact]
    public void APresetSetsWholeRenderersUntilTheAnimatorsNextUpdate()
    {
        // The blank item between the commas is skipped, and ?a* matches Hat and Cape.
        using var puppet = new Puppet("[preset]\nhappy\tbig smile, ,?a*");
        puppet.Morphs.PlayAnimation(0, Puppet.Hold(("Mouth", "open", 1), ("Eyes", "blink", 0.5f)));
        puppet.Step();
        puppet.Renderers.SetVisible(false);

        Assert.False(puppet.Presets.ApplyPreset("Happy"));
        Assert.True(puppet.Presets.ApplyPreset("happy"));

        // Mouth is set as a whole, so "open" falls to 0 beside the smile; Eyes is not in the
        // preset and keeps its 50 and its hidden state.
        puppet.AssertWeights(smile: 100, blink: 50);
        Assert.Equal([true, false, true, true], puppet.Root.GetComponentsInChildren<Renderer>().Select(renderer => renderer.Enabled));
        puppet.Step();
        puppet.AssertWeights();
    }

    [Fact]
    public void ASecondPresetSectionAddsItsRowsToTheFirst()
    {
        using var puppet = new Puppet("[preset]\nfirst,open\n[other]\n[preset]\nsecond,pout\nfirst,blink");

        Assert.Equal(["first", "second"], puppet.Presets.PresetNames);
        // The single warning belongs to the second [preset] section, since a repeated row name
        // alone logs none, as the last test shows. The later "first" replaces the earlier, so
        // blink is set and open is not.
        Assert.Single(puppet.Take(LogLevel.Warning));
        puppet.Presets.ApplyPreset("first");
        puppet.AssertWeights(blink: 100);
    }

    /// <summary>
    /// The pattern loses its leading space but keeps the trailing one. A value that is no number,
    /// or not finite once read as float, such as -1e39, gives the default of 100.
    /// </summary>
    [Theory]
    [InlineData(" eye_* , 50 ", "eye_* ", 50)]
    [InlineData("eye_*", "eye_*", 100)]
    [InlineData("eye_*,half", "eye_*", 100)]
    [InlineData("eye_*,NaN", "eye_*", 100)]
    [InlineData("eye_*,-1e39", "eye_*", 100)]
    public void AValueMayNameAFiniteWeightAfterAComma(string text, string pattern, float weight) =>
        Assert.Equal(new(pattern, weight), FacialPresetController.PresetObjectSourceInfo.ParseFromString(text));

    [Fact]
    public void AnUnknownNameDropsItsRowAndARepeatOnlyWarns()
    {
        // In a row, "50" is taken as another name and not as a weight, so "half" is dropped. h*
        // finds Hat a second time despite the capital, which only warns.
        using var puppet = new Puppet("[other]\nignored,open\n[preset]\nfirst,open\nhalf,open,50\ndressed,Hat,h*\nfirst,pout");

        Assert.Equal(["first", "dressed"], puppet.Presets.PresetNames);
        Assert.Equal(["Facial Preset: Can't find 50"], puppet.TakeErrors());
        Assert.Equal(["Facial Preset: object already exists:Hat"], puppet.Take(LogLevel.Warning));
        puppet.Presets.ApplyPreset("first");
        puppet.AssertWeights(pout: 100);
    }
}
