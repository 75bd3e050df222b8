using Citywing.Host;
using DrawCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories;

/// <summary>
/// The scene's main camera, looked up again only when the one found last is gone or switched
/// off: the lookup walks the engine's camera list, which costs an allocation a call, and the
/// accessories ask for the camera every step.
/// </summary>
public struct MainCameraCache
{
    private DrawCamera? _camera;

    public DrawCamera? Get(Engine engine)
    {
        if (_camera is null || !_camera.IsActiveAndEnabled)
        {
            _camera = DrawCamera.Main(engine);
        }

        return _camera;
    }
}
