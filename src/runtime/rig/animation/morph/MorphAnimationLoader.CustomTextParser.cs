namespace Corv;

public static partial class MorphAnimationLoader
{
    /// <summary>A cursor over words separated by white space. Every read moves past what it looked at, even when it fails.</summary>
    public sealed class CustomTextParser(string? text = null)
    {
        private const float LowestFrameRate = 0.001f;

        private string sourceText = text ?? "";
        private int textIndex;

        public int TextIndex { get => textIndex; set => textIndex = value; }

        /// <summary>Returns whether anything is left.</summary>
        public static bool SkipWhitespace(string text, ref int index)
        {
            while (index < text.Length && char.IsWhiteSpace(text[index]))
            {
                index++;
            }

            return index < text.Length;
        }

        /// <summary>Empty at the end of the text.</summary>
        public static string GetNextWord(string text, ref int index)
        {
            if (!SkipWhitespace(text, ref index))
            {
                return "";
            }

            var start = index;
            while (index < text.Length && !char.IsWhiteSpace(text[index]))
            {
                index++;
            }

            return text[start..index];
        }

        /// <summary>The text between double quotes, which has no escapes, or else a plain word.</summary>
        public static string GetNextQuotedWord(string text, ref int index)
        {
            if (!SkipWhitespace(text, ref index) || text[index] != '"')
            {
                return GetNextWord(text, ref index);
            }

            var start = index + 1;
            var end = text.IndexOf('"', start) is >= 0 and var quote ? quote : text.Length;
            index = Math.Min(end + 1, text.Length);
            return text[start..end];
        }

        /// <summary>0 for a word that doesn't start like a number. One that only starts like a number throws.</summary>
        public static int GetNextInt(string text, ref int index) =>
            GetNextNumberWord(text, ref index) is { } word ? FileNumber.ParseInt(word) : 0;

        /// <inheritdoc cref="GetNextInt(string, ref int)"/>
        public static float GetNextFloat(string text, ref int index) =>
            GetNextNumberWord(text, ref index) is { } word ? FileNumber.ParseFloat(word) : 0;

        /// <summary>Unlike <see cref="GetNextInt(string, ref int)"/>, false for a word that is no number, such as NaN or a name.</summary>
        public static bool TryGetNextInt(string text, ref int index, out int value)
        {
            value = 0;
            return GetNextNumberWord(text, ref index) is { } word && FileNumber.TryParse(word, out value);
        }

        /// <inheritdoc cref="TryGetNextInt(string, ref int, out int)"/>
        public static bool TryGetNextFloat(string text, ref int index, out float value)
        {
            value = 0;
            return GetNextNumberWord(text, ref index) is { } word && FileNumber.TryParse(word, out value);
        }

        public static Vector3 GetNextVector3(string text, ref int index) =>
            new(GetNextFloat(text, ref index), GetNextFloat(text, ref index), GetNextFloat(text, ref index));

        public static bool SkipNextOpenBrace(string text, ref int index) => SkipBrace(text, ref index, "{");

        public static bool SkipNextCloseBrace(string text, ref int index) => SkipBrace(text, ref index, "}");

        /// <summary>Reads "name count {". A count that the rest of the text couldn't hold fails, so it is safe to allocate by.</summary>
        public static bool ReadBlockCount(string text, ref int index, string blockName, out int count)
        {
            // A count that is no number, such as NaN, fails the block, where the word parser would read it as none.
            var declared = GetNextWord(text, ref index) == blockName && TryGetNextInt(text, ref index, out var number) ? number : -1;
            var isSound = declared >= 0 && SkipNextOpenBrace(text, ref index) && declared <= (text.Length - index) / 2;
            count = isSound ? declared : 0;
            return isSound;
        }

        /// <summary>Reads "name {".</summary>
        public static bool ReadBlockHeader(string text, ref int index, string blockName) =>
            GetNextWord(text, ref index) == blockName && SkipNextOpenBrace(text, ref index);

        /// <summary>Reads "name count { x y z … }".</summary>
        public static bool ReadVectorList(string text, ref int index, string blockName, out Vector3[] vectors)
        {
            var isOpen = ReadBlockCount(text, ref index, blockName, out var count);
            vectors = new Vector3[count];
            for (var vector = 0; vector < count; vector++)
            {
                vectors[vector] = GetNextVector3(text, ref index);
            }

            return isOpen && SkipNextCloseBrace(text, ref index);
        }

        /// <summary>The text's own name is passed over; <paramref name="clipName"/> is for the error message.</summary>
        public static bool ReadAnimHeader(string text, ref int index, string clipName, out int frameCount, out float frameRate)
        {
            (frameCount, frameRate) = (0, 0);
            if (GetNextWord(text, ref index) != "name")
            {
                return false;
            }

            GetNextQuotedWord(text, ref index);
            if (GetNextWord(text, ref index) != "duration")
            {
                return false;
            }

            // A duration that is no number fails the header, where the word parser would read it as 0 frames.
            if (!TryGetNextInt(text, ref index, out frameCount) || GetNextWord(text, ref index) != "frameRate")
            {
                return false;
            }

            frameRate = GetNextFloat(text, ref index);
            if (frameRate < LowestFrameRate)
            {
                LogInvalidFrameRate(clipName);
                return false;
            }

            return true;
        }

        public void SetSource(string? source) => (sourceText, textIndex) = (source ?? "", 0);

        public void Clear() => SetSource("");

        public bool SkipWhitespace() => SkipWhitespace(sourceText, ref textIndex);

        public string GetNextWord() => GetNextWord(sourceText, ref textIndex);

        public string GetNextQuotedWord() => GetNextQuotedWord(sourceText, ref textIndex);

        public int GetNextInt() => GetNextInt(sourceText, ref textIndex);

        public float GetNextFloat() => GetNextFloat(sourceText, ref textIndex);

        public bool TryGetNextInt(out int value) => TryGetNextInt(sourceText, ref textIndex, out value);

        public bool TryGetNextFloat(out float value) => TryGetNextFloat(sourceText, ref textIndex, out value);

        public Vector3 GetNextVector3() => GetNextVector3(sourceText, ref textIndex);

        public bool SkipNextOpenBrace() => SkipNextOpenBrace(sourceText, ref textIndex);

        public bool SkipNextCloseBrace() => SkipNextCloseBrace(sourceText, ref textIndex);

        public bool ReadBlockCount(string blockName, out int count) => ReadBlockCount(sourceText, ref textIndex, blockName, out count);

        public bool ReadBlockHeader(string blockName) => ReadBlockHeader(sourceText, ref textIndex, blockName);

        public bool ReadVectorList(string blockName, out Vector3[] vectors) =>
            ReadVectorList(sourceText, ref textIndex, blockName, out vectors);

        public bool ReadAnimHeader(string clipName, out int frameCount, out float frameRate) =>
            ReadAnimHeader(sourceText, ref textIndex, clipName, out frameCount, out frameRate);

        private static string? GetNextNumberWord(string text, ref int index) =>
            GetNextWord(text, ref index) is [(>= '0' and <= '9') or '-', ..] word ? word : null;

        // A brace that touches a closing quote would otherwise pass for a word of its own.
        private static bool SkipBrace(string text, ref int index, string brace) =>
            GetNextWord(text, ref index) == brace && (index == 1 || char.IsWhiteSpace(text[index - 2]));
    }
}
