using Citywing.Flight.Wind;
using Citywing.Host.Input;

namespace Citywing.FlightAccessories.Camera;

// Putting a crashed or stuck aircraft back in the air, and the scenery that travels with it.
public partial class GSCameraAux
{
    public const float RecoverLift = 50f;
    public const float RecoverLiftShifted = 500f;
    public const float RecoverPitch = -30f;
    public const float RecoverSpeed = 100f;

    /// <summary>
    /// Clears the crash and puts the aircraft back in the air: at the start pose at rest, or
    /// lifted straight up (ten times as far with Shift held), nose 30° up on its heading, flying.
    /// Always true.
    /// </summary>
    public bool recoverVehicle()
    {
        if (!IsAlive(sm))
        {
            return true;
        }

        sm.isCrashed = false;
        var s = globalSimulationScale;
        if (enableRecoverVehicleReset)
        {
            sm.placeAt(enableRecoverVehiclePosition, enableRecoverVehicleRotation, true, 0f, true, 0f);
        }
        else
        {
            var shifted = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            var node = sm.Node;
            var position = node.Position + (Vector3.UnitY * (s * (shifted ? RecoverLiftShifted : RecoverLift)));
            sm.placeAt(position, new Vector3(RecoverPitch, node.EulerAngles.Y, 0f), true, s * RecoverSpeed);
        }

        sm.ignore_check_simulation_broken();
        return true;
    }

    /// <summary>Re-centres the ground tile under the aircraft, one tile step per call.</summary>
    private void FollowGround()
    {
        if (Host.Node.IsAlive(ground))
        {
            ground.Position = Recentre(ground.Position, Node.Position, searchGroundObjectGranularity);
        }
    }

    /// <summary>Drifts the cloud layer with the wind, then re-centres it like the ground.</summary>
    private void FollowClouds(float dt)
    {
        if (!Host.Node.IsAlive(clouds))
        {
            return;
        }

        var drift = GWindBasic.windAt(clouds.Position) * (searchCloudsWindSpeedMultiplier * dt);
        clouds.Position = Recentre(clouds.Position + drift, Node.Position, searchCloudsObjectGranularity);
    }

    /// <summary>Moves <paramref name="tile"/> by one step <paramref name="g"/> towards <paramref name="centre"/> in x and z; y stays.</summary>
    public static Vector3 Recentre(Vector3 tile, Vector3 centre, float g)
    {
        var dx = tile.X - centre.X;
        var dz = tile.Z - centre.Z;
        if (dx > g)
        {
            tile.X -= g;
        }
        else if (dx < -g)
        {
            tile.X += g;
        }

        if (dz > g)
        {
            tile.Z -= g;
        }
        else if (dz < -g)
        {
            tile.Z += g;
        }

        return tile;
    }
}
