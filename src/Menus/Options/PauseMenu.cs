using Citywing.Host;
using Citywing.Menus.Ads;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Options;

/// <summary>
/// Pause, resume, retry and the ways out of a level. Every way out first lets game time run
/// again, since the screens that call them freeze it.
/// </summary>
public sealed class PauseMenu : Component
{
    public Node? pauseMenu;
    public Node? ControlCanvas;
    public Node? Map;

    /// <summary>Name of the menu scene the exits load.</summary>
    public string garageName = "Garage";

    /// <summary>Set once the level is won or lost: no pause on top of a result screen.</summary>
    public bool isFinished;

    public void Pause()
    {
        if (isFinished)
        {
            return;
        }

        pauseMenu?.SetActive(true);
        ControlCanvas?.SetActive(false);
        Map?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        pauseMenu?.SetActive(false);
        ControlCanvas?.SetActive(true);
        Map?.SetActive(true);
        Time.TimeScale = 1f;
        AdsScript.instance?.HideTopLeftBanner();
        AdsScript.instance?.HideTopRightBanner();
    }

    public void Retry()
    {
        Time.TimeScale = 1f;
        Scenes.Load(Scenes.ActiveName);
    }

    public void Exit()
    {
        Time.TimeScale = 1f;
        AdsScript.instance?.ShowTopCentertBanner();
        AdsScript.instance?.HideTopLeftBanner();
        AdsScript.instance?.HideTopRightBanner();
        Scenes.LoadInBackground(garageName);
    }

    public void Level()
    {
        Time.TimeScale = 1f;
        Prefs.SetInt(PrefKeys.LvlPanel, 1);
        Scenes.LoadInBackground(garageName);
    }

    public void Next()
    {
        Prefs.SetInt(PrefKeys.Next, 1);
        Time.TimeScale = 1f;
        Scenes.LoadInBackground(garageName);
    }

    public void SetTrue(Node node) => node.SetActive(true);

    public void SetFalse(Node node) => node.SetActive(false);
}
