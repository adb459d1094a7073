/*
 * Builds the object tree of a template or scene from JSON in two passes. Create walks the JSON
 * from the top, making each object empty or as a copy of its base, and Apply then changes it key
 * by key; "children" leads back to Create and "edits" back to Apply. Components are attached on
 * the way, but their JSON is queued in unread, which Build reads into them at the end. The queue
 * and the object count belong to one import, so each needs a new Builder.
 */
using System.Text.Json;

namespace Corv.Engine;

/// <summary>Reads a hierarchy of objects and components. A scene is a template whose top object only holds the others.</summary>
internal sealed class TemplateImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".template.json", ".scene.json"];

    public Type AssetType => typeof(Template);

    public EngineObject Import(ImportContext context) => new Template(new Builder(context).Build());

    // All objects and components are made before any member is read, so that a reference may point forward.
    private sealed class Builder(ImportContext context)
    {
        /// <summary>Templates that each hold the next one twice would otherwise double in size at every step.</summary>
        private const int MaxObjects = 50_000;

        private readonly AuthoredReader reader = new(context.Library, context.Path);
        private readonly List<(Component Component, JsonElement Json, string Place)> unread = [];
        private int objectCount;

        public SceneObject Build()
        {
            var top = Create(context.ReadJson(), parent: null, "");
            foreach (var (component, json, place) in unread)
            {
                // One reader serves all the components, so Scope has to move to each one's
                // Transform before its members are read.
                reader.Scope = component.Transform;
                component.AuthoredAt = $"{context.Path}: {place}";
                reader.ReadMembers(json, component, place, namesType: true);
            }

            return top;
        }

        private SceneObject Create(JsonElement json, Transform? parent, string place)
        {
            var made = reader.Expect(json, JsonValueKind.Object, place).TryGetProperty("base", out var basePath)
                ? CopyBase(basePath, AuthoredReader.Within(place, "base"))
                : SceneObject.CreateDetached("Object");
            // Counts the whole copy, not just one object: two children whose base holds 30,000
            // objects fail at the second. Children from the JSON are made later, in Apply, and
            // counted by their own Create.
            objectCount += made.GetComponentsInChildren<Transform>(includeInactive: true).Length;
            if (objectCount > MaxObjects)
            {
                throw reader.Fail(place, $"the file makes more than {MaxObjects} objects");
            }

            if (parent is null)
            {
                // Set before Apply, so that a "name" key wins. Without one, "hall.scene.json"
                // gives a top object called "hall".
                made.Name = context.Name;
            }
            else
            {
                made.EnterScene(parent);
            }

            Apply(json, made, place);
            return made;
        }

        /// <summary>
        /// Later keys change the copy, so the loaded template stays as it is for its other users.
        /// </summary>
        private SceneObject CopyBase(JsonElement path, string place) =>
            ObjectCopier.CopyHierarchy(((Template)reader.LoadAsset(reader.Read<string>(path, place), typeof(Template), place)).Root);

        private void Apply(JsonElement json, SceneObject target, string place)
        {
            // Keys take effect in the order of the file, so "edits" can reach a child only if the
            // "children" that adds it comes first.
            foreach (var property in reader.Expect(json, JsonValueKind.Object, place).EnumerateObject())
            {
                var at = AuthoredReader.Within(place, property.Name);
                reader.Reporting(at, () => ApplyKey(property.Name, property.Value, target, at));
            }
        }

        private void ApplyKey(string key, JsonElement value, SceneObject target, string place)
        {
            switch (key)
            {
                // Create reads this key before it calls Apply; the case only keeps it from being
                // refused as unknown.
                case "base": break;
                case "name": target.Name = reader.Read<string>(value, place); break;
                case "tag": target.Tag = reader.Read<string>(value, place); break;
                case "layer": target.Layer = reader.Read<int>(value, place); break;
                case "active": target.SetActive(reader.Read<bool>(value, place)); break;
                case "position": target.Transform.LocalPosition = reader.Read<Vector3>(value, place); break;
                case "rotation": target.Transform.LocalRotation = reader.Read<Quaternion>(value, place); break;
                case "scale": target.Transform.LocalScale = ReadScale(value, place); break;
                case "remove": RemoveComponents(value, target, place); break;
                case "components": AddComponents(value, target, place); break;
                case "children": AddChildren(value, target, place); break;
                case "edits": ApplyEdits(value, target, place); break;
                case "assets": Array.ForEach(reader.Read<DataAsset[]>(value, place), context.AddPart); break;
                default: throw reader.Fail(place, "an object has no such member");
            }
        }

        /// <summary>
        /// A single number scales all axes alike: 2 gives (2, 2, 2).
        /// </summary>
        private Vector3 ReadScale(JsonElement json, string place) =>
            json.ValueKind == JsonValueKind.Number ? new Vector3(reader.Read<float>(json, place)) : reader.Read<Vector3>(json, place);

        private void RemoveComponents(JsonElement json, SceneObject target, string place)
        {
            foreach (var name in reader.Read<string[]>(json, place))
            {
                var component = target.GetComponent(reader.FindType(name, typeof(Component), place));
                (component ?? throw reader.Fail(place, $"{target.Name} has no {name}")).DestroyNow();
            }
        }

        // The first entry of a type changes the first inherited component of that type, and so on; the rest are added.
        private void AddComponents(JsonElement json, SceneObject target, string place)
        {
            // Each match leaves this list, so with two inherited components of a type, a third
            // entry of that type attaches a new one. Types must be equal, so an entry of a derived
            // type never changes an inherited base type.
            var inherited = target.Components.Skip(1).ToList();
            foreach (var (index, entry) in reader.Expect(json, JsonValueKind.Array, place).EnumerateArray().Index())
            {
                var at = $"{place}[{index}]";
                var type = reader.ReadTypeOf(entry, typeof(Component), at);
                var component = inherited.Find(candidate => candidate.GetType() == type) ?? target.Attach(type);
                inherited.Remove(component);
                unread.Add((component, entry, at));
            }

            // Runs after all entries, so that a component the file lists itself isn't first added
            // as a requirement. The array is a snapshot, as the calls may add components.
            foreach (var component in target.Components.ToArray())
            {
                target.AddRequirements(component.GetType());
            }
        }

        private void AddChildren(JsonElement json, SceneObject target, string place)
        {
            foreach (var (index, child) in reader.Expect(json, JsonValueKind.Array, place).EnumerateArray().Index())
            {
                // The raw text keeps its quotes, so places read ["Door"] for a named child and [2]
                // for an unnamed third one. TryGetProperty throws on anything but an object, hence
                // the check; Create then reports the wrong kind.
                var label = child.ValueKind == JsonValueKind.Object && child.TryGetProperty("name", out var name)
                    ? name.GetRawText()
                    : $"{index}";
                Create(child, target.Transform, $"{place}[{label}]");
            }
        }

        private void ApplyEdits(JsonElement json, SceneObject target, string place)
        {
            foreach (var edit in reader.Expect(json, JsonValueKind.Object, place).EnumerateObject())
            {
                var at = $"{place}[\"{edit.Name}\"]";
                // The object is changed in place through Apply, so an edit takes the same keys as
                // an object, even further "edits".
                var edited = target.Transform.Find(edit.Name) ?? AuthoredReader.Locate(target.Transform, edit.Name);
                Apply(edit.Value, (edited ?? throw reader.Fail(at, "there is no such object")).SceneObject, at);
            }
        }
    }
}
