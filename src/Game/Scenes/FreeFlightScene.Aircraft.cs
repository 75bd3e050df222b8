using Citywing.Game.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes;

// The simulated aircraft of free flight: built from the catalogue, towed up to speed high over
// the field, released, recorded for the run report and followed by a chase camera.
public static partial class FreeFlightScene
{
    /// <summary>The aircraft the scene flies, by its catalogue name.</summary>
    public static string AircraftName = Glider.Name;

    /// <summary>Whether the aircraft's force lines show from the start (the F key switches them).</summary>
    public static bool ShowForceLines;

    /// <summary>Where the aircraft is let go: 300 m over the field south of the runway, heading north (+Z).</summary>
    public static readonly Vector3 ReleasePoint = new(0f, 300f, -900f);

    /// <summary>Builds the aircraft into the scene; an unknown name falls back to the glider, with a warning.</summary>
    public static Node BuildAircraft(Scene scene)
    {
        if (!AircraftCatalog.TryBuild(AircraftName, out var aircraft))
        {
            scene.Engine.Log.Warning(
                $"FreeFlight: no aircraft \"{AircraftName}\"; there are {string.Join(", ", AircraftCatalog.Names)}. Flying the {Glider.Name}.");
            aircraft = Glider.Build();
        }

        aircraft.Position = ReleasePoint;
        aircraft.AddComponent(new TowRelease());
        aircraft.AddComponent(new FlightRecorder());
        aircraft.AddComponent(new ForceLineSwitch { Shown = ShowForceLines });
        scene.Add(aircraft);
        FollowWithTheMainCamera(scene, aircraft);
        return aircraft;
    }

    // The airfield camera gives way to a chase camera on the same node.
    private static void FollowWithTheMainCamera(Scene scene, Node aircraft)
    {
        var camera = scene.Roots.FirstOrDefault(n => n.Tag == Camera.MainCameraTag);
        if (camera is null)
        {
            return;
        }

        foreach (var orbit in camera.GetComponents<Citywing.Game.World.OrbitCamera>())
        {
            orbit.Enabled = false;
        }

        camera.Position = aircraft.Position + new Vector3(0f, 4f, -16f);
        camera.AddComponent(new ChaseCamera { Target = aircraft });
    }
}
