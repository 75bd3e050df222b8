using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Options;
using Citywing.Menus.Save;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Shop;

/// <summary>A button's action, given the button's index in its panel.</summary>
public delegate void OnClickCallback(int currentIndex);

/// <summary>A set-up step run once for each button of a panel, given the button's node and index.</summary>
public delegate void OnClickAdditionCallback(Node Panel, int currentIndex);

/// <summary>
/// The shop scene's three screens side by side (main, level list, shop): colours and smoke
/// trails bought with gold or applied, the level list coloured by progress, and the steering
/// choice. The record it changes is the save manager's; the colours and trails are the
/// player manager's.
/// </summary>
public sealed partial class MenuScene : Component
{
    /// <summary>Canvas units from one screen to the next: the reference canvas's width.</summary>
    public const float ScreenWidth = 1280f;

    /// <summary>Share of the way the screens slide toward their place each frame.</summary>
    public const float SlidePerFrame = 0.1f;

    /// <summary>Scale of the selected colour or trail button.</summary>
    public const float SelectedScale = 1.125f;

    /// <summary>Gold the shop hands out on every visit.</summary>
    public const int VisitGold = 999;

    public Node? swipeimage;
    public Node? censorimage;
    public Node? Instruction;
    public RectTransform? menuContainer;
    public Node? levelPanel;
    public Node? trailPanel;
    public Node? colorPanel;
    public Text? colorBuySetText;
    public Text? trailBuySetText;
    public Text? goldText;
    public MenuCamera? menuCamera;
    public List<int> colorCost = [0, 5, 5, 5, 10, 10, 15, 15, 20, 30];
    public List<int> trailCost = [0, 20, 45, 50, 50, 75, 80, 90, 100, 110];
    public int selectedColorIndex;
    public int selectedTrailIndex;
    public int activeColorIndex;
    public int activeTrailIndex;
    public Vector3 desiredMenuPosition;
    public Node? currentTrail;
    public Texture? previousTrail;
    public Node? lastPreviewObject;
    public Node? trailPreviewObject;
    public RenderTexture? trailPreviewTexture;

    private static SaveManager Save => SaveManager.Instance ?? throw new InvalidOperationException("The shop needs the save manager.");

    private static Manager Player => Manager.Instance ?? throw new InvalidOperationException("The shop needs the player manager.");

    private SaveState Record => Save.state;

    protected override void Begin()
    {
        // Every visit starts with the same purse; it is written with the next save.
        Record.gold = VisitGold;
        ShopFirstVisit.Run(Prefs, Save);
        swipeimage?.SetActive(!Settings.ButtonControl);
        Instruction?.SetActive(true);
    }

    protected override void FrameTick()
    {
        if (Input.GetMouseButton(0))
        {
            censorimage?.SetActive(false);
            swipeimage?.SetActive(false);
            Instruction?.SetActive(false);
        }

        if (menuContainer is not null)
        {
            var target = new Vector2(desiredMenuPosition.X, desiredMenuPosition.Y);
            menuContainer.AnchoredPosition = Vector2.Lerp(menuContainer.AnchoredPosition, target, SlidePerFrame);
        }
    }

    public void UpdateGoldText()
    {
        if (goldText is not null)
        {
            goldText.Value = Record.gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Inverts the steering choice and saves it.</summary>
    public void OnTiltControlClick()
    {
        Record.usingAccelerometer = !Record.usingAccelerometer;
        Save.Save();
    }

    /// <summary>Shows the picture of the steering in use: tilt or finger drag.</summary>
    public void intializecontrol()
    {
        censorimage?.SetActive(Record.usingAccelerometer);
        swipeimage?.SetActive(!Record.usingAccelerometer);
    }
}
