/*
 * Turns lines into ribbons of quads and particles into camera-aligned squares, working in world
 * space until Vertex converts each corner. DrawLine and DrawParticles both set their state through
 * BeginBlended before they queue vertices. That state stays set afterwards; DrawPlanned restores
 * it once its last step is done.
 */
using Citywing.Host.Drawing;
using Raylib_cs;

namespace Citywing.Host.Raylib.Rendering;

// Lines and particles are rebuilt every frame through rlgl's batch, in OpenGL coordinates,
// facing the camera. The batch's default shader draws them: texture × vertex colour, no fog.
internal sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// Stands in for a missing texture on particles and on lens flares; lines fall back to plain
    /// white instead.
    /// </summary>
    private readonly Drawing.Texture2D _softSpot = Drawing.Texture2D.SoftSpot(64, 1.5f, "Particle");
    /// <summary>
    /// Scratch space shared by successive lines and grown as a pair. Only the first PositionCount
    /// entries belong to the current line; later ones may be left from a longer one.
    /// </summary>
    private Vector3[] _linePoints = new Vector3[64];
    private Vector3[] _lineSides = new Vector3[64];

    private void DrawLine(LineRenderer line, Camera camera)
    {
        var n = line.PositionCount;
        if (n < 2)
        {
            return;
        }

        if (_linePoints.Length < n)
        {
            _linePoints = new Vector3[n * 2];
            _lineSides = new Vector3[n * 2];
        }

        var eye = camera.Node.Position;
        for (var i = 0; i < n; i++)
        {
            _linePoints[i] = line.WorldPosition(i);
        }

        for (var i = 0; i < n; i++)
        {
            // The tangent spans both neighbours, clamped at the ends: with three points, the
            // middle one uses point 2 minus point 0. This reads ahead, so the positions are filled
            // in a loop of their own first.
            var tangent = _linePoints[Math.Min(i + 1, n - 1)] - _linePoints[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, eye - _linePoints[i]);
            var length = side.Length();
            // Scales the side to half the width: width 2 and length 4 give a factor of 0.25, so a
            // side of length 1. Where the line points straight at the eye or its points coincide,
            // the cross product vanishes, and a zero side avoids dividing by zero.
            _lineSides[i] = length > 1e-9f ? side * (line.WidthAt(line.FractionOf(i)) / 2f / length) : Vector3.Zero;
        }

        var material = line.Material;
        var tint = material?.Color ?? Drawing.Color.White;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        BeginBlended(material?.Shader);
        Rlgl.SetTexture(TextureOf(material?.MainTexture).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 1 < n; i++)
        {
            // Flushes a nearly full batch before a quad starts, so its four vertices stay
            // together.
            Rlgl.CheckRenderBatchLimit(4);
            var fa = line.FractionOf(i);
            var fb = line.FractionOf(i + 1);
            var ca = line.ColorAt(fa) * tint;
            var cb = line.ColorAt(fb) * tint;
            // The texture runs along the whole line, not per segment: scale 3 and offset 0.5 take
            // U from 0.5 at fraction 0 to 3.5 at fraction 1.
            var ua = (fa * scale.X) + offset.X;
            var ub = (fb * scale.X) + offset.X;
            Vertex(_linePoints[i] - _lineSides[i], ca, ua, offset.Y + scale.Y);
            Vertex(_linePoints[i] + _lineSides[i], ca, ua, offset.Y);
            Vertex(_linePoints[i + 1] + _lineSides[i + 1], cb, ub, offset.Y);
            Vertex(_linePoints[i + 1] - _lineSides[i + 1], cb, ub, offset.Y + scale.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(ParticleEmitter emitter, Camera camera)
    {
        var particles = emitter.Particles;
        if (particles.Count == 0)
        {
            return;
        }

        var right = camera.Node.Right;
        var up = camera.Node.Up;
        var material = emitter.Material;
        var tint = material?.Color ?? Drawing.Color.White;
        BeginBlended(material?.Shader ?? Drawing.Shader.Find("Particles/Additive"));
        Rlgl.SetTexture(TextureOf(material?.MainTexture ?? _softSpot).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var f = particle.LifeFraction;
            var half = emitter.SizeAt(f) / 2f;
            var color = emitter.ColorAt(f) * tint;
            var center = emitter.WorldPositionOf(particle);
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(center - r - u, color, 0f, 1f);
            Vertex(center - r + u, color, 0f, 0f);
            Vertex(center + r + u, color, 1f, 0f);
            Vertex(center + r - u, color, 1f, 1f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void BeginBlended(Drawing.Shader? shader)
    {
        // Queued vertices are drawn under the state in force at the flush, so they must go out
        // before it changes.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginBlendMode(shader?.Blend == Drawing.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        // No shader means alpha blending with depth writes here, whereas ApplyState treats it as
        // opaque for meshes.
        if (shader is null || shader.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        Rlgl.DisableBackfaceCulling();
    }

    private static void Vertex(Vector3 world, Drawing.Color color, float u, float v)
    {
        // rlgl attaches the current colour and texture coordinate to a vertex when Vertex3f is
        // called, so both are set before it.
        var c = GlSpace.ToRl(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        var p = GlSpace.ToGl(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
