using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Ui;

/// <summary>
/// The interface's TrueType font: the system's sans font as fontconfig names it, else DejaVu
/// Sans, else raylib's own bitmap font. Loaded with the printable ASCII and Latin-1 codepoints,
/// since a load without a codepoint list holds ASCII only.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const string DejaVuPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // One atlas serves every size; 64 px keeps titles sharp with bilinear filtering.
    private const int AtlasSize = 64;

    private bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The file the font came from, or "raylib default".</summary>
    public string Source { get; }

    /// <summary>Printable ASCII 32..126 and Latin-1 160..255.</summary>
    public static int[] Codepoints { get; } = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    public static UiFont Load(Action<string> log)
    {
        foreach (var path in Candidates())
        {
            var font = RL.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            if (RL.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                log($"Interface font: {path}");
                return new UiFont(font, owned: true, path);
            }

            log($"Could not load the font {path}; trying the next one.");
        }

        log("Interface font: raylib's own (no TrueType font found).");
        return new UiFont(RL.GetFontDefault(), owned: false, "raylib default");
    }

    private static IEnumerable<string> Candidates()
    {
        if (FromFontconfig() is { } found)
        {
            yield return found;
        }

        if (File.Exists(DejaVuPath))
        {
            yield return DejaVuPath;
        }
    }

    /// <summary>The file of fontconfig's best "sans" match, when it is a TrueType or OpenType file.</summary>
    private static string? FromFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            var extension = Path.GetExtension(output).ToLowerInvariant();
            return output.Length > 0 && File.Exists(output) && extension is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            RL.UnloadFont(Font);
            _owned = false;
        }
    }
}
