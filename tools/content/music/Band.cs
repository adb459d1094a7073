namespace Corv.ContentTool;

/// <summary>The instruments, and the grooves: for each of some instruments, what it plays in every bar.</summary>
/// <remarks>
/// A pattern has a sign for each sixteenth: "x" strikes the drum or the whole chord, "o" the same softly, a digit plays that tone of the
/// chord counting up from its root, "-" holds and "." rests. Blanks are only for the eye.
/// </remarks>
internal sealed record Band(Dictionary<string, Instrument> Instruments, Dictionary<string, Dictionary<string, string>> Grooves)
{
    public static Band Read(StepContext context) => context.ReadJson<Band>($"{SourceFolder.Definitions}/band.json");

    public Instrument InstrumentOf(string name) =>
        Instruments.GetValueOrDefault(name) ?? throw new InvalidDataException($"The band has no instrument \"{name}\".");

    public Dictionary<string, string> GrooveOf(string name) =>
        Grooves.GetValueOrDefault(name) ?? throw new InvalidDataException($"The band has no groove \"{name}\".");
}
