using Citywing.Host.Prefs;
using Citywing.Host;
using Citywing.Host.Routines;
using Citywing.Host.UI;
using Citywing.Menus.Ads;
using Citywing.Menus.Keys;

namespace Citywing.Menus.FrontEnd;

/// <summary>
/// The level panel: locks, the progress bar and line up to the highest unlocked level, and the
/// start of an unlocked level behind a loading screen and an interstitial.
/// </summary>
public sealed class LevelSelect : Component
{
    /// <summary>The scene every level is played in; the level index is read from the store there.</summary>
    public const string LevelScene = "Game2";

    /// <summary>Seconds from the choice to the interstitial, and from it to the level load.</summary>
    public const float SecondsToInterstitial = 0.5f;

    public const float SecondsToLoad = 1f;

    public int currentID;
    public List<Node> locks = [];

    /// <summary>Fill of the progress bar when level i is the highest unlocked one.</summary>
    public List<float> LockbgSize = [];

    /// <summary>Where the progress line stands when level i is the highest unlocked one.</summary>
    public List<Node> LinePos = [];

    public Image? Lockbg;
    public Node? Line;
    public Node? Loading;

    protected override void Begin()
    {
        // One lock per level: a stored level past them is clamped instead of indexing past the tables.
        currentID = locks.Count > 0 ? StoredIndex.Read(Prefs, PrefKeys.CurrentLevel, locks.Count, Log) : Prefs.GetInt(PrefKeys.CurrentLevel);
        for (var i = 0; i < locks.Count; i++)
        {
            locks[i].SetActive(!Prefs.IsSet(PrefKeys.Level(i)));
        }

        // Ascending, so the highest unlocked level decides where bar and line end up.
        for (var i = 0; i < LockbgSize.Count; i++)
        {
            if (!Prefs.IsSet(PrefKeys.Level(i)))
            {
                continue;
            }

            if (Lockbg is not null)
            {
                Lockbg.FillAmount = LockbgSize[i];
            }

            if (Line is not null)
            {
                PlaceAt(Line, LinePos[i]);
            }
        }
    }

    public void SelectLevel(int id)
    {
        currentID = id;
        StartLevel();
        if (Prefs.IsSet(PrefKeys.Level(id)))
        {
            Prefs.SetInt(PrefKeys.CurrentLevel, id);
        }
    }

    public void StartLevel()
    {
        if (!Prefs.IsSet(PrefKeys.Level(currentID)))
        {
            return;
        }

        Loading?.SetActive(true);
        StartRoutine(LevelCoroutine());
        AdsScript.instance?.ShowBottomLeftLargeBanner();
    }

    public IEnumerator LevelCoroutine()
    {
        yield return new WaitSeconds(SecondsToInterstitial);
        AdsScript.instance?.ShowInterstitial();
        yield return new WaitSeconds(SecondsToLoad);
        Scenes.LoadInBackground(LevelScene);
    }

    // Interface nodes are placed by their rectangles, other nodes by their transforms.
    private static void PlaceAt(Node node, Node marker)
    {
        var rect = node.GetComponent<RectTransform>();
        var markerRect = marker.GetComponent<RectTransform>();
        if (rect is not null && markerRect is not null)
        {
            rect.AnchorMin = markerRect.AnchorMin;
            rect.AnchorMax = markerRect.AnchorMax;
            rect.AnchoredPosition = markerRect.AnchoredPosition;
            return;
        }

        node.Position = marker.Position;
    }
}
