/*
 * Converts light set-ups to tab-separated text and back. Entry.ParseFromText moves one index
 * across the fields, through five lights, a shadow offset and an environment name, and the
 * ToString methods write the same order. Numbers are read by TryReadNumbers and written by Format
 * and FileNumber, so a change to the field order or count has to be made on both sides.
 */
namespace Corv.Viewer;

public sealed partial class SceneLightingDatabase
{
    /// <summary>Fills <paramref name="numbers"/> from the fields at an index, and moves the index past them.</summary>
    private static bool TryReadNumbers(IReadOnlyList<string> fields, ref int index, Span<float> numbers)
    {
        foreach (ref var number in numbers)
        {
            // On failure the span may be partly filled and the index may have moved, so callers
            // must drop the result.
            if (!fields.IsValidIndex(index) || !FileNumber.TryParse(fields[index++], out number))
            {
                return false;
            }
        }

        return true;
    }

    private static string Format(Vector4 vector) =>
        string.Join('\t', new[] { vector.X, vector.Y, vector.Z, vector.W }.Select(FileNumber.FormatExact));

    /// <summary>One light's local rotation, colour and intensity. Its text form is its nine fields.</summary>
    public sealed class DirectionalLightInfo(Quaternion orientation, Color color, float intensity)
    {
        public const int EntryCount = 9;

        public Quaternion orientation = orientation;
        public Color color = color;
        public float intensity = intensity;

        public static DirectionalLightInfo? ParseFromText(IReadOnlyList<string> fields, ref int index)
        {
            // Fields 0 to 3 are the rotation, 4 to 7 the colour and 8 the intensity.
            Span<float> numbers = stackalloc float[EntryCount];
            return TryReadNumbers(fields, ref index, numbers)
                ? new(new Vector4(numbers).AsQuaternion(), Color.FromVector(new Vector4(numbers[4..])), numbers[8])
                : null;
        }

        public override string ToString() =>
            $"{Format(orientation.AsVector4())}\t{Format(color.ToVector())}\t{FileNumber.FormatExact(intensity)}";
    }

    /// <summary>One set-up. Its text form is its fifty fields.</summary>
    public sealed class Entry
    {
        public DirectionalLightInfo? keyLight;
        public DirectionalLightInfo? rimLight;
        public DirectionalLightInfo? specularLight1;
        public DirectionalLightInfo? specularLight2;
        public DirectionalLightInfo? shadowLight;
        public Vector4 shadowOffset;
        public string environmentName = "";

        private const int LightCount = 5;

        /// <summary>The five lights in the order of the file.</summary>
        internal DirectionalLightInfo?[] Lights
        {
            get => [keyLight, rimLight, specularLight1, specularLight2, shadowLight];
            // Expects an array of at least five, in the same order as the getter.
            init => (keyLight, rimLight, specularLight1, specularLight2, shadowLight) = (value[0], value[1], value[2], value[3], value[4]);
        }

        /// <summary>
        /// 5 × 9 + 4 + 1 = 50. The entry's own name, which comes first on a line of the file, isn't
        /// counted.
        /// </summary>
        public static int GetEntryCount() => (LightCount * DirectionalLightInfo.EntryCount) + 4 + 1;

        public static Entry? ParseFromText(IReadOnlyList<string> fields, ref int index)
        {
            // Checking the whole length first is what makes the unchecked read of the environment
            // name below stay in range. From index 1, a line needs 51 fields.
            if (index < 0 || fields.Count < index + GetEntryCount())
            {
                return null;
            }

            var lights = new DirectionalLightInfo?[LightCount];
            foreach (ref var light in lights.AsSpan())
            {
                // After a light that fails, the index is out of step and later lights may read the
                // wrong fields; the null check below then rejects the whole entry.
                light = DirectionalLightInfo.ParseFromText(fields, ref index);
            }

            Span<float> offset = stackalloc float[4];
            // The name is read after the offset has moved the index on: from a start of 1, the
            // lights end at 45, the offset takes 46 to 49 and the name is field 50.
            return !lights.Contains(null) && TryReadNumbers(fields, ref index, offset)
                ? new() { Lights = lights, shadowOffset = new Vector4(offset), environmentName = fields[index++] }
                : null;
        }

        public bool AreAnyItemsNull() => Lights.Contains(null);

        /// <summary>
        /// A null light would be written as one empty field instead of nine, so an entry should be
        /// checked with AreAnyItemsNull before it is written.
        /// </summary>
        public override string ToString() => $"{string.Join('\t', Lights.AsEnumerable())}\t{Format(shadowOffset)}\t{environmentName}";
    }
}
