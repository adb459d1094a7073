namespace Corv.Engine;

/// <summary>Shaders to compile while loading, so that the frame which first draws them doesn't stall.</summary>
public sealed class ShaderVariantCollection : DataAsset
{
    /// <summary>Each is prepared with its own keywords and values and the globals of that moment.</summary>
    public Material?[] materials = [];

    public Variant[] variants = [];

    public bool IsWarmedUp { get; private set; }

    public void WarmUp()
    {
        foreach (var material in materials)
        {
            Graphics.WarmUp(material);
        }

        foreach (var variant in variants)
        {
            var material = new Material(variant.shader);
            foreach (var keyword in variant.keywords)
            {
                material.SetKeyword(keyword, true);
            }

            Graphics.WarmUp(material);
            material.DestroyNow();
        }

        IsWarmedUp = true;
    }

    /// <summary>A shader with the keywords that will be on.</summary>
    public sealed class Variant
    {
        public Shader? shader;
        public string[] keywords = [];
    }
}
