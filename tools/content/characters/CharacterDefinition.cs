namespace Corv.ContentTool;

/// <summary>One file of definitions/characters: everything that a character's model, textures and templates are made from.</summary>
internal sealed record CharacterDefinition
{
    public required Proportions Proportions { get; init; }
}
