namespace Corv.ContentTool;

/// <summary>What a surface is made of. Each finish that a character uses becomes one material.</summary>
internal enum Finish
{
    Cloth,
    Skin,
    Gloss,
    Metal,
    Glow,

    /// <summary>Cloth that a texture blender takes to a second colouring.</summary>
    Shifting,

    Hair,

    /// <summary>Hair that the eyes and brows show through.</summary>
    Fringe,

    Face,
    Features,
    EyeLine,
    LeftEye,
    RightEye,
}
