/*
 * Runs the shop's colours and trails, keeping what is selected apart from what is applied. A click
 * moves the selected index and refreshes highlight, label and, for trails, the preview, without
 * saving. The buy-or-set handlers take the selected index, pay first if it is not owned, then call
 * SetColor or SetTrail, which update the active index, the look and the save record. InitShop
 * comes first: it wires the buttons and brings both indices in line with the record.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Shop;

// Colours and trails: selection and its label, applying (paint, the showcase's trail, the
// record), and buying with gold.
public sealed partial class MenuScene
{
    /// <summary>How far toward black an unowned colour's button is darkened.</summary>
    public const float UnownedDarkening = 0.25f;

    /// <summary>Tint of an unowned trail's picture.</summary>
    public static readonly UiColor UnownedTrail = UiColor.Grey;

    /// <summary>
    /// Each call adds another click action to the buttons, so run it once, with the save record
    /// already loaded: tints come from ownership and the starting choice from the applied indices.
    /// </summary>
    public void InitShop()
    {
        AddListenerToButton(colorPanel, OnColorSelect, (button, k) =>
        {
            if (button.GetComponent<Graphic>() is { } image)
            {
                image.Color = ColorButtonFace(k, Save.IsColorOwned(k));
            }
        });
        AddListenerToButton(trailPanel, OnTrailSelect, (button, k) =>
        {
            if (button.GetComponent<Graphic>() is { } image)
            {
                image.Color = Save.IsTrailOwned(k) ? UiColor.White : UnownedTrail;
            }
        });

        // The picture to give back is that of the button selected now, which the first selection
        // below moves away from (the applied trail's own picture would land on the wrong button).
        previousTrail = PictureOf(trailPanel, selectedTrailIndex)?.Texture;
        var color = Record.activeColor;
        var trail = Record.activeTrail;
        OnColorSelect(color);
        SetColor(color);
        OnTrailSelect(trail);
        SetTrail(trail);
        // OnTrailSelect returns early when the applied trail is already the selected one, for
        // example both 0, leaving picture, scale and preview untouched. The steps from here on
        // cover that case.
        if (trail == selectedTrailIndex && PictureOf(trailPanel, trail) is { } picture && trailPreviewTexture is not null)
        {
            picture.Texture = trailPreviewTexture;
        }

        ScaleButton(colorPanel, color, SelectedScale);
        ScaleButton(trailPanel, trail, SelectedScale);
        // Comes after SetTrail, so the clean-up in ShowPreview knows the new currentTrail and
        // spares it.
        ShowPreview(trail);
    }

    public void OnColorSelect(int currentIndex)
    {
        Log.Info("Selecting color button : " + currentIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (currentIndex == selectedColorIndex)
        {
            return;
        }

        // The early return guarantees two different indices here; with equal ones the second call
        // would undo the first.
        ScaleButton(colorPanel, currentIndex, SelectedScale);
        ScaleButton(colorPanel, selectedColorIndex, 1f);
        selectedColorIndex = currentIndex;
        SetLabel(colorBuySetText, Save.IsColorOwned(currentIndex), currentIndex == activeColorIndex, colorCost[currentIndex]);
    }

    public void OnTrailSelect(int currentIndex)
    {
        Log.Info("Selecting trail button : " + currentIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (currentIndex == selectedTrailIndex)
        {
            return;
        }

        // The old button gets its picture back before previousTrail takes that of the new button;
        // the other way round, the old picture would be lost.
        if (PictureOf(trailPanel, selectedTrailIndex) is { } previous)
        {
            previous.Texture = previousTrail;
        }

        if (PictureOf(trailPanel, currentIndex) is { } picture)
        {
            previousTrail = picture.Texture;
            picture.Texture = trailPreviewTexture;
        }

        ShowPreview(currentIndex);
        ScaleButton(trailPanel, currentIndex, SelectedScale);
        ScaleButton(trailPanel, selectedTrailIndex, 1f);
        selectedTrailIndex = currentIndex;
        SetLabel(trailBuySetText, Save.IsTrailOwned(currentIndex), currentIndex == activeTrailIndex, trailCost[currentIndex]);
    }

    /// <summary>
    /// Does not ask whether the colour is owned; OnColorBuySet checks or buys before calling it.
    /// </summary>
    public void SetColor(int currentIndex)
    {
        activeColorIndex = currentIndex;
        if (Player.playerMaterial is { } paint)
        {
            paint.Color = Player.playerColors[currentIndex];
        }

        SetText(colorBuySetText, "Current");
        Record.activeColor = currentIndex;
        Save.Save();
    }

    public void SetTrail(int currentIndex)
    {
        activeTrailIndex = currentIndex;
        if (currentTrail is not null && Node.IsAlive(currentTrail))
        {
            Engine.Destroy(currentTrail);
        }

        // Cleared before the test below, so a trail without a template, or a scene without a
        // showcase, leaves no reference to a destroyed node.
        currentTrail = null;
        if (Player.playerTrails[currentIndex] is { } template && Engine.FindWithTag(ShowcaseTag) is { } showcase)
        {
            currentTrail = Engine.Instantiate(template, parent: showcase);
            currentTrail.LocalPosition = Vector3.Zero;
            currentTrail.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            currentTrail.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        }

        SetText(trailBuySetText, "Current");
        Record.activeTrail = currentIndex;
        Save.Save();
    }

    public void OnColorBuySet()
    {
        Log.Info("Buy/Set color");
        var k = selectedColorIndex;
        if (Save.IsColorOwned(k))
        {
            SetColor(k);
            return;
        }

        // BuyColor leaves the record untouched when gold is short: 40 against a cost of 50 fails,
        // 50 against 50 succeeds and leaves 0. On success it saves gold and ownership itself;
        // SetColor then saves the applied index.
        if (!Save.BuyColor(k, colorCost[k]))
        {
            Log.Info("Not enough gold");
            return;
        }

        SetColor(k);
        if (PictureOf(colorPanel, k) is { } image)
        {
            image.Color = ColorButtonFace(k, owned: true);
        }

        UpdateGoldText();
    }

    public void OnTrailBuySet()
    {
        Log.Info("Buy/Set trail");
        var k = selectedTrailIndex;
        if (Save.IsTrailOwned(k))
        {
            SetTrail(k);
            return;
        }

        if (!Save.BuyTrail(k, trailCost[k]))
        {
            Log.Info("Not enough gold");
            return;
        }

        SetTrail(k);
        if (PictureOf(trailPanel, k) is { } image)
        {
            image.Color = UiColor.White;
        }

        UpdateGoldText();
    }

    /// <summary>Tag of the showcase aircraft that wears the applied trail.</summary>
    public const string ShowcaseTag = "Player";

    // An unowned colour shows darkened a quarter of the way toward opaque black.
    private UiColor ColorButtonFace(int index, bool owned)
    {
        var color = Player.playerColors[index];
        // Lerp moves each channel a quarter of the way, so a red of 0.8 becomes 0.6.
        return owned ? color : Color.Lerp(color, Color.Black, UnownedDarkening);
    }

    // The previews are the trail-tagged nodes; the trail the showcase wears is the applied one
    // and stays while the player browses.
    private void ShowPreview(int index)
    {
        foreach (var trail in Engine.FindAllWithTag(ShopLooks.TrailTag))
        {
            // The worn trail comes from the same templates as the previews and can carry the same
            // tag, so only this comparison keeps it.
            if (trail != currentTrail)
            {
                Engine.Destroy(trail);
            }
        }

        lastPreviewObject = null;
        // The old preview is already removed, so a trail without a template leaves the preview
        // empty.
        if (Player.playerTrails[index] is not { } template || trailPreviewObject is null)
        {
            return;
        }

        var preview = Engine.Instantiate(template, parent: trailPreviewObject);
        preview.LocalPosition = Vector3.Zero;
        // The preview is drawn only by the camera that looks at its parent's layer.
        var layer = trailPreviewObject.Layer;
        preview.Visit(n => n.Layer = layer);
        lastPreviewObject = preview;
    }

    /// <summary>
    /// Ownership is tested first: an unowned item at cost 50 reads "Buy: 50", an owned one
    /// "Current" if applied, otherwise "Select".
    /// </summary>
    private static void SetLabel(Text? label, bool owned, bool applied, int cost) =>
        SetText(label, !owned ? "Buy: " + cost.ToString(System.Globalization.CultureInfo.InvariantCulture) : applied ? "Current" : "Select");

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
