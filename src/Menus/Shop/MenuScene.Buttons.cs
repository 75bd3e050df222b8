using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Menus.Shop;

// The panels' buttons: one click action and one set-up step per child, in index order; the
// level list coloured by progress.
public sealed partial class MenuScene
{
    /// <summary>A level not yet open.</summary>
    public static readonly UiColor LockedLevel = UiColor.Grey;

    /// <summary>The next level to play.</summary>
    public static readonly UiColor NextLevel = UiColor.White;

    /// <summary>A completed level.</summary>
    public static readonly UiColor CompletedLevel = new(0f, 1f, 0f);

    public void AddListenerToButton(Node? Panel, OnClickCallback Callback, OnClickAdditionCallback AdditionalCallback)
    {
        if (Panel is null)
        {
            Log.Info("You did not assign panel in the inspector");
            return;
        }

        for (var k = 0; k < Panel.Children.Count; k++)
        {
            var child = Panel.Children[k];
            var index = k;
            child.GetComponent<Button>()?.OnClick.Add(() => Callback(index));
            AdditionalCallback(child, index);
        }
    }

    public void InitLevel() => AddListenerToButton(levelPanel, OnLevelSelect, LevelAdditionalCallback);

    public void LevelAdditionalCallback(Node t, int currentIndex)
    {
        var completed = Record.completedLevel;
        var tint = completed < currentIndex ? LockedLevel : currentIndex == completed ? NextLevel : CompletedLevel;
        if (t.GetComponent<Graphic>() is { } image)
        {
            image.Color = tint;
        }

        if (completed < currentIndex && t.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
    }

    public void OnLevelSelect(int currentIndex) => Player.currentLevel = currentIndex;

    // The picture a button shows: its image's texture.
    private static Image? PictureOf(Node? panel, int index) =>
        panel is not null && index >= 0 && index < panel.Children.Count ? panel.Children[index].GetComponent<Image>() : null;

    private static void ScaleButton(Node? panel, int index, float scale)
    {
        if (panel is not null && index >= 0 && index < panel.Children.Count)
        {
            panel.Children[index].LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
