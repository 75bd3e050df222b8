using Citywing.Host.UI;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Ui;

// Text: lines broken at line breaks (and at spaces when wrapping), placed by the alignment.
internal sealed partial class UiDrawRenderer
{
    private const float LineSpacing = 1.15f;

    private float Spacing(float fontSize) => fontSize * 0.02f;

    private Vector2 Measure(string text, float fontSize) => RL.MeasureTextEx(_font.Font, text, fontSize, Spacing(fontSize));

    private void DrawText(UiDrawText command)
    {
        var lines = Lines(command.Text, command.FontSize, command.Wrap ? command.Rect.Width : float.PositiveInfinity);
        var lineHeight = command.FontSize * LineSpacing;
        var blockHeight = (lines.Count - 1) * lineHeight + command.FontSize;
        var rect = command.Rect;
        var y = rect.Y + ((rect.Height - blockHeight) * command.Alignment.Vertical());
        var color = UiDrawRenderer.ToRaylib(command.Color);
        var shadow = UiDrawRenderer.ToRaylib(command.Shadow);
        var shadowOffset = new Vector2(MathF.Max(1f, command.FontSize * 0.06f));
        foreach (var line in lines)
        {
            var width = Measure(line, command.FontSize).X;
            var x = rect.X + ((rect.Width - width) * command.Alignment.Horizontal());
            var at = new Vector2(x, y);
            if (command.Shadow.A > 0f)
            {
                RL.DrawTextEx(_font.Font, line, at + shadowOffset, command.FontSize, Spacing(command.FontSize), shadow);
            }

            RL.DrawTextEx(_font.Font, line, at, command.FontSize, Spacing(command.FontSize), color);
            y += lineHeight;
        }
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
