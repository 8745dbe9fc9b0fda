namespace Bench;

/// <summary>One mode of the harness: measures something and prints its figures. It asserts nothing.</summary>
public interface IBenchmark
{
    /// <summary>The word on the command line that selects it.</summary>
    string Name { get; }

    string Description { get; }

    void Run(Report report);
}

/// <summary>A benchmark that takes options after its name: `bench NAME OPTIONS...`.</summary>
public interface IConfigurableBenchmark : IBenchmark
{
    /// <summary>How the options are written, for the usage line.</summary>
    string OptionsUsage { get; }

    /// <summary>Called before <see cref="IBenchmark.Run"/> with the words after the name; throws <see cref="ArgumentException"/> for bad ones.</summary>
    void Configure(IReadOnlyList<string> options);
}
