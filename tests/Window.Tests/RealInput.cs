namespace Window.Tests;

/// <summary>
/// Tests that press keys and click through the X server run alone: the shared display has one
/// keyboard focus and one pointer, and another test's window would take them.
/// </summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class RealInput
{
    public const string Collection = "real input";
}
