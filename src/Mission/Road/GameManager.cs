using System.Collections;
using System.Globalization;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Routines;
using Citywing.Host.UI;

namespace Citywing.Mission.Road;

/// <summary>
/// The street run's score, which is also the coin balance ("Coins"), the checkpoint countdown of
/// the drive types that race it, and the end of the game.
/// </summary>
public sealed class GameManager : Component
{
    public Node? healthImage;
    public Node? finishMenu;
    public Node? timeTrialMenu;
    public Text? totalScoreText;
    public Text? currentSpeedText;
    public Text? distanceText;
    public Text? endMenuScore;
    public Text? timeCountText;
    public int totalScore;
    public AudioClip? timeDownSound;
    public AudioClip? windSound;
    public AudioSource? audioSourceTime;
    public AudioSource? audioSourceWind;
    public int checkpointTime = 30;
    public BikeController? bikeController;

    /// <summary>The countdown warning starts at this many seconds left.</summary>
    public const int WarningSeconds = 9;

    /// <summary>Checkpoints passed in this ride.</summary>
    public int CheckpointsPassed { get; private set; }

    /// <summary>Set once the end screen shows.</summary>
    public bool IsOver { get; private set; }

    private float _startZ;

    protected override void Begin() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var driveType = Prefs.GetInt(RoadKeys.SelectedDriveType);
        var countdown = RoadKeys.RunsCountdown(driveType);
        if (countdown)
        {
            ShowCount();
            timeTrialMenu?.SetActive(true);
        }
        else
        {
            timeTrialMenu?.SetActive(false);
        }

        audioSourceTime = Node.AddComponent(new AudioSource
        {
            Loop = true, PlayOnAwake = false, Clip = timeDownSound, SpatialBlend = 0f, Volume = 0.7f,
        });
        audioSourceWind = Node.AddComponent(new AudioSource
        {
            Loop = false, PlayOnAwake = false, Clip = windSound, Pitch = 1.7f, SpatialBlend = 0f,
        });
        totalScore = Prefs.GetInt(RoadKeys.Coins);
        ShowScore();

        yield return WaitForEndOfFrame.Instance;
        bikeController = Engine.FindComponent<BikeController>();
        if (bikeController is not null)
        {
            _startZ = bikeController.Node.Position.Z;
        }

        if (!countdown)
        {
            yield break;
        }

        // It never stops at zero and ends nothing: only a checkpoint sets it back.
        while (true)
        {
            yield return new WaitSeconds(1f);
            checkpointTime -= 1;
            ShowCount();
            if (checkpointTime <= WarningSeconds && audioSourceTime is { IsPlaying: false } warning)
            {
                warning.Play();
            }
        }
    }

    /// <summary>Adds a trigger's pay and the speed in whole km/h to the score and the coin balance.</summary>
    public void AddScore(int Score)
    {
        if (audioSourceWind is not null && windSound is not null)
        {
            audioSourceWind.PlayOneShot(windSound);
        }

        var speed = bikeController is null ? 0f : bikeController.currentSpeed;
        totalScore = totalScore + Score + (int)MathF.Floor(speed);
        Prefs.SetInt(RoadKeys.Coins, totalScore);
        ShowScore();
    }

    /// <summary>A checkpoint: the countdown starts again from <paramref name="timeAdd"/> (a reset, not an addition).</summary>
    public void CheckpointTime(int timeAdd)
    {
        checkpointTime = timeAdd;
        audioSourceTime?.Stop();
        CheckpointsPassed++;
    }

    public void EndGame()
    {
        Time.TimeScale = 0f;
        IsOver = true;
        healthImage?.SetActive(false);
        finishMenu?.SetActive(true);
        if (endMenuScore is not null)
        {
            endMenuScore.Value = totalScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Metres ridden since the start.</summary>
    public float Distance => IsAlive(bikeController) ? MathF.Max(0f, bikeController.Node.Position.Z - _startZ) : 0f;

    protected override void FrameTick()
    {
        if (!IsAlive(bikeController))
        {
            return;
        }

        if (currentSpeedText is not null)
        {
            currentSpeedText.Value = ((int)bikeController.currentSpeed).ToString(CultureInfo.InvariantCulture);
        }

        if (distanceText is not null)
        {
            distanceText.Value = (Distance / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km";
        }
    }

    private void ShowCount()
    {
        if (timeCountText is not null)
        {
            timeCountText.Value = checkpointTime.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void ShowScore()
    {
        if (totalScoreText is not null)
        {
            totalScoreText.Value = totalScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
