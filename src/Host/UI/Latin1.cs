namespace Citywing.Host.UI;

/// <summary>The interface's fonts hold Latin-1 only; other characters are shown as "?".</summary>
public static class Latin1
{
    public static string Sanitize(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        foreach (var c in text)
        {
            if (!IsDrawable(c))
            {
                return string.Create(text.Length, text, static (span, source) =>
                {
                    for (var i = 0; i < source.Length; i++)
                    {
                        span[i] = IsDrawable(source[i]) ? source[i] : '?';
                    }
                });
            }
        }

        return text;
    }

    /// <summary>Printable Latin-1 and the line break; controls and everything above 0xFF are not.</summary>
    public static bool IsDrawable(char c) => c == '\n' || (c >= ' ' && c <= '~') || (c >= '\u00A0' && c <= '\u00FF');
}
