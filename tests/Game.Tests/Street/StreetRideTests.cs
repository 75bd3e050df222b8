/*
 * Plays long street rides without a window and checks score, crashes, coins and scene size. One
 * test steps the engine frame by frame and picks the held keys from the elapsed time and the
 * speedometer text. The other runs the whole application through its command line and reads the
 * JSON report it prints. Both expect the coins in the preferences to equal the score of the ride,
 * which relies on a store that starts without coins.
 */
using System.Text.Json;
using Citywing.Game.Scenes.Street;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Mission.Road;

namespace Citywing.Game.Tests.Street;

/// <summary>The street run played through, headless: by keys as a player rides it, and by the road pilot from the command line.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StreetRideTests
{
    /// <summary>
    /// Visits the tree under each root of the active scene, adding one per callback. The ride calls
    /// it after each frame to find the peak.
    /// </summary>
    private static int NodeCount(Engine engine)
    {
        var count = 0;
        foreach (var root in engine.Scenes.Active.Roots)
        {
            root.Visit(_ => count++);
        }

        return count;
    }

    // The player's keys: two minutes on the centre lane at about 100 km/h by the speedometer
    // (a bump into a slower car there is not fatal), pulling wheelies for double pay, then over
    // the double line into the oncoming lanes and held there, so the oncoming traffic takes every life.
    [Fact]
    public void ScriptedRide_ThreeMinutesOfKeys_ScoresCrashesThreeTimesAndEnds()
    {
        using var engine = GameFlowHost.Start(StreetScene.Name);
        var keys = engine.Headless().Script.HeldKeys;
        var manager = engine.FindComponent<GameManager>()!;
        var speedometer = engine.Node("StreetHud", "SpeedPlate/Value").GetComponent<Host.UI.Text>()!;
        var most = 0;
        var crashTimes = new List<float>();
        var scoreAtTwoMinutes = 0;
        // 180 × 60 = 10800 frames stand for three minutes at 60 frames a second. The loop leaves
        // early once the ride is over, and t comes from the frame index, not from the engine's
        // clock.
        for (var frame = 0; frame < 180 * 60 && !manager.IsOver; frame++)
        {
            var t = frame / 60f;
            var speed = int.Parse(speedometer.Value, System.Globalization.CultureInfo.InvariantCulture);
            // W is held below 100 and released from 100 up, which keeps the speed hovering around
            // that figure.
            Hold(keys, Key.W, speed < 100);
            // Space is down for the first 3 seconds of each 8 until the two-minute mark: at t = 17
            // the remainder is 1, so it is held; at t = 20 it is 4, so it is released.
            Hold(keys, Key.Space, t < 120f && t % 8f < 3f);
            Hold(keys, Key.A, t >= 120f);
            if (frame == 120 * 60)
            {
                scoreAtTwoMinutes = manager.totalScore;
            }

            // The count is read on both sides of a single frame, so a rise is logged with the time
            // at which that frame began.
            var before = engine.FindComponent<CollisionController>()!.Crashes;
            engine.RunFrames(1);
            if (engine.FindComponent<CollisionController>()!.Crashes > before)
            {
                crashTimes.Add(t);
            }

            most = Math.Max(most, NodeCount(engine));
        }

        var crashes = engine.FindComponent<CollisionController>()!;
        Assert.True(manager.IsOver, $"not over after three minutes: {crashes.Crashes} crashes");
        Assert.Equal(3, crashes.Crashes);
        var story = $"score {scoreAtTwoMinutes} at two minutes, crashes at {string.Join(", ", crashTimes)} s";
        Assert.True(scoreAtTwoMinutes > 5000, story);
        // TrueForAll also passes on an empty list, so this check depends on the crash count of 3
        // asserted above.
        Assert.True(crashTimes.TrueForAll(c => c >= 120f), story);
        Assert.Equal(manager.totalScore, engine.Prefs.GetInt(RoadKeys.Coins));
        Assert.True(engine.Node("StreetScreens", "EndScreen").ActiveSelf);
        Assert.Equal(manager.totalScore.ToString(System.Globalization.CultureInfo.InvariantCulture),
            engine.Node("StreetScreens", "EndScreen/Window/Content/Score").GetComponent<Host.UI.Text>()!.Value);
        Assert.Equal(0f, engine.Time.TimeScale);
        // The range applies to the highest count seen in the ride, so road or traffic nodes that
        // pile up would break the upper bound even if they were removed before the end.
        Assert.InRange(most, 50, 260);
    }

    /// <summary>
    /// Safe to call each frame with the same state, since adding a present key to a set or removing
    /// an absent one changes nothing.
    /// </summary>
    private static void Hold(HashSet<Key> keys, Key key, bool down)
    {
        if (down)
        {
            keys.Add(key);
        }
        else
        {
            keys.Remove(key);
        }
    }

    [Fact]
    public void Autoplay_TwoMinutesFromTheCommandLine_ScoresPassesCheckpointsAndStaysBoundedAndFinite()
    {
        // A fresh data folder keeps the run away from stored preferences, and the coin check below
        // needs that: coins left from an earlier run would make the total differ from the score.
        var folder = Directory.CreateTempSubdirectory("citywing-street-").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();

            var code = GameApp.Run(["--headless", "--scene", StreetScene.Name, "--autoplay", "--seconds", "120", "--report", "--data-dir", folder], stdout, stderr);

            Assert.Equal(0, code);
            Assert.Equal("", stderr.ToString());
            // Other output may come before the report, so the last line that opens a JSON object
            // is taken. It also serves as the failure message of most checks below.
            var line = stdout.ToString().Split(Environment.NewLine).Last(l => l.StartsWith('{'));
            using var report = JsonDocument.Parse(line);
            var street = report.RootElement.GetProperty("street");
            Assert.True(street.GetProperty("score").GetInt32() > 5000, line);
            Assert.Equal(street.GetProperty("score").GetInt32(), report.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32());
            Assert.True(street.GetProperty("checkpoints").GetInt32() >= 10, line);
            Assert.True(street.GetProperty("laneChanges").GetInt32() >= 5, line);
            Assert.True(street.GetProperty("finite").GetBoolean(), line);
            Assert.InRange(street.GetProperty("nodesMax").GetInt32(), 50, 260);
            Assert.InRange(street.GetProperty("segmentsAlive").GetInt32(), 1, 3);
            Assert.False(street.GetProperty("ended").GetBoolean(), line);
        }
        finally
        {
            // Runs when an assert fails too, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
