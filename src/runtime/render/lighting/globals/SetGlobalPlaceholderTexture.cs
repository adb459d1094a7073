namespace Corv;

/// <summary>
/// Tells an authoring tool which texture stands in for a global that only a running scene publishes. It does nothing itself.
/// </summary>
public sealed class SetGlobalPlaceholderTexture : Component
{
    public Texture? placeholderTexture;
    public string shaderParameter = "";
}
