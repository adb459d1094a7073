/*
 * Sets up one character from the built bundles and drives its conversation controller without a
 * screen. The constructor loads everything, wires the character up while it is inactive and then
 * activates it, so a caller can go straight to Play. Play steps the world frame by frame,
 * answering each waiting state through animator parameters, until the character's shut-down event
 * sets IsOver. Each Play starts by putting the controller back and clearing IsOver, so one world
 * can serve several branches.
 */
using System.IO.Compression;
using Corv.ContentTool;

namespace Corv.Content.Tests.Conversation;

/// <summary>A character loaded from the built packs, talking to a camera in an otherwise empty world.</summary>
internal sealed class TalkWorld : TestWorld
{
    private readonly AnimatorController controller;

    public TalkWorld(string key, bool isLowQuality = false, ISoundOutput? sound = null)
        : base(setup => setup with { ContentFolder = Repository.BuiltContent, Host = new RecordingHost(), Sound = sound })
    {
        var location = BundleLocation.Common(isLowQuality);
        // The common bundle is opened from the persistent folder below, so its pack has to be
        // unpacked there first.
        ZipFile.ExtractToDirectory(Path.Combine(Repository.BuiltContent, "packs", location.Pack + ".zip"), Folders.Persistent);
        using var common = AssetBundle.Open(Folders.Persistent + location.PathInPack)!;
        using var own = AssetBundle.Open(Path.Combine(Repository.BuiltContent, Packs.BundlePath(key)))!;
        Assert.NotEmpty(Load<ShaderVariantCollection>(common, "AndroidShaderVariants").materials);
        controller = Load<AnimatorController>(own, $"{key}Controller");
        var template = Load<Template>(common, $"{key} Variant");

        var root = new SceneObject("Placement Root");
        // The root stays inactive until the look target, the shut-down handler and the controller
        // are all in place.
        root.SetActive(false);
        Character = template.Instantiate(root.Transform);
        Character.Transform.Find("pfb_Sparkle")?.SetParent(root.Transform);
        Character.Transform.Find("EffectRoot")!.SetParent(root.Transform);

        var viewer = new SceneObject("Viewer").Transform;
        viewer.Position = new Vector3(0, 1.2f, 2);
        Character.GetComponent<LookAtController_Generic>()!.LookTarget = viewer;
        Character.GetComponent<ShutDownDelegate>()!.OnShutDown += () => IsOver = true;
        Animator = Character.GetComponent<Animator>()!;
        Animator.Controller = controller;
        root.SetActive(true);
    }

    public SceneObject Character { get; }

    public Animator Animator { get; }

    public bool IsOver { get; private set; }

    /// <summary>
    /// The cast holds because the constructor passes a RecordingHost to the base.
    /// </summary>
    public List<string> Notices => ((RecordingHost)World.Setup.Host!).Calls;

    /// <summary>The full path of every state of the conversation.</summary>
    public IEnumerable<string> States => PathsIn(controller.Layers[0], controller.Layers[0].Name);

    public static Script ScriptOf(string key) => Definition<Script>(key);

    public static T Definition<T>(string name) =>
        ContentJson.Parse<T>(File.ReadAllText(Path.Combine(Repository.AuthoredContent, Script.Folder, $"{name}.json")));

    /// <summary>Plays one conversation from greeting to shut-down, doing what the screen would.</summary>
    /// <param name="branch">From 0 to 8; together they take every question, answer and request.</param>
    /// <param name="frameSeconds">The step.</param>
    /// <param name="afterFrame">Sees each frame's state, and tells whether the user is ready to choose.</param>
    public void Play(int branch, float frameSeconds, Func<StateInfo, bool> afterFrame)
    {
        (Animator.Controller, IsOver) = (controller, false);
        // Branch 7 gives 7 % 5 = 2, so question 0 and answer 2; its second question is 7 / 3 = 2
        // with answer 7 % 3 = 1, and its request is 7.
        var (firstQuestion, firstAnswer) = Math.DivRem(branch % 5, 3);
        for (var elapsed = 0f; !IsOver; elapsed += frameSeconds)
        {
            Step(seconds: frameSeconds);
            var state = Animator.GetCurrentState();
            // The limit counts simulated seconds, so a conversation that never shuts down fails
            // with its state's name instead of looping for ever.
            Assert.True(elapsed < 1000, $"The conversation is stuck in {state.FullPath}.");

            // In place of the controller's own draws.
            Animator.SetInteger("Question1", firstQuestion);
            Animator.SetInteger("Question2", branch / 3);
            Animator.SetBool("IsEndPhotoMode", state.Tag == "Photo");
            // The callback stands first so that it sees every frame, and not only the idle ones.
            if (afterFrame(state) && state.Tag == "Idle")
            {
                // The first name below the layer tells which choice is awaited.
                var (parameter, choice) = state.FullPath.Split('.')[1] switch
                {
                    "Wait1" => ("Answer1", firstAnswer),
                    "Wait2" => ("Answer2", branch % 3),
                    _ => ("Request", branch),
                };
                Animator.SetInteger(parameter, choice);
            }
        }
    }

    /// <summary>
    /// A state S in machine M of layer L comes out as L.M.S, the form that Play splits.
    /// </summary>
    private static IEnumerable<string> PathsIn(StateMachine machine, string path) =>
        machine.States.Select(state => $"{path}.{state.Name}")
            .Concat(machine.Machines.SelectMany(inner => PathsIn(inner, $"{path}.{inner.Name}")));

    private T Load<T>(AssetBundle bundle, string name)
        where T : EngineObject
    {
        // The request finishes only as the world steps, so loading advances the world's frames.
        var request = bundle.LoadAsync<T>(name);
        StepUntil(() => request.IsDone);
        return request.Result ?? throw bundle.Lacks(name);
    }
}
