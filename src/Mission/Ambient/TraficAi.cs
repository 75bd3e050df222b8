using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Air traffic over the airfield: every 20 s it gathers the three aircraft back to their start
/// positions, hidden, and releases one of them, picked at random, to fly on its own.
/// </summary>
public sealed class TraficAi : Component
{
    /// <summary>Seconds from the scene's start to the first release.</summary>
    public const float FirstDelaySeconds = 0.5f;

    /// <summary>Seconds between releases.</summary>
    public const float IntervalSeconds = 20f;

    /// <summary>Where the aircraft wait while hidden.</summary>
    public Node? PlanesParent;

    public List<Node> Planes = [];

    /// <summary>Start positions of planes 0, 1 and 2.</summary>
    public List<Node> PlanesPos = [];

    /// <summary>The aircraft released last.</summary>
    public int RandomNo;

    public float delayTimer;

    public float timer;

    protected override void Begin()
    {
        timer = FirstDelaySeconds;
        delayTimer = FirstDelaySeconds;
    }

    protected override void FrameTick()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f)
        {
            return;
        }

        RandomNo = Random.Range(0, Planes.Count);
        foreach (var plane in Planes)
        {
            plane.SetParent(PlanesParent);
            plane.SetActive(false);
        }

        // Only the first three are put back: a fourth aircraft, once released, flies on.
        for (var k = 0; k < 3; k++)
        {
            Planes[k].Position = PlanesPos[k].Position;
        }

        var chosen = Planes[RandomNo];
        chosen.SetActive(true);
        chosen.SetParent(null);
        timer = IntervalSeconds;
        delayTimer = IntervalSeconds;
    }
}
