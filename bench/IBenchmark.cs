namespace Bench;

/// <summary>One mode of the harness: measures something and prints its figures. It asserts nothing.</summary>
public interface IBenchmark
{
    /// <summary>The word on the command line that selects it.</summary>
    string Name { get; }

    string Description { get; }

    void Run(Report report);
}
