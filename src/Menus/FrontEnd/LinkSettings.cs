namespace Citywing.Menus.FrontEnd;

/// <summary>The external pages the main menu opens, one per role.</summary>
public sealed record LinkSettings
{
    /// <summary>The game's own store page, for rating it.</summary>
    public string RateUs { get; init; } = "https://citywing.example/store/citywing";

    public string MoreGames { get; init; } = "https://citywing.example/store/developer";

    public string PrivacyPolicy { get; init; } = "https://citywing.example/privacy";

    public string PromotedGame1 { get; init; } = "https://citywing.example/store/harbour-hopper";

    public string PromotedGame2 { get; init; } = "https://citywing.example/store/night-taxi";

    public string VideoChannel { get; init; } = "https://citywing.example/video";

    public string SocialPage { get; init; } = "https://citywing.example/social";
}
