namespace CourseFuzz;

/// <summary>
/// One generated course file: what was done to a shipped course, the text, and what it must come
/// to. A case that keeps the course valid must load as the same course; any other case must
/// either load and build, or be refused naming the file.
/// </summary>
public sealed record FuzzCase(int Number, int Level, string What, string Text, bool KeepsCourse);
