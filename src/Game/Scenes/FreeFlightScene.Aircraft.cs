using Citywing.Game.Aircraft;
using Citywing.Host;
using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes;

// The simulated aircraft of free flight: built from the catalogue, towed up to speed high over
// the field and released (the glider), standing at the runway's threshold (the aeroplanes) or on
// the city's helipad (the helicopters),
// recorded for the run report and seen through the flight camera on its own node.
public static partial class FreeFlightScene
{
    /// <summary>Where the glider is let go: 300 m over the field south of the runway, heading north (+Z).</summary>
    public static readonly Vector3 ReleasePoint = new(0f, 300f, -900f);

    /// <summary>Builds the aircraft into the scene; an unknown name falls back to the glider, with a warning.</summary>
    public static Node BuildAircraft(Scene scene, FreeFlightSetup setup)
    {
        if (!AircraftCatalog.TryGet(setup.Aircraft, out var entry))
        {
            scene.Engine.Log.Warning(
                $"FreeFlight: no aircraft \"{setup.Aircraft}\"; there are {string.Join(", ", AircraftCatalog.Names)}. Flying the {Glider.Name}.");
            AircraftCatalog.TryGet(Glider.Name, out entry);
        }

        var aircraft = entry!.Build();
        if (entry.Start == AircraftStart.Runway)
        {
            aircraft.Position = RunwayStart + new Vector3(0f, entry.RestHeight, 0f);
        }
        else if (entry.Start == AircraftStart.Helipad)
        {
            aircraft.Position = HelipadCenter + new Vector3(0f, entry.RestHeight, 0f);
        }
        else
        {
            aircraft.Position = ReleasePoint;
            aircraft.AddComponent(new TowRelease());
        }

        aircraft.AddComponent(new FlightRecorder());
        aircraft.AddComponent(new ForceLineSwitch { Shown = setup.ForceLines });
        if (setup.Pilot != TestPilotMode.None)
        {
            if (entry.TestFlight is { } profile)
            {
                aircraft.AddComponent(new FlightTestPilot { Profile = profile, Mode = setup.Pilot, AutoLevelKey = AutoLevelToggleKey });
            }
            else
            {
                scene.Engine.Log.Warning($"FreeFlight: the test pilot takes off from the runway; the {aircraft.Name} starts in the air, so nobody flies it.");
            }
        }

        scene.Add(aircraft);
        FlyWithTheFlightCamera(scene, aircraft, entry);
        return aircraft;
    }
}
