namespace Corv.Testing;

/// <summary>
/// The test classes that count allocations, which run after all the others and one at a time. While another test loads content
/// on a thread of its own, its collections spoil the count, and its allocations can use up the room that the measurement sets aside.
/// </summary>
/// <remarks>Every test assembly compiles this file, since a collection is defined in the assembly whose tests it holds.</remarks>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
