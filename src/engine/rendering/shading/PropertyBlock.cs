/*
 * Stores values in three dictionaries keyed by PropertyId.Value: numbers, matrices and textures.
 * Each number entry keeps the value as given beside the one for shaders; the public getters read
 * the first and TryGetShaderValue the second. Materials, shader defaults and the globals each hold
 * such a block, and PropertyLookup searches them in turn, using the Try methods to tell an unset
 * value from a zero.
 */
namespace Corv.Engine;

/// <summary>
/// Shader property values by identifier. Integers, floats, vectors and colours share one storage; what was never set reads as zero.
/// </summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<int, Number> numbers = [];
    private readonly Dictionary<int, Matrix4x4> matrices = [];
    private readonly Dictionary<int, Texture> textures = [];

    public bool IsEmpty => numbers.Count + matrices.Count + textures.Count == 0;

    /// <summary>
    /// A texture destroyed since it was set still counts here, although GetTexture returns null for
    /// it.
    /// </summary>
    public bool Has(PropertyId id) => numbers.ContainsKey(id.Value) || matrices.ContainsKey(id.Value) || textures.ContainsKey(id.Value);

    /// <summary>
    /// Stored as a float, so whole numbers beyond 16,777,216 may come back rounded.
    /// </summary>
    public void SetInt(PropertyId id, int value) => SetFloat(id, value);

    public void SetFloat(PropertyId id, float value) => SetVector(id, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(PropertyId id, Vector4 value) => numbers[id.Value] = new Number(value, value);

    /// <summary>Reads back as given; shaders see its red, green and blue converted from sRGB to linear.</summary>
    public void SetColor(PropertyId id, Color value) => numbers[id.Value] = new Number(value.ToVector(), value.Linear.ToVector());

    public void SetMatrix(PropertyId id, in Matrix4x4 value) => matrices[id.Value] = value;

    /// <summary>Null unsets the texture.</summary>
    public void SetTexture(PropertyId id, Texture? texture)
    {
        if (texture is null)
        {
            textures.Remove(id.Value);
        }
        else
        {
            textures[id.Value] = texture;
        }
    }

    /// <summary>The number, truncated toward zero.</summary>
    public int GetInt(PropertyId id) => (int)GetFloat(id);

    public float GetFloat(PropertyId id) => GetVector(id).X;

    public Vector4 GetVector(PropertyId id) => numbers.TryGetValue(id.Value, out var number) ? number.Given : default;

    public Color GetColor(PropertyId id) => Color.FromVector(GetVector(id));

    /// <summary>
    /// An unset matrix reads as all zeros, not as the identity.
    /// </summary>
    public Matrix4x4 GetMatrix(PropertyId id) => matrices.TryGetValue(id.Value, out var matrix) ? matrix : default;

    /// <summary>Null when unset or destroyed.</summary>
    public Texture? GetTexture(PropertyId id) => textures.TryGetValue(id.Value, out var texture) && texture.IsAlive ? texture : null;

    public void Clear()
    {
        numbers.Clear();
        matrices.Clear();
        textures.Clear();
    }

    /// <summary>Replaces everything with another block's values.</summary>
    public void CopyFrom(PropertyBlock source)
    {
        // Copying a block onto itself would otherwise clear the source before it is read.
        if (source != this)
        {
            Clear();
            AddMissing(source.numbers, numbers);
            AddMissing(source.matrices, matrices);
            AddMissing(source.textures, textures);
        }
    }

    /// <summary>
    /// Material calls this when its shader changes, so that the old shader's default numbers stay,
    /// except where the material has its own.
    /// </summary>
    internal void AddMissingNumbers(PropertyBlock source) => AddMissing(source.numbers, numbers);

    internal bool TryGetShaderValue(PropertyId id, out Vector4 value)
    {
        var found = numbers.TryGetValue(id.Value, out var number);
        // When nothing is found this is zero, which PropertyLookup returns as it is after its last
        // try.
        value = number.ForShader;
        return found;
    }

    internal bool TryGetMatrix(PropertyId id, out Matrix4x4 matrix) => matrices.TryGetValue(id.Value, out matrix);

    private static void AddMissing<T>(Dictionary<int, T> source, Dictionary<int, T> destination)
    {
        foreach (var (id, value) in source)
        {
            // TryAdd leaves an existing identifier alone, so the destination's values win;
            // CopyFrom clears first and therefore takes everything.
            destination.TryAdd(id, value);
        }
    }

    private readonly record struct Number(Vector4 Given, Vector4 ForShader);
}
