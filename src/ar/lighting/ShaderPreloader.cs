/// <summary>Has no behaviour; it exists so that scenes which carry it load. The character load warms the shaders up.</summary>
public sealed class ShaderPreloader : Component;
