using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;
using Corv.App;
using Corv.ContentTool;
using Corv.Facials;
using Corv.Viewer;

namespace Corv.Content.Tests.Characters;

/// <summary>
/// A model of one's own in talvi's place, made the way docs/content.md says: a copy of talvi's model whose renderers, materials,
/// spring bones and colliders have other names, as someone else's would, and one renderer with none.
/// </summary>
public sealed class OwnModelTests : IDisposable
{
    private const string Model = "characters/mine/mine.glb";
    private const string Materials = "characters/mine";

    private static readonly Dictionary<string, string> RendererNames = new() { ["M_Face"] = "Face", ["M_Body"] = "Body" };

    private readonly TempFolder source = new();
    private readonly TempFolder output = new();
    private readonly TempFolder content = new();

    public void Dispose()
    {
        source.Dispose();
        output.Dispose();
        content.Dispose();
    }

    [Fact]
    public void FollowingTheRecipeWordForWordGivesACharacterThatTheViewerLoadsAndMoves()
    {
        var hair = Author(_ => null);
        source.Write(Cast.BodyTemplatePath("talvi"), FollowRecipe($"Node {hair}").ToJsonString());

        // 4. Build, and load talvi in the resource viewer.
        Assert.Empty(Build().Failures);
        using var world = Viewer();
        var loaded = default(ViewerChara);
        Assert.True(ResourceViewer.Instance!.LoadChara("Prefab/Chara/talvi", unloadOtherCharas: true, chara => loaded = chara));
        world.StepUntil(() => loaded is not null, maxFrames: 120);
        world.Step(30);

        var character = loaded!.SceneObject;
        var renderers = character.GetComponentsInChildren<SkinnedRenderer>().Select(renderer => renderer.Name).ToArray();
        Assert.Equal(["Face", "M_Brw_B_Def", "M_Eye_B_Def", "M_Mth_B_Def", "Body", $"Node {hair}"], renderers);
        var face = character.GetComponent<FacialController>()!;
        Assert.True(face.IsInitialized && face.SetFacial("Smile"));
        world.Step();
        var mouth = face.MouthRenderer!;
        Assert.Contains(Enumerable.Range(0, mouth.Mesh!.BlendShapeCount), shape => mouth.GetBlendShapeWeight(shape) > 50);

        // The idle is talvi's and still moves the bones it keys.
        var hips = character.Transform.Find("Reference/Character1_Hips")!;
        var before = hips.LocalPosition;
        world.Step(40);
        Assert.NotEqual(before, hips.LocalPosition);
        Assert.Empty(world.TakeErrors());
    }

    [Fact]
    public void TheBuildNamesEveryObjectThatTheTemplatesNeedAndTheModelLacksAtOnce()
    {
        // The model lacks the eye renderer and leaves the head unnamed; the copy drops the entry that adds the neck's pivot.
        var hair = Author(name => name switch { "M_Eye_B_Def" => "Eyes", "Character1_Head" => "", _ => null });
        var body = FollowRecipe($"Node {hair}");
        body["edits"]!.AsObject().Remove("Character1_Spine2");
        source.Write(Cast.BodyTemplatePath("talvi"), body.ToJsonString());

        var failure = Assert.Single(Build().Failures);

        Assert.Equal(
            $"{Cast.BodyTemplatePath("talvi")}: {Model} has no objects M_Eye_B_Def, Character1_Head, NeckPivot, which the templates name.",
            failure.Error.Message);
    }

    private static string Built(string path) => Path.Combine(Repository.BuiltContent, path);

    private static bool IsSpringOrCollider(string name) =>
        name.StartsWith("J_", StringComparison.Ordinal) || name.StartsWith("C_", StringComparison.Ordinal);

    private static string OwnMaterial(string sampleFile) => $"{Materials}/{sampleFile.Replace("M_", "", StringComparison.Ordinal)}";

    /// <summary>
    /// Step 1: the model with its materials and textures below content/. The model gets the names that a modeller of their own
    /// might give, and <paramref name="change"/> may give others ("" for none). Returns the index of the node left unnamed.
    /// </summary>
    private int Author(Func<string, string?> change)
    {
        var model = Rename(File.ReadAllBytes(Built(Cast.ModelPath("talvi"))), name => change(name) switch
        {
            "" => null,
            { } changed => changed,
            null when name == "M_Hair" => null,
            null when RendererNames.TryGetValue(name, out var own) => own,
            null when name.StartsWith("C_", StringComparison.Ordinal) => null,
            null when name.StartsWith("J_", StringComparison.Ordinal) => $"Sway{name[1..]}",
            null => name,
        }, out var indices);
        Directory.CreateDirectory(source.Combine(Materials));
        File.WriteAllBytes(source.Combine(Model), model);
        foreach (var file in Directory.GetFiles(Built(Cast.FolderOf("talvi"))))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".material.json", StringComparison.Ordinal))
            {
                var text = File.ReadAllText(file).Replace("characters/talvi/", $"{Materials}/", StringComparison.Ordinal);
                source.Write(OwnMaterial(name), text);
            }
            else if (name.EndsWith(".png", StringComparison.Ordinal))
            {
                File.Copy(file, source.Combine($"{Materials}/{name}"));
            }
        }

        return indices["M_Hair"];
    }

    /// <summary>
    /// Steps 2 and 3: the copy of talvi's body template, based on the own model, its renderer entries renamed and given the own
    /// materials, without the J_ and C_ entries and the components of the top object that name them.
    /// </summary>
    private static JsonObject FollowRecipe(string hairName)
    {
        var body = JsonNode.Parse(File.ReadAllText(Built(Cast.BodyTemplatePath("talvi"))))!.AsObject();
        body["base"] = Model;
        var edits = body["edits"]!.AsObject();
        foreach (var (sample, own) in RendererNames.Append(new("M_Hair", hairName)))
        {
            edits.Remove(sample, out var entry);
            edits[own] = entry;
        }

        foreach (var renderer in edits.Where(edit => edit.Value!["components"]?[0]?["type"]?.GetValue<string>() == "SkinnedRenderer"))
        {
            foreach (var slot in renderer.Value!["components"]![0]!["materials"]!.AsArray().ToArray())
            {
                slot!.ReplaceWith(OwnMaterial(Path.GetFileName(slot.GetValue<string>())));
            }
        }

        foreach (var name in edits.Select(edit => edit.Key).Where(IsSpringOrCollider).ToArray())
        {
            edits.Remove(name);
        }

        var components = body["components"]!.AsArray();
        foreach (var component in components.Where(component => component!.ToJsonString().Contains("\"J_")).ToArray())
        {
            components.Remove(component);
        }

        return body;
    }

    private BuildReport Build()
    {
        CopyFolder(Path.Combine(Repository.AuthoredContent, SourceFolder.Definitions), source.Combine(SourceFolder.Definitions));
        var build = new ContentBuild(source.Path, output.Combine("content"), "test");
        return build.Run([folder => CharacterSteps.For(folder).Where(step => step.Name == "character talvi"), CopySteps.For]);
    }

    /// <summary>The built content, with what this build made in place of the rest's files.</summary>
    private TestWorld Viewer()
    {
        foreach (var file in Directory.GetFiles(Repository.BuiltContent, "*", SearchOption.AllDirectories))
        {
            var place = content.Combine(Path.GetRelativePath(Repository.BuiltContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(place)!);
            File.CreateSymbolicLink(place, file);
        }

        var made = output.Combine("content");
        foreach (var file in Directory.GetFiles(made, "*", SearchOption.AllDirectories))
        {
            var place = content.Combine(Path.GetRelativePath(made, file));
            Directory.CreateDirectory(Path.GetDirectoryName(place)!);
            File.Delete(place);
            File.Copy(file, place);
        }

        var application = ViewerApplication.ResourceViewer();
        var world = new TestWorld(setup => application.Configure(setup with { ContentFolder = content.Path }));
        application.Start(world.World);
        world.Step(2);
        return world;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    /// <summary>Renames a binary glTF's nodes, a null name removing one, and gives each former name's index.</summary>
    private static byte[] Rename(byte[] glb, Func<string, string?> rename, out Dictionary<string, int> indices)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12));
        var json = JsonNode.Parse(glb.AsSpan(20, length))!.AsObject();
        indices = [];
        foreach (var (index, node) in json["nodes"]!.AsArray().Index())
        {
            var name = node!["name"]!.GetValue<string>();
            indices[name] = index;
            node.AsObject().Remove("name");
            if (rename(name) is { } renamed)
            {
                node["name"] = renamed;
            }
        }

        // Materials lose their "M_", which nothing looks for.
        foreach (var material in json["materials"]!.AsArray())
        {
            material!["name"] = material["name"]!.GetValue<string>().Replace("M_", "", StringComparison.Ordinal);
        }

        var text = Encoding.UTF8.GetBytes(json.ToJsonString());
        var padded = text.Concat(Enumerable.Repeat((byte)' ', (4 - (text.Length % 4)) % 4)).ToArray();
        var rest = glb.AsSpan(20 + length);
        var file = new byte[20 + padded.Length + rest.Length];
        glb.AsSpan(0, 12).CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), file.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), padded.Length);
        glb.AsSpan(16, 4).CopyTo(file.AsSpan(16));
        padded.CopyTo(file.AsSpan(20));
        rest.CopyTo(file.AsSpan(20 + padded.Length));
        return file;
    }
}
