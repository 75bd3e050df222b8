using Citywing.FlightAccessories.Guns;
using Citywing.Host;

namespace Citywing.Game.World;

/// <summary>
/// Counts the targets the guns burst: a struck balloon or crate bursts into a large blast, is
/// gone for a while and then stands again, so the range never runs out.
/// </summary>
public sealed class GunneryRangeScore : Component
{
    public List<Node> targets = [];

    public List<GSGunAux> guns = [];

    /// <summary>Seconds a burst target stays away.</summary>
    public float respawnSeconds = 8f;

    /// <summary>Size of the burst blast (a shell's blast is 2.5).</summary>
    public float burstSize = 7f;

    /// <summary>Targets burst since the scene started.</summary>
    public int hits;

    // Seconds until each target stands again; 0 while it stands.
    private float[] _away = [];

    protected override void Wake()
    {
        _away = new float[targets.Count];
        foreach (var gun in guns)
        {
            gun.impactObserver = OnImpact;
        }
    }

    protected override void FrameTick()
    {
        for (var i = 0; i < _away.Length; i++)
        {
            if (_away[i] <= 0f)
            {
                continue;
            }

            _away[i] -= Time.DeltaTime;
            if (_away[i] <= 0f)
            {
                targets[i].SetActive(true);
            }
        }
    }

    private void OnImpact(Node? struck, Vector3 point)
    {
        var index = struck is null ? -1 : targets.IndexOf(struck);
        if (index < 0 || !targets[index].ActiveSelf)
        {
            return;
        }

        var target = targets[index];
        target.SetActive(false);
        _away[index] = respawnSeconds;
        hits++;
        // The shooter's own gun places the burst, so it is drawn and recycled with its blasts.
        var gun = guns[0];
        gun.explosionPlace(target.Position, Quaternion.Identity, burstSize, new Vector3(0f, 2f, 0f));
    }
}
