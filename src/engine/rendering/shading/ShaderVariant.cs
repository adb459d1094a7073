/*
 * Binds a program for a draw and sends it only the uniform values that differ from those it last
 * received. The constructor sorts the program's uniforms by type into three arrays of slots, each
 * pairing a uniform with the source of its value and the value last sent. Bind walks samplers,
 * then numbers, then matrices, comparing before each upload. Setting a uniform on the program by
 * another route would leave its slot out of date.
 */
namespace Corv.Engine;

/// <summary>A compiled program and the values its uniforms hold, so that a draw uploads only those that differ.</summary>
internal sealed class ShaderVariant : IDisposable
{
    private const string TexelSizeSuffix = "_TexelSize";
    private readonly IDeviceProgram program;
    private readonly Slot<Vector4>[] numbers;
    private readonly Slot<Matrix4x4>[] matrices;
    private readonly Slot<Vector4>[] samplers;

    public ShaderVariant(IDeviceProgram program)
    {
        this.program = program;
        numbers = Slots<Vector4>(type => type is not (UniformType.Matrix or UniformType.Texture or UniformType.Cube));
        matrices = Slots<Matrix4x4>(type => type is UniformType.Matrix);
        samplers = Slots<Vector4>(type => type is UniformType.Texture or UniformType.Cube);
    }

    /// <summary>Makes this the device's program, with its textures and uniforms.</summary>
    public void Bind(IGraphicsDevice device, Painter painter, in PropertyLookup lookup, in Matrix4x4 objectToWorld)
    {
        device.SetProgram(program);
        for (var unit = 0; unit < samplers.Length; unit++)
        {
            ref var slot = ref samplers[unit];
            device.SetTexture(unit, painter.PrepareSampled(device, lookup.Texture(slot.Id), slot.Uniform.Type == UniformType.Cube));
            // The unit is the slot's index, which never changes, so the number is sent at most
            // once, while the texture is set on every bind.
            Upload(ref slot, new Vector4(unit));
        }

        // By reference, because a slot is a struct and a copy would lose the value it remembers.
        foreach (ref var slot in numbers.AsSpan())
        {
            Upload(ref slot, slot.Source switch
            {
                UniformSource.Property => lookup.Number(slot.Id),
                UniformSource.TexelSize => TexelSize(lookup.Texture(slot.Id)),
                _ => painter.BuiltIns.Vector(slot.Source),
            });
        }

        foreach (ref var slot in matrices.AsSpan())
        {
            var value = slot.Source == UniformSource.Property
                ? lookup.Matrix(slot.Id)
                : painter.BuiltIns.Matrix(slot.Source, objectToWorld);
            if (value != slot.Value)
            {
                slot.Value = value;
                program.Set(slot.Uniform, value);
            }
        }
    }

    public void Dispose() => program.Dispose();

    /// <summary>
    /// A 256x128 texture gives (1/256, 1/128, 256, 128); no texture gives ones, as a single pixel
    /// would.
    /// </summary>
    private static Vector4 TexelSize(Texture? texture) =>
        texture is null ? Vector4.One : new Vector4(1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height);

    private void Upload(ref Slot<Vector4> slot, Vector4 value)
    {
        if (value != slot.Value)
        {
            slot.Value = value;
            program.Set(slot.Uniform, value);
        }
    }

    /// <summary>
    /// A uniform named _MainTex_TexelSize gets the id _MainTex, so that its value comes from that
    /// texture's size. The suffix is tested before the name is looked up among the built-in ones.
    /// </summary>
    private Slot<T>[] Slots<T>(Func<UniformType, bool> accepts)
        where T : struct
    {
        return [.. program.Uniforms.Where(uniform => accepts(uniform.Type)).Select(uniform =>
            uniform.Name.EndsWith(TexelSizeSuffix, StringComparison.Ordinal)
                ? new Slot<T>(uniform, UniformSource.TexelSize, uniform.Name[..^TexelSizeSuffix.Length])
                : new Slot<T>(uniform, BuiltInUniforms.SourceOf(uniform.Name), uniform.Name))];
    }

    private struct Slot<T>(ProgramUniform uniform, UniformSource source, PropertyId id)
        where T : struct
    {
        public readonly ProgramUniform Uniform = uniform;
        public readonly UniformSource Source = source;
        public readonly PropertyId Id = id;
        /// <summary>
        /// Starts at zero, as GLSL uniforms without an initializer do, so a first value of zero is
        /// not sent.
        /// </summary>
        public T Value;
    }
}
