using Citywing.Host;
using Citywing.Host.Maths;
using Citywing.Host.Physics;
using DrawCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// Places a screen marker where a point near the aircraft is seen (<see cref="TCursorMode.deltaPosition"/>),
/// or where its flight path points (<see cref="TCursorMode.deltaVelocity"/>), and turns a rotating
/// marker with the aircraft's up or the world's up. Viewport points are the main camera's: x, y in
/// 0..1 from the top left, z the depth in front of the camera (negative behind it).
/// </summary>
public sealed class GSCursorAux : Component
{
    private MainCameraCache _mainCamera;

    public enum TCursorMode
    {
        deltaPosition = 0,
        deltaVelocity = 1,
    }

    public enum TRotationMode
    {
        none = 0,
        pivotUp = 1,
        worldUp = 2,
    }

    public TCursorMode cursorMode = TCursorMode.deltaPosition;

    /// <summary>Also show points behind the camera.</summary>
    public bool renderBack;

    /// <summary>The node the marker follows (the aircraft); none = this node.</summary>
    public Node? referenceNode;

    public RigidBody? pivotRigidbody;

    /// <summary>Offset in the reference node's local frame.</summary>
    public Vector3 localDeltaPosition;

    /// <summary>Further offset, in the world frame or turned with the reference's heading.</summary>
    public Vector3 deltaPosition;

    public bool deltaPositionYaw = true;

    public float velocityDistance = 1f;

    /// <summary>Below this speed the reference's forward axis stands in for its velocity.</summary>
    public float velocityMin = 0.25f;

    public float angleCalculatorDeltaElementUpDistance = 100f;

    public float angleCalculatorDeltaElementForwardDistance;

    public GSViewportImage? targetGUITexture;

    public GSViewportImage? targetRotatableGUITexture;

    public TRotationMode rotationMode = TRotationMode.pivotUp;

    public Node? pivot;

    public Vector3 worldPosition;

    public Vector3 screenPoint;

    public Vector3 screenPoint2;

    public Vector3 screenPointD;

    public Vector3 velocity;

    public Quaternion yawRotation = Quaternion.Identity;

    // Where a marker goes when its point is behind the camera: well off the viewport.
    private const float OffScreen = 10f;

    /// <summary>Degrees within ±90, positive when normalise(a) × normalise(b) points along <paramref name="worldup"/>.</summary>
    public static float angleBetween(Vector3 a, Vector3 b, Vector3 worldup)
    {
        var cross = Vector3.Cross(Vector3.Normalize(a), Vector3.Normalize(b));
        var degrees = MathF.Asin(MathF.Min(cross.Length(), 1f)) * 180f / MathF.PI;
        return Vector3.Dot(cross, Vector3.Normalize(worldup)) > 0f ? degrees : -degrees;
    }

    /// <summary>The direction of (x, y) in degrees; (0, y ≤ 0) gives −90.</summary>
    public static float angle2D(float x, float y)
    {
        if (x > 0f)
        {
            return MathF.Atan(y / x) * 180f / MathF.PI;
        }

        if (x < 0f)
        {
            return (MathF.Atan(y / x) + MathF.PI) * 180f / MathF.PI;
        }

        return y > 0f ? 90f : -90f;
    }

    protected override void PhysicsStep()
    {
        var camera = _mainCamera.Get(Engine);
        if (camera is null)
        {
            return;
        }

        pivot = referenceNode ?? Node;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, pivot.EulerAngles.Y * MathF.PI / 180f);
        yawRotation = heading;
        var offset = deltaPositionYaw ? Vector3.Transform(deltaPosition, yawRotation) : deltaPosition;
        worldPosition = pivot.TransformPoint(localDeltaPosition) + offset;

        if (cursorMode == TCursorMode.deltaPosition)
        {
            screenPoint = camera.WorldToViewportPoint(worldPosition);
        }
        else if (referenceNode is not null)
        {
            pivotRigidbody ??= referenceNode.GetComponent<RigidBody>();
            velocity = pivotRigidbody?.Velocity ?? referenceNode.Forward;
            if (velocity.Length() < velocityMin)
            {
                velocity = referenceNode.Forward;
            }

            screenPoint = camera.WorldToViewportPoint(worldPosition + (Vector3.Normalize(velocity) * velocityDistance));
        }
        else
        {
            screenPoint = camera.WorldToViewportPoint(worldPosition + Vector3.UnitZ);
            Node.SetActive(false);
        }

        if (targetGUITexture is not null)
        {
            PlaceMarker(targetGUITexture.Node, screenPoint);
        }

        if (targetRotatableGUITexture is not null)
        {
            Rotate(camera, targetRotatableGUITexture);
        }
    }

    private void Rotate(DrawCamera camera, GSViewportImage marker)
    {
        if (rotationMode != TRotationMode.none)
        {
            if (referenceNode is not null)
            {
                var up = rotationMode == TRotationMode.pivotUp ? referenceNode.Up : Vector3.UnitY;
                screenPoint2 = camera.WorldToViewportPoint(worldPosition + (up * angleCalculatorDeltaElementUpDistance)
                    + (referenceNode.Forward * angleCalculatorDeltaElementForwardDistance));
            }
            else
            {
                // Keeps the last second point.
                Node.SetActive(false);
            }

            // Viewport y grows downward; the angle is worked out with y up, so upright reads 0.
            screenPointD = new Vector3(screenPoint2.X - screenPoint.X, -(screenPoint2.Y - screenPoint.Y), 0f);
            marker.angle = 90f - angle2D(screenPointD.X, screenPointD.Y);
        }

        PlaceMarker(marker.Node, screenPoint);
    }

    private void PlaceMarker(Node marker, Vector3 point)
    {
        var x = point.X;
        var y = point.Y;
        if (!renderBack && point.Z < 0f)
        {
            x = OffScreen;
            y = OffScreen;
        }

        marker.LocalPosition = new Vector3(x, y, marker.LocalPosition.Z);
    }
}
