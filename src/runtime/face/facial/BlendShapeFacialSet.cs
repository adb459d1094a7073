using StoredState = Corv.BlendShapeStateSet.MultiRendererBlendShapeState;

namespace Corv.Facials;

/// <summary>The expressions that a <see cref="FacialController"/> can show, in the order in which menus list them.</summary>
public sealed class BlendShapeFacialSet : DataAsset
{
    public List<BlendShapeFacial> facials = [];

    public static string BuildFacialName(string facialName, string suffix) => $"{facialName}.{suffix}";

    public static string BuildBaseExpressionName(string facialName) => BuildFacialName(facialName, "baseExpression");

    public static string BuildBlinkName(string facialName) => BuildFacialName(facialName, "blink");

    /// <summary>One expression, with the mouths and the closed eyes that suit it.</summary>
    public sealed class BlendShapeFacial(
        string name, StoredState baseExpression, BlendShapeFacial.PhonemesJP phonemesJP, StoredState blink, float eyeScale = 1)
    {
        public string name = name;

        /// <summary>Should list the eyebrow, eye and mouth renderers.</summary>
        public StoredState baseExpression = baseExpression;

        public PhonemesJP phonemesJP = phonemesJP;

        /// <summary>Only its eye renderer is used.</summary>
        public StoredState blink = blink;

        /// <summary>The size of the pupils.</summary>
        public float eyeScale = eyeScale;

        public BlendShapeFacial()
            : this("")
        {
        }

        /// <summary>A facial whose states are named but empty.</summary>
        public BlendShapeFacial(string name)
            : this(name, new(BuildBaseExpressionName(name)), PhonemesJP.CreateEmpty(name), new(BuildBlinkName(name)))
        {
        }

        /// <summary>Starts a facial from a posed face. Its vowels and its blink are still to be filled.</summary>
        public static BlendShapeFacial CreateFromCurrentBlendShapeState(string name, IEnumerable<SkinnedRenderer?>? renderers) =>
            new(name) { baseExpression = new StoredState(BuildBaseExpressionName(name), renderers) };

        public override string ToString() => name;

        /// <summary>The mouth of each vowel. Only the mouth renderer of these states is used.</summary>
        public struct PhonemesJP(StoredState? a, StoredState? i, StoredState? u, StoredState? e, StoredState? o)
        {
            public StoredState? a = a;
            public StoredState? i = i;
            public StoredState? u = u;
            public StoredState? e = e;
            public StoredState? o = o;

            public enum PhonemeLabel
            {
                A,
                I,
                U,
                E,
                O,
            }

            public static PhonemesJP CreateEmpty(string rootName)
            {
                return new PhonemesJP(Empty("a"), Empty("i"), Empty("u"), Empty("e"), Empty("o"));

                StoredState Empty(string vowel) => new(BuildFacialName(rootName, vowel));
            }

            public readonly StoredState? GetPhoneme(PhonemeLabel label) => label switch
            {
                PhonemeLabel.A => a,
                PhonemeLabel.I => i,
                PhonemeLabel.U => u,
                PhonemeLabel.E => e,
                PhonemeLabel.O => o,
                _ => null,
            };

            public void SetPhoneme(PhonemeLabel label, StoredState? state)
            {
                switch (label)
                {
                    case PhonemeLabel.A: a = state; break;
                    case PhonemeLabel.I: i = state; break;
                    case PhonemeLabel.U: u = state; break;
                    case PhonemeLabel.E: e = state; break;
                    case PhonemeLabel.O: o = state; break;
                }
            }
        }
    }
}
