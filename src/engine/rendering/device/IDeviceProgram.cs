namespace Corv.Engine;

/// <summary>A linked vertex and fragment stage. The setters need it to be the device's current program.</summary>
public interface IDeviceProgram : IDisposable
{
    /// <summary>The uniforms that survived compilation. They all start at zero.</summary>
    IReadOnlyList<ProgramUniform> Uniforms { get; }

    /// <summary>Sets a number or a vector from as many components as it has. A sampler takes its unit in X.</summary>
    void Set(in ProgramUniform uniform, Vector4 value);

    void Set(in ProgramUniform uniform, in Matrix4x4 value);
}

/// <summary>A uniform of a linked program.</summary>
public readonly record struct ProgramUniform(string Name, UniformType Type, int Location);

/// <summary>The first thing wrong with a program. <paramref name="Line"/> counts from 1, and is 0 when no line is to blame.</summary>
public readonly record struct ProgramError(bool InVertexStage, int Line, string Message);

/// <summary>The GLSL types that properties can feed.</summary>
public enum UniformType
{
    Int,
    Float,
    Vector2,
    Vector3,
    Vector4,
    Matrix,
    Texture,
    Cube,
}
