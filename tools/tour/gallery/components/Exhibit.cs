namespace Corv.Tour;

/// <summary>
/// A component shown on a member of the cast. <paramref name="Show"/> works the booth and yields a caption whenever a picture is due.
/// </summary>
internal sealed record Exhibit(string Component, string Character, Func<Booth, IEnumerable<string>> Show)
{
    /// <summary>The character as it is, and again once <paramref name="apply"/> has brought in the component.</summary>
    public Exhibit(string component, string character, string effect, Action<Booth> apply)
        : this(component, character, booth => BeforeAndAfter(booth, effect, apply))
    {
    }

    public bool IsCloseUp { get; init; }

    private static IEnumerable<string> BeforeAndAfter(Booth booth, string effect, Action<Booth> apply)
    {
        yield return "without";
        apply(booth);
        yield return effect;
    }
}
