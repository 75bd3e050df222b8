using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>
/// GPU copies of code-made textures and the GPU targets of render textures, one per object,
/// made on first use; texture edits are uploaded when their version moves. The copies of a
/// scene are freed when the next scene does not use them, and any copy unused for a while.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    // Ten seconds at 60 frames a second: a texture dropped while its scene runs.
    private const double IdleFrames = 600;

    private readonly ResidentCopies<Drawing.Texture, Entry> _copies = new(static entry => entry.Free(), IdleFrames);

    /// <summary>Textures and render targets held on the GPU now.</summary>
    public int Count => _copies.Count;

    /// <summary>
    /// The GPU texture to sample for a texture of the game. Render targets come back upside down
    /// (OpenGL's rows run from the bottom); draw them with a negative source height.
    /// </summary>
    public RlTexture Get(Drawing.Texture texture) => Find(texture).Texture;

    /// <summary>True for textures whose rows are stored bottom first (render targets).</summary>
    public static bool IsFlipped(Drawing.Texture texture) => texture is Drawing.RenderTexture;

    internal RenderTexture2D GetTarget(Drawing.RenderTexture texture) => Find(texture).Target;

    /// <summary>Starts a frame, before anything draws; the frames are counted by the caller.</summary>
    internal void BeginFrame(long frame) => _copies.Advance(frame);

    internal void SceneLoaded() => _copies.SceneLoaded();

    /// <summary>Frees the copies of an unloaded scene and those unused recently; after the frame's drawing.</summary>
    internal void Collect() => _copies.Collect();

    public void Dispose() => _copies.Dispose();

    private Entry Find(Drawing.Texture texture)
    {
        if (!_copies.TryGet(texture, out var entry))
        {
            entry = texture switch
            {
                Drawing.Texture2D image => Entry2D.Load(image),
                Drawing.RenderTexture target => new TargetEntry(RL.LoadRenderTexture(target.Width, target.Height)),
                _ => throw new NotSupportedException($"No GPU form for {texture.GetType().Name}."),
            };
            ApplySampling(entry.Texture, texture, entry.HasMipmaps);
            _copies.Add(texture, entry);
        }
        else if (texture is Drawing.Texture2D image && entry is Entry2D loaded && loaded.Version != image.Version)
        {
            loaded.Update(image);
        }

        return entry;
    }

    private static void ApplySampling(RlTexture gpu, Drawing.Texture texture, bool mipmaps)
    {
        var filter = texture.FilterMode == FilterMode.Point ? TextureFilter.Point
            : mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        RL.SetTextureFilter(gpu, filter);
        RL.SetTextureWrap(gpu, texture.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private abstract class Entry
    {
        public abstract RlTexture Texture { get; }

        public virtual RenderTexture2D Target => throw new InvalidOperationException("Not a render target.");

        public virtual bool HasMipmaps => false;

        public abstract void Free();
    }

    private sealed class Entry2D : Entry
    {
        private RlTexture _texture;

        private Entry2D(RlTexture texture, int version, bool mipmaps)
        {
            _texture = texture;
            Version = version;
            HasMipmaps = mipmaps;
        }

        public override RlTexture Texture => _texture;

        public override bool HasMipmaps { get; }

        public int Version { get; private set; }

        // Textures seen small or at a grazing angle (runway, ground, facades) shimmer without mipmaps.
        public static Entry2D Load(Drawing.Texture2D image)
        {
            RlTexture texture;
            fixed (byte* pixels = image.Pixels)
            {
                var id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                texture = new RlTexture { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            var mipmaps = image.FilterMode != FilterMode.Point;
            if (mipmaps)
            {
                RL.GenTextureMipmaps(ref texture);
            }

            return new Entry2D(texture, image.Version, mipmaps);
        }

        public void Update(Drawing.Texture2D image)
        {
            fixed (byte* pixels = image.Pixels)
            {
                RL.UpdateTexture(_texture, pixels);
            }

            if (HasMipmaps)
            {
                RL.GenTextureMipmaps(ref _texture);
            }

            Version = image.Version;
        }

        public override void Free() => RL.UnloadTexture(_texture);
    }

    private sealed class TargetEntry(RenderTexture2D target) : Entry
    {
        public override RlTexture Texture => target.Texture;

        public override RenderTexture2D Target => target;

        public override void Free() => RL.UnloadRenderTexture(target);
    }
}
