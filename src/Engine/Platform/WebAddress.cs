namespace Engine.Platform;

/// <summary>
/// Decides whether text from outside (a setting, a downloaded list) is a web address safe to hand
/// to the desktop opener: absolute http or https with a host, no user name or password, no
/// characters outside the plain ASCII set of web addresses (so no spaces, quotes, '$', backticks
/// or control characters reach the opener), and nothing that an opener could read as an option.
/// </summary>
public static class WebAddress
{
    public const int MaximumLength = 2048;

    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || text.Length > MaximumLength) return false;
        foreach (char c in text)
            if (!IsAddressCharacter(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || parsed.UserInfo.Length > 0) return false;
        // The text must begin with the scheme itself, so the argument can never start with '-'.
        if (!text.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return false;
        address = parsed;
        return true;
    }

    // The URL punctuation, less '$' and the single quote: the desktop opener is a shell script,
    // and no address this game opens needs them.
    private const string Punctuation = "-._~:/?#[]@!&()*+,;=%";

    private static bool IsAddressCharacter(char c) => char.IsAsciiLetterOrDigit(c) || Punctuation.Contains(c);
}
