namespace Corv.Engine.Tests.Scenes;

/// <summary>Writes each callback it gets into the world's journal, and runs whatever the test hooks onto it.</summary>
internal class Probe : Component
{
    public static List<string> Journal => World.Current.Local<List<string>>();

    public Dictionary<string, Action> Hooks { get; } = [];

    /// <summary>The calls since the last time, as "object.callback" separated by spaces.</summary>
    public static string TakeJournal()
    {
        var calls = string.Join(' ', Journal);
        Journal.Clear();
        return calls;
    }

    public static Probe On(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<Probe>();

    protected override void OnWake() => Note("wake");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string callback)
    {
        Journal.Add($"{Name}.{callback}");
        Hooks.GetValueOrDefault(callback)?.Invoke();
    }
}

[ExecutionOrder(-10)]
internal sealed class EarlyProbe : Probe;
