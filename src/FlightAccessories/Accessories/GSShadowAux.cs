using Citywing.Host;
using Citywing.Host.Drawing;
using DrawCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// A blob shadow: a ray along the sun's direction from the aircraft finds the ground, the shadow's
/// container moves there (a hair towards the sun) and takes <see cref="shadow_scale"/>, the blob
/// turns as the aircraft does, and it fades in past <see cref="searchShadowDistanceMin"/>, is
/// strongest at <see cref="searchShadowDistanceMid"/> and gone by <see cref="searchShadowDistanceMax"/>.
/// </summary>
public sealed class GSShadowAux : Component
{
    private MainCameraCache _mainCamera;

    public Node? shadowcontainer;

    public Node? shadow;

    public Node? sunlight;

    /// <summary>Every layer except 0, 1, 2 and 4.</summary>
    public int searchShadowProjectsOverLayerMask = -24;

    public string searchShadowLightDirectionObjectName = "Sunlight";

    public string searchShadowContainerObjectName = "ShadowContainer";

    public string searchShadowChildObjectName = "Shadow";

    /// <summary>Opacity of the shadow where it is strongest.</summary>
    public float searchShadowAlpha = 0.2f;

    public float searchShadowSize = 10f;

    public float searchShadowSizeY = 0.33f;

    public float searchShadowDistanceMin = 25f;

    public float searchShadowDistanceMid = 125f;

    public float searchShadowDistanceMax = 1025f;

    public bool searchShadowProCompat;

    public float searchShadowDistanceMinFromCamera = 130f;

    public float searchShadowDistanceMinFromCameraTransition = 15f;

    public Vector3 shadow_scale;

    /// <summary>The fade factor of the last step, 0 (none) to 1 (full).</summary>
    public float fade;

    // Lifts the container off the ground towards the light, so it does not fight the ground for depth.
    private const float GroundLift = 0.1f;
    private const float RayLength = 1e9f;

    private Renderer? _renderer;

    protected override void Begin()
    {
        sunlight ??= Engine.Find(searchShadowLightDirectionObjectName);
        shadowcontainer ??= Engine.Find(searchShadowContainerObjectName);
        shadow ??= Engine.Find(searchShadowChildObjectName);
        shadow_scale = new Vector3(searchShadowSize, searchShadowSize * searchShadowSizeY, searchShadowSize);
        _renderer = shadow?.GetComponent<Renderer>();
    }

    /// <summary>
    /// The fade factor at distance <paramref name="d"/> from the ray start: rising from min to mid,
    /// falling from mid to max, 0 outside.
    /// </summary>
    public float FadeAt(float d)
    {
        if (d < searchShadowDistanceMid)
        {
            return (d - searchShadowDistanceMin) / (searchShadowDistanceMid - searchShadowDistanceMin);
        }

        return d < searchShadowDistanceMax ? (searchShadowDistanceMax - d) / (searchShadowDistanceMax - searchShadowDistanceMid) : 0f;
    }

    protected override void PhysicsStep()
    {
        if (shadowcontainer is null || shadow is null || sunlight is null)
        {
            return;
        }

        var light = sunlight.Forward;
        var start = Node.Position + (light * searchShadowDistanceMin);
        fade = 0f;
        if (Engine.Physics.Raycast(start, light, RayLength, searchShadowProjectsOverLayerMask, out var hit))
        {
            shadow.LocalEulerAngles = Node.LocalEulerAngles;
            shadowcontainer.LocalScale = shadow_scale;
            shadowcontainer.Position = hit.Point - (light * GroundLift);
            fade = FadeAt(hit.Distance);
            if (searchShadowProCompat && _mainCamera.Get(Engine) is { } camera)
            {
                fade = MathF.Min(fade, CameraFade(Vector3.Distance(camera.Node.Position, shadowcontainer.Position)));
            }
        }

        if (_renderer is null)
        {
            return;
        }

        _renderer.Enabled = fade > 0f;
        if (fade > 0f && _renderer.Material is { } material)
        {
            // The transparent shader multiplies its alpha by "_Alfa", so this is the opacity.
            material.SetFloat("_Alfa", fade * searchShadowAlpha);
        }
    }

    private float CameraFade(float m)
    {
        if (m < searchShadowDistanceMinFromCamera)
        {
            return 0f;
        }

        var end = searchShadowDistanceMinFromCamera + searchShadowDistanceMinFromCameraTransition;
        return m >= end ? 1f : (m - searchShadowDistanceMinFromCamera) / searchShadowDistanceMinFromCameraTransition;
    }
}
