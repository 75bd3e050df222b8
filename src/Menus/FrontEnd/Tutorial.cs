using Citywing.Host;
using Citywing.Menus.Keys;

namespace Citywing.Menus.FrontEnd;

/// <summary>The tutorial pages of the first level, paged by their next button.</summary>
public sealed class Tutorial : Component
{
    /// <summary>Pages the tutorial has; <see cref="Buttons"/> needs at least this many.</summary>
    public const int PageCount = 13;

    public Node? ControlCanvas;
    public Node? TutorialPanel;

    /// <summary>The pages, in order.</summary>
    public List<Node> Buttons = [];

    /// <summary>The page on show.</summary>
    public int count;

    public void ButtonsFunction()
    {
        count++;
        if (count < PageCount)
        {
            Buttons[count - 1].SetActive(false);
            Buttons[count].SetActive(true);
            return;
        }

        ControlCanvas?.SetActive(true);
        TutorialPanel?.SetActive(false);
        Prefs.SetInt(PrefKeys.TutorialOnce, 1);
    }
}
