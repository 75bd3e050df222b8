using Citywing.Host.UI;

namespace Citywing.Host.Drawing;

/// <summary>
/// What the back end draws this frame: the drawing components that are active and enabled,
/// kept up to date by their on-enable and on-disable, so no frame walks the scene tree.
/// </summary>
public sealed class DrawList
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<LensFlare> _flares = [];
    private readonly List<FrameRateReadout> _readouts = [];
    private readonly List<Text3D> _worldTexts = [];
    private bool _camerasSorted = true;

    /// <summary>Cameras in drawing order: lower depth first, then the order they were enabled in.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                // Stable, so equal depths keep their enabling order.
                var sorted = _cameras.OrderBy(c => c.Depth).ToList();
                _cameras.Clear();
                _cameras.AddRange(sorted);
                _camerasSorted = true;
            }

            return _cameras;
        }
    }

    /// <summary>Mesh renderers, line renderers and particle emitters.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<LensFlare> Flares => _flares;

    public IReadOnlyList<FrameRateReadout> Readouts => _readouts;

    /// <summary>Texts standing in the world, in the order they were enabled.</summary>
    public IReadOnlyList<Text3D> WorldTexts => _worldTexts;

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
        _camerasSorted = false;
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>A camera's depth changed; sort again before the next draw.</summary>
    internal void CameraDepthChanged() => _camerasSorted = false;

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(LensFlare flare) => _flares.Add(flare);

    internal void Remove(LensFlare flare) => _flares.Remove(flare);

    internal void Add(FrameRateReadout readout) => _readouts.Add(readout);

    internal void Remove(FrameRateReadout readout) => _readouts.Remove(readout);

    internal void Add(Text3D text) => _worldTexts.Add(text);

    internal void Remove(Text3D text) => _worldTexts.Remove(text);
}
