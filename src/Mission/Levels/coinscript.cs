using System.Globalization;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Levels;

/// <summary>A coin along the path: 50 coins when the aircraft touches it, once.</summary>
public sealed class coinscript : Component
{
    public const int Value = 50;

    /// <summary>Seconds from the pickup to the removal of the coin.</summary>
    public const float RemoveDelay = 1f;

    /// <summary>Shows the coin balance.</summary>
    public Text? cointext;

    /// <summary>The plus-fifty pop-up.</summary>
    public Node? plusfif;

    /// <summary>Its sound source plays the coin sound.</summary>
    public PlayerMotor? playersc;

    /// <summary>The coin's own box, found when the coin begins.</summary>
    public BoxCollider? mycol;

    /// <summary>The coin has paid; it pays once even if it is touched again before it goes.</summary>
    public bool Collected { get; private set; }

    protected override void Begin() => mycol = GetComponent<BoxCollider>();

    protected override void OnContactEnter(Contact contact) => Collect(contact.Other);

    // Coins in the sky are trigger volumes, so that picking one up does not nudge the aircraft.
    protected override void OnTriggerEnter(Node other) => Collect(other);

    private void Collect(Node other)
    {
        if (Collected || other.Tag != path.PlayerTag)
        {
            return;
        }

        Collected = true;
        var coins = Prefs.GetInt(LevelKeys.Coins) + Value;
        Prefs.SetInt(LevelKeys.Coins, coins);
        if (cointext is not null)
        {
            cointext.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        plusfif?.SetActive(true);
        if (playersc?.audios is { } source && playersc.coinsound is { } clip)
        {
            source.PlayOneShot(clip);
        }

        if (mycol is not null)
        {
            mycol.Enabled = false;
        }

        Destroy(Node, RemoveDelay);
    }
}
