/*
 * Draws the engine's readouts as text on filled boxes in the screen's corners, plus a frame-rate
 * line of its own when asked for and no readout is listed. Draw picks the texts; DrawOne measures
 * and places each box.
 */
using Citywing.Host.Drawing;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>Draws the frame-rate readouts over everything, in raylib's built-in font.</summary>
internal static class ReadoutPainter
{
    private const int Margin = 8;
    private const int Padding = 6;

    public static void Draw(Engine engine, bool always, FrameTimeProbe probe)
    {
        var readouts = engine.DrawList.Readouts;
        foreach (var readout in readouts)
        {
            DrawOne(readout.Text, readout.Corner, readout.FontSize, readout.Color, readout.BackgroundColor);
        }

        if (always && readouts.Count == 0)
        {
            // With no frames in the probe there is no mean to show, so dashes stand in.
            var text = probe.Frames == 0 ? "-- FPS" : $"{RL.GetFPS()} FPS  {probe.MeanWorkMs:0.0} ms";
            DrawOne(text, ScreenCorner.TopRight, 20, Drawing.Color.White, new Drawing.Color(0f, 0f, 0f, 0.45f));
        }
    }

    private static void DrawOne(string text, ScreenCorner corner, int fontSize, Drawing.Color color, Drawing.Color background)
    {
        var width = RL.MeasureText(text, fontSize) + (2 * Padding);
        var height = fontSize + (2 * Padding);
        var right = corner is ScreenCorner.TopRight or ScreenCorner.BottomRight;
        var bottom = corner is ScreenCorner.BottomLeft or ScreenCorner.BottomRight;
        // x and y are the box's top left, so the far corners subtract its size too: font size 20
        // gives height 32, and on a 720-pixel screen y = 720 - 8 - 32 = 680.
        var x = right ? RL.GetScreenWidth() - Margin - width : Margin;
        var y = bottom ? RL.GetScreenHeight() - Margin - height : Margin;
        RL.DrawRectangle(x, y, width, height, GlSpace.ToRl(background));
        RL.DrawText(text, x + Padding, y + Padding, fontSize, GlSpace.ToRl(color));
    }
}
