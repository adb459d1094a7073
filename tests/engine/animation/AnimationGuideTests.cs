/*
 * Takes the example files out of the animation guide, writes them into a test world's content
 * folder and loads the character they describe. One test plays it through its states; the other
 * spoils one detail at a time and expects the load to fail and name it. The guide's text is thus
 * the test data: changing it changes what is tested.
 */
using System.Text.RegularExpressions;

namespace Corv.Engine.Tests.Animation;

/// <summary>Loads the files that docs/animation.md shows.</summary>
public sealed class AnimationGuideTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheExampleCharacterGreetsWaitsAndReplies()
    {
        var character = LoadExample().Instantiate();
        var animator = character.GetComponent<Animator>()!;

        world.Step(2, 0.25f);
        Near.Equal(Quaternion.FromEuler(0, 0, 60), animator.GetBone(HumanBone.RightUpperArm)!.LocalRotation);
        Assert.Equal(0.75f, character.GetComponentInChildren<AudioSource>()!.Volume);

        world.StepUntil(() => animator.GetCurrentState().FullPath == "Base Layer.Wait.Idle0");
        // The timeline must have ended by the time the character waits.
        Assert.False(character.GetComponent<TimelinePlayer>()!.IsPlaying);

        animator.SetInteger("Answer", 2);
        world.StepUntil(() => animator.GetCurrentState().Name == "Reply");
    }

    [Theory]
    [InlineData("\"to\": \"Wait\"", "\"to\": \"Nowhere\"", "Nowhere")]
    [InlineData("!IsBusy", "!IsIdle", "!IsIdle")]
    [InlineData("Answer != 99", "Answer = 99", "Answer = 99")]
    [InlineData("\"name\": \"Idle0\"", "\"name\": \"Idle1\"", "Base Layer.Wait.Idle1")]
    [InlineData("[0, 0.5, 1]", "[0, 1]", "Body/Arm")]
    public void AMistakeFailsTheLoadAndIsNamed(string right, string wrong, string named) =>
        Assert.Contains(named, Assert.Throws<ContentException>(() => LoadExample(text => text.Replace(right, wrong))).Message);

    /// <summary>
    /// Each jsonc block that opens with a comment naming its file becomes that file. The edit is
    /// applied to the whole guide before it is split up. If the text to replace is no longer in the
    /// guide, nothing is spoilt, the load succeeds and the test for mistakes fails.
    /// </summary>
    private Template LoadExample(Func<string, string>? edit = null)
    {
        var guide = File.ReadAllText(Path.Combine(Repository.Root, "docs", "animation.md"));
        foreach (Match file in Regex.Matches(edit?.Invoke(guide) ?? guide, @"```jsonc\n// (\S+)\n(.*?)```", RegexOptions.Singleline))
        {
            world.WriteContent(file.Groups[1].Value, file.Groups[2].Value);
        }

        // A guide can't show a sound, so one second of silence takes its place. The stream has to
        // be closed before the template is loaded.
        using (var sound = File.Create(Path.Combine(world.World.Setup.ContentFolder, "hello.wav")))
        {
            WaveFile.Write(sound, new float[8000], 1, 8000);
        }

        return world.World.Content.Load<Template>("character.template.json");
    }
}
