namespace Citywing.Host.Ads;

/// <summary>
/// A banner size in density-independent units. The stand-in draws one unit as one unit of the
/// 1280 × 720 reference canvas, so banners keep their share of the window at any size. The smart
/// banner spans the full width.
/// </summary>
public readonly record struct AdSize(float Width, float Height, bool FullWidth = false)
{
    public static AdSize Banner => new(320f, 50f);

    public static AdSize MediumRectangle => new(300f, 250f);

    public static AdSize IABBanner => new(468f, 60f);

    public static AdSize Leaderboard => new(728f, 90f);

    public static AdSize SmartBanner => new(0f, 50f, FullWidth: true);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>What a load asks for; the stand-in reads nothing from it but keeps the shape of the call.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = [];
}

/// <summary>What a rewarded video grants when it was watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
