/*
 * Compiles and links a pair of shaders, lists the uniforms that the engine can set, and turns the
 * driver's log into an error with a stage and a line. Create runs these steps in order and hands
 * out a program only when all succeed. The Set methods write to whichever program is in use, so
 * GlDevice.SetProgram must have selected this one before they are called.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;
using GlType = Silk.NET.OpenGL.UniformType;
using UniformType = Corv.Engine.UniformType;

namespace Corv.Desktop;

/// <summary>A linked GLSL program.</summary>
internal sealed unsafe partial class GlProgram : IDeviceProgram
{
    private readonly GlDevice device;
    private readonly GL gl;
    private readonly List<ProgramUniform> uniforms = [];

    private GlProgram(GlDevice device)
    {
        this.device = device;
        gl = device.Gl;
        Handle = gl.CreateProgram();
        device.CountObjects(1);
    }

    public uint Handle { get; private set; }

    public IReadOnlyList<ProgramUniform> Uniforms => uniforms;

    public static GlProgram? Create(GlDevice device, string vertexSource, string fragmentSource, out ProgramError error)
    {
        var program = new GlProgram(device);
        // Each step returns null on success, so the chain stops at the first failure and later
        // steps never run on a program that is already broken.
        var failure = program.Attach(ShaderType.VertexShader, vertexSource)
            ?? program.Attach(ShaderType.FragmentShader, fragmentSource)
            ?? program.Link()
            ?? program.ListUniforms();
        // On success this is the default value, which means nothing; the returned program tells
        // the two cases apart.
        error = failure.GetValueOrDefault();
        if (failure is null)
        {
            return program;
        }

        // This frees the program with the shaders attached so far and takes it off the device's
        // count.
        program.Dispose();
        return null;
    }

    public void Set(in ProgramUniform uniform, Vector4 value)
    {
        switch (uniform.Type)
        {
            case UniformType.Float: gl.Uniform1(uniform.Location, value.X); break;
            case UniformType.Vector2: gl.Uniform2(uniform.Location, value.X, value.Y); break;
            case UniformType.Vector3: gl.Uniform3(uniform.Location, value.X, value.Y, value.Z); break;
            case UniformType.Vector4: gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W); break;
            // Integers and samplers land here. A sampler's value is the number of its texture
            // unit, so an X of 3 makes it read from unit 3.
            default: gl.Uniform1(uniform.Location, (int)value.X); break;
        }
    }

    // Rows of a row-vector matrix lie in memory as OpenGL wants the columns of a column-vector one.
    public void Set(in ProgramUniform uniform, in Matrix4x4 value)
    {
        fixed (float* elements = &value.M11)
        {
            // The translation in M41 to M43 lies at elements 12 to 14, the start of the fourth
            // column as OpenGL reads it, so no transposing is needed.
            gl.UniformMatrix4(uniform.Location, 1, transpose: false, elements);
        }
    }

    public void Dispose()
    {
        if (Handle != 0)
        {
            gl.DeleteProgram(Handle);
            device.CountObjects(-1);
            Handle = 0;
        }
    }

    // Drivers write "0:12(5): error: text", "0(12) : error C1008: text" or "ERROR: 0:12: text".
    [GeneratedRegex(@"^(ERROR: )?\d+[:(](?<line>\d{1,9})[()\d ]*: *(error: )?(?<text>.*)$")]
    private static partial Regex PlacedMessage();

    private static ProgramError FirstError(string log, bool inVertexStage)
    {
        var lines = log.Split('\n', StringSplitOptions.TrimEntries);
        // A log may open with warnings, so the first line that mentions an error is preferred.
        // Split gives at least one line even for an empty log, which keeps lines[0] valid.
        var first = Array.Find(lines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase)) ?? lines[0];
        return PlacedMessage().Match(first) is { Success: true, Groups: var groups }
            ? new ProgramError(inVertexStage, int.Parse(groups["line"].Value, CultureInfo.InvariantCulture), groups["text"].Value)
            : new ProgramError(inVertexStage, 0, first);
    }

    private ProgramError? Attach(ShaderType stage, string source)
    {
        var shader = gl.CreateShader(stage);

        // GLSL is ASCII, and some drivers refuse anything else even in a comment.
        gl.ShaderSource(shader, string.Concat(source.Select(character => char.IsAscii(character) ? character : '?')));
        gl.CompileShader(shader);
        gl.AttachShader(Handle, shader);

        // It lives on for as long as the program does.
        gl.DeleteShader(shader);
        // The shader can still be queried after its deletion, because being attached keeps it
        // alive, even when it didn't compile.
        return gl.GetShader(shader, GLEnum.CompileStatus) == 0
            ? FirstError(gl.GetShaderInfoLog(shader), stage == ShaderType.VertexShader)
            : null;
    }

    private ProgramError? Link()
    {
        gl.LinkProgram(Handle);
        // A link error concerns both stages together, so whatever number the log holds is dropped
        // and the line is 0.
        return gl.GetProgram(Handle, GLEnum.LinkStatus) == 0
            ? FirstError(gl.GetProgramInfoLog(Handle), inVertexStage: false) with { Line = 0 }
            : null;
    }

    private ProgramError? ListUniforms()
    {
        for (var index = 0; index < gl.GetProgram(Handle, GLEnum.ActiveUniforms); index++)
        {
            // Only uniforms that the linked program really uses are listed; one that the compiler
            // removed doesn't appear and can't cause a refusal.
            var name = gl.GetActiveUniform(Handle, (uint)index, out _, out var glType);
            UniformType? type = glType switch
            {
                GlType.Int or GlType.Bool => UniformType.Int,
                GlType.Float => UniformType.Float,
                GlType.FloatVec2 => UniformType.Vector2,
                GlType.FloatVec3 => UniformType.Vector3,
                GlType.FloatVec4 => UniformType.Vector4,
                GlType.FloatMat4 => UniformType.Matrix,
                GlType.Sampler2D or GlType.Sampler2DMultisample => UniformType.Texture,
                GlType.SamplerCube => UniformType.Cube,
                _ => null,
            };
            // OpenGL reports an array under the name of its first element, such as "weights[0]",
            // so the bracket reveals it even where the element type is supported.
            if (type is null || name.Contains('['))
            {
                return new ProgramError(false, 0, $"no property can feed the uniform {name}: it is an array or of an unsupported type");
            }

            uniforms.Add(new ProgramUniform(name, type.Value, gl.GetUniformLocation(Handle, name)));
        }

        return null;
    }
}
