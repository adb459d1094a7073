using System.Reflection;

namespace Corv.EndToEnd.Tests;

/// <summary>
/// Every component type, with each of its references in turn left out, set empty or destroyed after start, and each renderer in a
/// record given a slot of -1, while the others lead to live objects: in 120 frames a component may say once what it lacks, but
/// nothing it logs comes again and no failure is counted.
/// </summary>
public sealed class ComponentSweepTests
{
    private const int Frames = 120;

    private static readonly Type[] OurTypes =
        [.. new[] { "Corv.Engine", "Corv.Runtime", "Corv.AR", "Corv.Viewer", "Corv.Viewers" }.SelectMany(name => Assembly.Load(name).GetTypes())];

    public static TheoryData<string> ComponentTypes => [.. OurTypes
        .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters && type != typeof(Transform))
        .Select(type => type.FullName!)
        .Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void AComponentSaysWhatItLacksAtMostOnce(string typeName)
    {
        var type = OurTypes.Single(type => type.FullName == typeName);
        var leaves = Reference.Of(type, "", depth: 0).ToList();
        string[] problems = [.. Cases(type, leaves).SelectMany(sweep => Run(type, leaves, sweep))];

        Assert.True(problems.Length == 0, string.Join('\n', problems));
    }

    private static IEnumerable<Sweep> Cases(Type type, List<Reference> leaves)
    {
        yield return new Sweep("nothing set", null, Value: null, OthersLive: false);
        yield return new Sweep("everything set", null, Value: null);
        foreach (var leaf in leaves)
        {
            if (leaf.Type == typeof(string) || leaf.IsList)
            {
                yield return new Sweep($"{leaf.Path} left out", leaf, Value: null);
            }

            yield return new Sweep($"{leaf.Path} empty", leaf, leaf.IsList ? "" : "\"\"");
            if (leaf.IsInScene)
            {
                yield return new Sweep($"{leaf.Path} destroyed after start", leaf, $"\"{leaf.Child}\"", Destroys: leaf.Type);
            }

            foreach (var slot in leaf.Slots ?? [])
            {
                yield return new Sweep($"{leaf.Path} with {slot} -1", leaf, $"\"{leaf.Child}\", \"{slot}\": -1", VariedIsLive: true);
            }
        }

        foreach (var peer in type.GetCustomAttributes<RequiresComponentAttribute>().Select(attribute => attribute.Required))
        {
            yield return new Sweep($"its {peer.Name} destroyed after start", null, Value: null, Destroys: peer);
        }
    }

    private static List<string> Run(Type type, List<Reference> leaves, Sweep sweep)
    {
        var file = $"{type.Name}.template.json";
        var members = new List<string>();
        var children = new List<string>();
        foreach (var leaf in leaves)
        {
            var isVaried = ReferenceEquals(leaf, sweep.Varied);
            var isLive = isVaried ? sweep.Destroys is not null || sweep.VariedIsLive : sweep.OthersLive && leaf.IsInScene;
            if (isVaried && sweep.Value is { } value)
            {
                members.Add(leaf.Write(value));
            }
            else if (isLive)
            {
                members.Add(leaf.Write($"\"{leaf.Child}\""));
            }

            if (isLive)
            {
                // Disabled, so that only the component under test runs and what it logs is its own.
                var component = leaf.Type == typeof(SceneObject) || leaf.Type == typeof(Transform)
                    ? ""
                    : $$"""{ "type": "{{Concrete(leaf.Type).FullName}}", "enabled": false }""";
                children.Add($$"""{ "name": "{{leaf.Child}}", "components": [{{component}}] }""");
            }
        }

        using var world = new TestWorld();
        List<LogEntry> logs;
        List<LogEntry> lateLogs;
        try
        {
            // It survives from the boot scene in every run of the conversation.
            new SceneObject("Parameters").AddComponent<SceneParameter>();
            world.WriteContent(file, $$"""
                { "components": [{ "type": "{{type.FullName}}"{{string.Concat(members.Select(member => ", " + member))}} }],
                  "children": [{{string.Join(", ", children)}}] }
                """);
            var subject = world.World.Content.Load<Template>(file).Instantiate();
            world.Step(2);
            Destroy(subject, sweep);
            world.Step((Frames / 2) - 2);
            var half = world.Logs.Count;
            world.Step(Frames / 2);
            lateLogs = [.. world.Logs.Skip(half).Where(entry => entry.Level != LogLevel.Info)];
            world.World.Dispose();
            logs = [.. world.Logs.Where(entry => entry.Level != LogLevel.Info)];
        }
        finally
        {
            world.TakeErrors();
        }

        var problems = new List<string>();
        if (lateLogs.Count > 1)
        {
            problems.Add($"{sweep.Name}: logs {lateLogs.Count} times in the last {Frames / 2} frames: {lateLogs[0].Message}");
        }

        if (logs.FirstOrDefault(entry => entry.Repeats > 0) is { } counted)
        {
            problems.Add($"{sweep.Name}: fails again and again: {counted.Message}");
        }

        if (logs.GroupBy(entry => entry.Message).FirstOrDefault(group => group.Count() > 1) is { } repeated)
        {
            problems.Add($"{sweep.Name}: says {repeated.Count()} times: {repeated.Key}");
        }

        return problems;
    }

    private static void Destroy(SceneObject subject, Sweep sweep)
    {
        if (sweep.Destroys is not { } destroyed)
        {
            return;
        }

        // Searched for in the whole scene, since some objects move themselves out of the hierarchy, and a second scene parameter
        // destroys itself.
        var owner = sweep.Varied is { } leaf
            ? Scene.FindComponents<Transform>(includeInactive: true).FirstOrDefault(found => found.Name == leaf.Child)?.SceneObject
            : subject;
        if (destroyed == typeof(SceneObject) || destroyed == typeof(Transform))
        {
            owner?.DestroyNow();
        }
        else
        {
            owner?.Components.First(component => component.GetType().IsAssignableTo(destroyed) && component is not Transform).DestroyNow();
        }
    }

    private static Type Concrete(Type type) => type.IsAbstract
        ? OurTypes.Where(candidate => candidate.IsSubclassOf(type) && !candidate.IsAbstract)
            .OrderBy(candidate => candidate.Assembly == typeof(Component).Assembly ? 0 : 1)
            .ThenBy(candidate => candidate.FullName, StringComparer.Ordinal)
            .First()
        : type;

    /// <param name="Name">What the case does, for the message.</param>
    /// <param name="Varied">The reference that this case leaves out, empties or destroys; null for none.</param>
    /// <param name="Value">What the varied reference is written as; null to leave it out.</param>
    /// <param name="OthersLive">Whether the other references lead to objects of their own.</param>
    /// <param name="Destroys">The type of what is destroyed after start: the varied reference's, or a peer's on the same object.</param>
    /// <param name="VariedIsLive">Whether the varied reference leads to an object of its own, though nothing destroys it.</param>
    private sealed record Sweep(
        string Name, Reference? Varied, string? Value, bool OthersLive = true, Type? Destroys = null, bool VariedIsLive = false);

    /// <summary>A text, object, component or asset that a component's member, or a record in it, holds.</summary>
    /// <param name="Path">The member's place in the component, as in a message about it.</param>
    /// <param name="Type">What the member holds, or what its list holds.</param>
    /// <param name="IsList">Whether the member is a list.</param>
    /// <param name="Write">Writes the member for a JSON value of this reference, within the records that lead to it.</param>
    private sealed record Reference(string Path, Type Type, bool IsList, Func<string, string> Write)
    {
        public bool IsInScene => Type.IsAssignableTo(typeof(SceneMember));

        /// <summary>For a renderer in a record, the record's whole numbers, which name one of its material slots.</summary>
        public string[]? Slots { get; init; }

        public string Child => $"Target {Path}";

        public static IEnumerable<Reference> Of(Type owner, string place, int depth)
        {
            foreach (var member in AuthoredMember.Of(owner).Where(member => member.Key != "enabled"))
            {
                var declared = Nullable.GetUnderlyingType(member.Type) ?? member.Type;
                var item = ItemOf(declared);
                var type = item ?? declared;
                var path = place + member.Key;
                string Write(string value) => $"\"{member.Key}\": {(item is null ? value : $"[{value}]")}";
                if (type == typeof(string) || type.IsAssignableTo(typeof(EngineObject)))
                {
                    yield return new Reference(path, type, item is not null, Write);
                }
                else if (depth < 3 && IsRecord(type))
                {
                    string[] slots = [.. AuthoredMember.Of(type).Where(inner => inner.Type == typeof(int)).Select(inner => inner.Key)];
                    foreach (var inner in Of(type, item is null ? $"{path}." : $"{path}[0].", depth + 1))
                    {
                        yield return inner with
                        {
                            Write = value => Write($"{{ {inner.Write(value)} }}"),
                            Slots = inner.Slots ?? (inner.Type.IsAssignableTo(typeof(Renderer)) ? slots : []),
                        };
                    }
                }
            }
        }

        private static Type? ItemOf(Type type) =>
            type.IsSZArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
            : null;

        private static bool IsRecord(Type type) =>
            OurTypes.Contains(type) && !type.IsAbstract && !type.IsEnum && !type.IsAssignableTo(typeof(EngineObject))
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
    }
}
