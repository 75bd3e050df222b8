using Citywing.Host;

namespace Citywing.Mission.Road;

/// <summary>
/// Pays once for passing it fast enough: <see cref="awardedScore"/> plus the speed in whole km/h
/// times 2, or times 4 on a wheelie. Too slow, it stays armed for a later, faster pass.
/// </summary>
public sealed class ScoreTrigger : Component
{
    public GameManager? manager;
    public int awardedScore = 100;
    public float scoreSpeed = 43f;
    public bool entered;

    /// <summary>The last score paid.</summary>
    public int scoreTemp;

    protected override void Begin() => manager = Engine.FindComponent<GameManager>();

    protected override void OnTriggerEnter(Node other)
    {
        if (other.Tag != RoadKeys.PlayerTag || entered)
        {
            return;
        }

        var bike = other.GetComponentInParent<BikeController>()
                   ?? throw new InvalidOperationException($"\"{other.Name}\" carries the player tag but no bike controller.");
        if (bike.currentSpeed < scoreSpeed)
        {
            return;
        }

        var factor = bike.isWheelie ? 4 : 2;
        var score = awardedScore + (factor * (int)MathF.Truncate(bike.currentSpeed));
        scoreTemp = score;
        manager?.AddScore(score);
        entered = true;
        bike.GetComponent<CollisionController>()?.SpawnScorePrefab(score);
    }
}
