namespace Citywing.Menus.Shop;

// The three screens: the level list lies left of the main screen and the shop right of it, so
// the container slides the other way to bring one in; the camera moves to the screen's waypoint.
public sealed partial class MenuScene
{
    public const int MainScreen = 0;
    public const int LevelScreen = 1;
    public const int ShopScreen = 2;

    public void NavigateTo(int menuIndex)
    {
        switch (menuIndex)
        {
            case LevelScreen:
                desiredMenuPosition = new Vector3(ScreenWidth, 0f, 0f);
                menuCamera?.MoveToLevel();
                break;
            case ShopScreen:
                desiredMenuPosition = new Vector3(-ScreenWidth, 0f, 0f);
                menuCamera?.MoveToShop();
                break;
            default:
                desiredMenuPosition = Vector3.Zero;
                menuCamera?.BackToMainMenu();
                break;
        }
    }

    /// <summary>Goes to a screen without the slide.</summary>
    public void SetCameraTo(int menuIndex)
    {
        Log.Info(menuIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        NavigateTo(menuIndex);
        if (menuContainer is not null)
        {
            menuContainer.AnchoredPosition = new Vector2(desiredMenuPosition.X, desiredMenuPosition.Y);
        }
    }

    public void OnPlayClick()
    {
        NavigateTo(LevelScreen);
        Log.Info("Play button has been clicked!");
    }

    public void OnShopClick()
    {
        NavigateTo(ShopScreen);
        Log.Info("Shop button has been clicked!");
    }

    public void OnBackClick()
    {
        NavigateTo(MainScreen);
        Log.Info("Back button has been clicked!");
    }
}
