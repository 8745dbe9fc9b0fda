namespace Game.Testing;

/// <summary>Folders of the checkout the tests were built from, found above the test's own output.</summary>
public static class RepositoryFolder
{
    /// <summary>The folder that holds HazardRider.slnx.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The course files the game ships, in the source tree.</summary>
    public static string ShippedCourses => Path.Combine(Root, "src", "Game", "content", "courses");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HazardRider.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"no HazardRider.slnx above {AppContext.BaseDirectory}");
    }
}
