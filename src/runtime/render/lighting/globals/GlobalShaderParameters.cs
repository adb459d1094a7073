/*
 * Holds lists of named values and writes them all to the shader globals in each update. OnUpdate
 * hands every list to the static Publish, which calls each entry's own Publish; the subclass picks
 * the matching ShaderGlobals setter. A new kind of value needs a subclass, an array field and a
 * line in OnUpdate.
 */
namespace Corv;

/// <summary>Publishes authored constants under their names, every frame.</summary>
public sealed class GlobalShaderParameters : Component
{
    public BoolParameter[]? boolParameters;
    public FloatParameter[]? floatParameters;
    public ColorParameter[]? colorParameters;
    public VectorParameter[]? vectorParameters;
    public TextureParameter[]? textureParameters;
    public TextureParameter brdfSpecularLookup = new() { name = "_SpecularBRDFMap" };

    protected override void OnUpdate()
    {
        // Later writes win, so an entry in textureParameters with the same name replaces this
        // texture.
        brdfSpecularLookup.Publish();
        Publish(boolParameters);
        Publish(floatParameters);
        Publish(colorParameters);
        Publish(vectorParameters);
        Publish(textureParameters);
    }

    /// <summary>
    /// An array that is null converts to an empty span, so lists left unset need no check. The
    /// read-only span also lets arrays of every subclass share this one method.
    /// </summary>
    private static void Publish(ReadOnlySpan<Parameter> parameters)
    {
        foreach (var parameter in parameters)
        {
            parameter.Publish();
        }
    }

    /// <summary>A value with the name of its global.</summary>
    public abstract class Parameter
    {
        /// <summary>
        /// Read again at each publish, so a new name takes effect in the next update, while the
        /// global under the old name keeps its last value.
        /// </summary>
        public string name = "";

        internal abstract void Publish();
    }

    /// <summary>Published as the integer 1 or 0.</summary>
    public sealed class BoolParameter : Parameter
    {
        public bool value;

        internal override void Publish() => ShaderGlobals.SetInt(name, value ? 1 : 0);
    }

    /// <summary>A global number.</summary>
    public sealed class FloatParameter : Parameter
    {
        public float value;

        internal override void Publish() => ShaderGlobals.SetFloat(name, value);
    }

    /// <summary>Reaches the shaders linearised.</summary>
    public sealed class ColorParameter : Parameter
    {
        public Color color;

        internal override void Publish() => ShaderGlobals.SetColor(name, color);
    }

    /// <summary>Reaches the shaders as it is.</summary>
    public sealed class VectorParameter : Parameter
    {
        public Vector4 value;

        internal override void Publish() => ShaderGlobals.SetVector(name, value);
    }

    /// <summary>A global texture, or none.</summary>
    public sealed class TextureParameter : Parameter
    {
        public Texture? texture;

        internal override void Publish() => ShaderGlobals.SetTexture(name, texture);
    }
}
