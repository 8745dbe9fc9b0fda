namespace Engine.Content;

/// <summary>
/// Text resources the game ships beside the program: a resource named N is the file
/// <c>N.txt</c> in the content folder, read as UTF-8.
/// </summary>
public static class TextResource
{
    public const string Extension = ".txt";

    /// <summary>The content folder beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The whole text of resource <paramref name="name"/> in <paramref name="folder"/>; null, with
    /// the reason in <paramref name="problem"/>, when it is missing or cannot be read as text.
    /// The name is a plain file name: one that reaches outside the folder is refused.
    /// </summary>
    public static string? Load(string folder, string name, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || name is "." or "..")
        {
            problem = $"'{name}' is not a resource name";
            return null;
        }
        string path = Path.Combine(folder, name + Extension);
        if (Engine.Platform.FileKind.IsNotRegularFile(path))
        {
            // A FIFO would hold the game on its first frame until something wrote to it.
            problem = $"{path} is not a regular file";
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (Array.IndexOf(bytes, (byte)0) >= 0)
            {
                problem = $"{path} is not text";
                return null;
            }
            return new System.Text.UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (FileNotFoundException)
        {
            problem = $"no resource at {path}";
        }
        catch (DirectoryNotFoundException)
        {
            problem = $"no resource at {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            problem = $"{path} cannot be read as text ({e.Message})";
        }
        return null;
    }
}
