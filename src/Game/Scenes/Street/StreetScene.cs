using Citywing.Game.Content.Sounds;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Menus.Options;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>
/// The street run: an endless city avenue laid segment by segment ahead of a motorbike, with
/// traffic in five lanes, score gates, road works, the checkpoint countdown of the drive types
/// that race it, three lives and the end screen. By night in the night-owl drive type.
/// </summary>
public static class StreetScene
{
    public const string Name = "Street";

    /// <summary>Where the rider starts: on the centre lane, just short of the first checkpoint.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 0f);

    /// <param name="scene">The scene being built.</param>
    /// <param name="autoplay">A road pilot rides (--autoplay).</param>
    /// <param name="quitWhenDone">With the pilot, the run ends with the ride.</param>
    public static void Build(Scene scene, bool autoplay = false, bool quitWhenDone = false)
    {
        var look = StreetLook.Create(scene);
        if (look.Night)
        {
            Skies.Stars(scene.CreateNode("Night"));
        }

        var shelf = scene.CreateNode("Road templates").AddComponent(new PackagedTemplates());
        var car = StreetTraffic.Car();
        StreetSegments.Register(shelf, look, car);
        // The chase camera sits 7.5 m behind the bike and looks ahead: what lies 20 m back is never seen again.
        var road = scene.CreateNode("RoadManager").AddComponent(new RoadManager { keepBehind = 20f });
        StreetTraffic.BuildDrawing(scene, look.Actors);

        var ui = StreetHud.Build(scene);
        var input = scene.CreateNode("InputSystem").AddComponent(new InputSystem { controlsParent = ui.Controls });
        ui.Left.OnPointerDown.Add(input.LeftDown);
        ui.Left.OnPointerUp.Add(input.LeftUp);
        ui.Right.OnPointerDown.Add(input.RightDown);
        ui.Right.OnPointerUp.Add(input.RightUp);
        ui.Throttle.OnPointerDown.Add(input.ThrottleDown);
        ui.Throttle.OnPointerUp.Add(input.ThrottleUp);
        ui.Brake.OnPointerDown.Add(input.BrakeDown);
        ui.Brake.OnPointerUp.Add(input.BrakeUp);
        ui.Wheelie.OnPointerDown.Add(input.WheelieDown);
        ui.Wheelie.OnPointerUp.Add(input.WheelieUp);

        var manager = scene.CreateNode("GameManager").AddComponent(new GameManager
        {
            healthImage = ui.Crash,
            finishMenu = ui.EndScreen,
            timeTrialMenu = ui.CountdownPanel,
            totalScoreText = ui.Score,
            currentSpeedText = ui.Speed,
            distanceText = ui.Distance,
            endMenuScore = ui.FinalScore,
            timeCountText = ui.Countdown,
            timeDownSound = SoundLibrary.StallWarning(),
            windSound = SoundLibrary.Coin(),
        });
        scene.CreateNode("RideReadout").AddComponent(new StreetHud.RideReadout { Lives = ui.Lives, Manager = manager, Pause = ui.Pause });

        var spawner = scene.CreateNode("VehicleSpawner").AddComponent(new VehicleSpawner { cars = [car], lanes = [.. StreetSegments.Lanes], keepBehind = 20f });

        // The first segment starts behind the rider, so the first checkpoint lays the second one at once.
        var first = scene.Engine.Instantiate(shelf.Load(StreetSegments.Names[0])!, new Vector3(0f, 0f, Start.Z - 30f), Quaternion.Identity);
        road.Track(first, StreetSegments.Depth, first.FindChild("Vehicles"));

        var spawn = scene.CreateNode("SpawnPoint");
        spawn.Position = Start;
        spawn.AddComponent(new SpawnPoint { cars = [StreetRider.Bike(look.Actors, StreetRider.ScorePopUp())] });

        scene.CreateNode("NoBanners").AddComponent(new NoBanners());
        if (scene.Engine.FindComponent<FullScreenOption>() is null)
        {
            scene.CreateNode("FullScreen").AddComponent(new FullScreenOption());
        }

        var pilot = scene.CreateNode(RoadPilot.NodeName).AddComponent(new RoadPilot
        {
            Controls = input, Manager = manager, Road = road, Spawner = spawner, QuitWhenDone = quitWhenDone,
            Left = ui.Left, Right = ui.Right, Throttle = ui.Throttle, Wheelie = ui.Wheelie, Brake = ui.Brake,
        });
        pilot.Enabled = autoplay;
    }
}
