/*
 * Keeps a row's fields as text and converts one only when a getter asks, through the enclosing
 * class's static helpers. ToQueue copies the fields, so dequeuing leaves the row intact.
 */
namespace Corv;

public static partial class TextRecordParsing
{
    /// <summary>One row. Its getters never fail: a missing or malformed field reads as "", false or zero.</summary>
    public sealed class Record(IEnumerable<string> initialItems)
    {
        /// <summary>
        /// Copied from the sequence, so later changes to the caller's collection don't reach the
        /// row.
        /// </summary>
        private readonly List<string> items = [.. initialItems];

        public int Count => items.Count;

        public IReadOnlyList<string> Items => items;

        /// <summary>
        /// The class name is required: a bare GetString would bind to this one-parameter method and
        /// not compile.
        /// </summary>
        public string GetString(int index) => TextRecordParsing.GetString(items, index);

        public bool GetBool(int index) => TextRecordParsing.GetBool(items, index);

        public int GetInt(int index)
        {
            // This zero is the result when TryGetInt fails, since its return value is ignored.
            var value = 0;
            TryGetInt(index, ref value);
            return value;
        }

        public float GetFloat(int index)
        {
            var value = 0f;
            TryGetFloat(index, ref value);
            return value;
        }

        public Vector3 GetVector3(int startIndex)
        {
            var value = Vector3.Zero;
            TryGetVector3(startIndex, ref value);
            return value;
        }

        public bool TryGetInt(int index, ref int output) => TextRecordParsing.GetInt(items, index, ref output);

        public bool TryGetFloat(int index, ref float output) => TextRecordParsing.GetFloat(items, index, ref output);

        public bool TryGetVector3(int startIndex, ref Vector3 output) => TextRecordParsing.GetVector3(items, startIndex, ref output);

        /// <summary>The fields as <see cref="ObjectBuilder"/> consumes them.</summary>
        public Queue<string> ToQueue() => new(items);
    }
}
