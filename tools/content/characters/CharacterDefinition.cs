using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>One file of definitions/characters: everything that a character's model, textures and templates are made from.</summary>
internal sealed record CharacterDefinition
{
    public required Proportions Proportions { get; init; }

    /// <summary>Colours by name, as "#rrggbb".</summary>
    public required Dictionary<string, string> Palette { get; init; }

    public required FaceDefinition Face { get; init; }

    /// <summary>Body, hair and outfit. A part's name also names its spring bones.</summary>
    public required OrderedDictionary<string, Part> Parts { get; init; }

    /// <summary>Changes to the objects of the viewers' template, written as a template's "edits".</summary>
    public JsonObject? Edits { get; init; }
}
