/*
 * Checks the built character models against their authored definitions. One test loads each model
 * from Repository.BuiltContent, which must hold a finished build beforehand, and spawns its viewer
 * template to learn which meshes are drawn. The other two run ContentBuild into a temporary folder
 * with the character steps narrowed by name to one: first to compare its output byte for byte with
 * the built content, then to see how faulty definitions are reported.
 */
using Corv.ContentTool;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Corv.Content.Tests.Characters;

public sealed class ModelTests
{
    public static TheoryData<string> EveryDefinition => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))];

    [Theory]
    [MemberData(nameof(EveryDefinition))]
    public void EveryModelIsStrictlyValidAndWithinItsBudget(string key)
    {
        var model = ModelRoot.Load(
            Path.Combine(Repository.BuiltContent, Cast.ModelPath(key)), new ReadSettings { Validation = ValidationMode.Strict });

        // The budget is for what is drawn at once, so alternative hair styles don't count.
        using var world = new CastWorld();
        var shown = world.Spawn(Cast.ViewerTemplatePath(key)).GetComponentsInChildren<Renderer>().Select(renderer => renderer.Mesh!.Name);
        var parts = model.LogicalMeshes.Where(mesh => shown.Contains(mesh.Name)).SelectMany(mesh => mesh.Primitives);
        // Three indices make a triangle, so the range stands for 24,000 to 66,000 indices over the
        // shown meshes. The lower bound also catches a template whose mesh names match none in the
        // model, which would sum to 0.
        Assert.InRange(parts.Sum(part => part.IndexAccessor.Count / 3), 8_000, 22_000);
        Assert.All((string[])["M_Cloth", "M_Face", "M_Eye_L"], name =>
            Assert.NotNull(model.LogicalMaterials.Single(material => material.Name == name).FindChannel("BaseColor")?.Texture));
        var names = model.LogicalNodes.Select(node => node.Name).ToArray();
        // Distinct keeps the first of each name, so two that differ only in case, such as "Hair"
        // and "hair", shorten the list and fail the comparison.
        Assert.Equal(names, names.Distinct(StringComparer.OrdinalIgnoreCase));
        Assert.DoesNotContain(names, name => name.Contains(':'));
    }

    [Fact]
    public void TheSameDefinitionGivesTheSameBytes()
    {
        using var folder = new TempFolder();
        var report = new ContentBuild(Repository.AuthoredContent, folder.Combine("out"), "test")
            .Run([source => CharacterSteps.For(source).Where(step => step.Name == "character pocca")]);

        Assert.Empty(report.Failures);
        // The appended template path makes sure that at least one file is compared, even if the
        // folder's listing is empty.
        Assert.All(new SourceFolder(folder.Combine("out")).List(Cast.FolderOf("pocca")).Append(Cast.ViewerTemplatePath("pocca")), path =>
            Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.BuiltContent, path)), File.ReadAllBytes(folder.Combine($"out/{path}"))));
    }

    [Theory]
    [InlineData("""{ "base": "pocca", "parts": { "nose": { "color": "mauve" } } }""", "Part \"nose\": The palette has no colour \"mauve\"")]
    [InlineData("""{ "base": "pocca", "parts": { "nose": { "colour": "pink" } } }""", "variant.json, at $.parts.nose.colour")]
    [InlineData("""{ "base": "pocca", "parts": { "stalk": null } }""", "No earlier part \"stalk\" sways")]
    [InlineData("""{ "base": "pocca", "parts": { "nose": { "sitsOn": "hood" } } }""", "No earlier part \"hood\" to sit on")]
    [InlineData("""{ "base": "variant" }""", "its own base")]
    public void ASlipInADefinitionIsReportedWithItsPlace(string definition, string message)
    {
        using var folder = new TempFolder();
        // The variants build on pocca, so its definition has to be in the temporary source too,
        // along with the expressions.
        foreach (var path in (string[])["definitions/expressions.json", "definitions/characters/pocca.json"])
        {
            folder.Write($"source/{path}", File.ReadAllText(Path.Combine(Repository.AuthoredContent, path)));
        }

        folder.Write("source/definitions/characters/variant.json", definition);
        var report = new ContentBuild(folder.Combine("source"), folder.Combine("out"), "test")
            .Run([source => CharacterSteps.For(source).Where(step => step.Name == "character variant")]);

        Assert.Contains(message, Assert.Single(report.Failures).Error.Message);
    }
}
