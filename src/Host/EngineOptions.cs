using Citywing.Host.Ads;
using Citywing.Host.Backends;

namespace Citywing.Host;

/// <summary>How an engine is set up: back end, data folder, seed, logging.</summary>
public sealed class EngineOptions
{
    public IPlatform Platform { get; set; } = new HeadlessPlatform();

    /// <summary>Folder of the preference store and the log file; null keeps both in memory only.</summary>
    public string? DataFolder { get; set; }

    /// <summary>
    /// True when another game owns <see cref="DataFolder"/> (see <see cref="Prefs.DataFolderLock"/>):
    /// the store is read but never written, and no log file is kept.
    /// </summary>
    public bool DataFolderReadOnly { get; set; }

    /// <summary>Seed of <see cref="Engine.Random"/>.</summary>
    public int Seed { get; set; } = 20261223;

    /// <summary>Where log lines are echoed; null for none.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>
    /// When true an exception in a component callback is logged and the frame goes on, as players
    /// expect; when false it propagates (tests see it).
    /// </summary>
    public bool CatchComponentExceptions { get; set; }

    /// <summary>
    /// The house ads the advertising stand-in shows in turn, starting with the first; at least one.
    /// Read once when the engine is made.
    /// </summary>
    public IReadOnlyList<HouseAd> HouseAds { get; set; } = HouseAd.Neutral;

    /// <summary>Longest real frame the clocks accept, so a stall does not become a time jump.</summary>
    public double MaxFrameSeconds { get; set; } = 0.25;
}
