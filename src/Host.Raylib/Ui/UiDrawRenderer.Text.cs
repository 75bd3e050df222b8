using Citywing.Host.UI;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Ui;

// Text: lines broken at line breaks (and at spaces when wrapping), placed by the alignment.
internal sealed partial class UiDrawRenderer
{
    private const float LineSpacing = 1.15f;

    private float Spacing(float fontSize) => fontSize * 0.02f;

    private Vector2 Measure(string text, float fontSize) => RL.MeasureTextEx(_font.Font, text, fontSize, Spacing(fontSize));

    // Texts broken into several lines, by text, size and width. Every text is drawn every frame,
    // so breaking it anew would be fresh garbage each time; a text that fits on one line is never
    // broken or kept. Emptied when it grows past its bound (texts that change all the time).
    private const int MaxBrokenTexts = 256;
    private readonly Dictionary<(string Text, float FontSize, float MaxWidth), List<string>> _broken = [];
    private readonly List<string> _oneLine = [string.Empty];

    /// <summary>A text standing in the world, already projected to the screen; never wrapped.</summary>
    public void DrawWorldText(UiRect rect, string text, float fontSize, UiColor color, TextAlignment alignment, UiColor shadow) =>
        DrawText(rect, text, fontSize, color, alignment, wrap: false, shadow);

    private void DrawText(UiDrawText command) =>
        DrawText(command.Rect, command.Text, command.FontSize, command.Color, command.Alignment, command.Wrap, command.Shadow);

    private void DrawText(UiRect rect, string text, float fontSize, UiColor textColor, TextAlignment alignment, bool wrap, UiColor textShadow)
    {
        var lines = LinesOf(text, fontSize, wrap ? rect.Width : float.PositiveInfinity);
        var lineHeight = fontSize * LineSpacing;
        var blockHeight = (lines.Count - 1) * lineHeight + fontSize;
        var y = rect.Y + ((rect.Height - blockHeight) * alignment.Vertical());
        var color = UiDrawRenderer.ToRaylib(textColor);
        var shadow = UiDrawRenderer.ToRaylib(textShadow);
        var shadowOffset = new Vector2(MathF.Max(1f, fontSize * 0.06f));
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = Measure(line, fontSize).X;
            var x = rect.X + ((rect.Width - width) * alignment.Horizontal());
            var at = new Vector2(x, y);
            if (textShadow.A > 0f)
            {
                RL.DrawTextEx(_font.Font, line, at + shadowOffset, fontSize, Spacing(fontSize), shadow);
            }

            RL.DrawTextEx(_font.Font, line, at, fontSize, Spacing(fontSize), color);
            y += lineHeight;
        }
    }

    private List<string> LinesOf(string text, float fontSize, float maxWidth)
    {
        if (!text.Contains('\n') && (float.IsPositiveInfinity(maxWidth) || !text.Contains(' ') || Measure(text, fontSize).X <= maxWidth))
        {
            _oneLine[0] = text;
            return _oneLine;
        }

        var key = (text, fontSize, maxWidth);
        if (!_broken.TryGetValue(key, out var lines))
        {
            if (_broken.Count >= MaxBrokenTexts)
            {
                _broken.Clear();
            }

            lines = Lines(text, fontSize, maxWidth);
            _broken[key] = lines;
        }

        return lines;
    }

    private List<string> Lines(string text, float fontSize, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, fontSize).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
