namespace Citywing.Game.Levels;

/// <summary>A coin placed a share <see cref="Along"/> of the way from target <see cref="Leg"/> to the next one.</summary>
public readonly record struct CoinSpot(int Leg, float Along, Vector3 Offset = default);

/// <summary>
/// One level as data: where the aircraft starts, the chain of targets (ring centres in world
/// space, in flying order; the first ones lie on the runway, the last one lines up the landing),
/// the finish area on the runway, the starting time limit, the gear height and the coins.
/// </summary>
public sealed record LevelSpec
{
    public required int Index { get; init; }

    public required string Title { get; init; }

    /// <summary>The mission text of the level's description panel.</summary>
    public required string Description { get; init; }

    /// <summary>Where the aircraft stands on the runway, facing along it (+Z).</summary>
    public required Vector3 Spawn { get; init; }

    /// <summary>Seconds on the clock when the level begins; every target adds five more.</summary>
    public required float TimeLimit { get; init; }

    /// <summary>Height above which the gear warning shows and the aircraft flies three times as fast.</summary>
    public required int GearHeight { get; init; }

    public required IReadOnlyList<Vector3> Targets { get; init; }

    /// <summary>Width and height of the rings in the air; rings on the runway are as wide as the runway allows.</summary>
    public required Vector2 RingSize { get; init; }

    /// <summary>Centre and size of the finish area's volume on the runway.</summary>
    public required Vector3 FinishCenter { get; init; }

    public required Vector3 FinishSize { get; init; }

    public IReadOnlyList<CoinSpot> Coins { get; init; } = [];

    /// <summary>World position of a coin.</summary>
    public Vector3 CoinPosition(CoinSpot coin)
    {
        var from = coin.Leg < 0 ? Spawn : Targets[coin.Leg];
        var to = Targets[Math.Min(coin.Leg + 1, Targets.Count - 1)];
        return Vector3.Lerp(from, to, coin.Along) + coin.Offset;
    }
}
