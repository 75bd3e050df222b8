namespace Citywing.Host.Drawing;

/// <summary>What a camera does with its viewport before drawing the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>Draws the sky material (the camera's <see cref="Skybox"/>, else the render settings' one).</summary>
    Skybox,

    SolidColor,

    /// <summary>Keeps the colour of the cameras drawn before and clears only depth.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>
/// A view of the scene from the node's position, looking along its forward (+Z) axis with its up
/// (+Y) axis up. Screen points are pixels with the origin at the top left of the target; viewport
/// points are the same normalised to 0..1 over the camera's own rectangle. The z of either is the
/// depth in front of the camera along its forward axis, negative behind it.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _depth;
    private float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;

    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers drawn: bit n draws nodes on layer n. All by default.</summary>
    public int CullingMask = -1;

    /// <summary>Normalised viewport over the target, origin top left.</summary>
    public ScreenRect Rect = ScreenRect.Full;

    /// <summary>When set the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>Drawing order: lower depths draw first, so higher ones end up on top.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            Node?.Engine?.DrawList.CameraDepthChanged();
        }
    }

    /// <summary>Width over height of the viewport, unless set explicitly.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } aspect)
            {
                return aspect;
            }

            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
        set => _aspect = value;
    }

    /// <summary>Goes back to the aspect of the viewport.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Size in pixels of what the camera draws into: its texture or the screen.</summary>
    public Vector2 TargetSize =>
        TargetTexture is { } texture
            ? new Vector2(texture.Width, texture.Height)
            : new Vector2(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);

    /// <summary>The viewport in pixels of the target.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var size = TargetSize;
            return Rect.ToPixels(size.X, size.Y);
        }
    }

    /// <summary>
    /// The main camera of an engine: the first active camera tagged "MainCamera", otherwise the
    /// first one drawing to the screen; null when there is none.
    /// </summary>
    public static Camera? Main(Engine engine)
    {
        Camera? screen = null;
        // By index: a foreach over the read-only list would box its enumerator on every call.
        var cameras = engine.DrawList.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Node.Tag == MainCameraTag)
            {
                return camera;
            }

            screen ??= camera.TargetTexture is null ? camera : null;
        }

        return screen;
    }

    /// <summary>True when this camera draws nodes on the given layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => Engine.DrawList.Add(this);

    protected internal override void OnDisable() => Engine.DrawList.Remove(this);
}
