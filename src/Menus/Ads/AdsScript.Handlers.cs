using System.Globalization;
using Citywing.Host.Ads;

namespace Citywing.Menus.Ads;

// Ad events: each writes its log line; a closed or rewarded video also requests the next one.
// The game grants nothing for a rewarded video.
public sealed partial class AdsScript
{
    /// <summary>The log line after a rewarded video was watched to the end.</summary>
    public const string RewardNotGranted = "Thanks for watching: a rewarded video grants nothing in this game.";

    public void HandleOnAdLoaded() => Log.Info("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(string message) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed() => Log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        RequestRewardedVideo();
    }

    public void HandleUserEarnedReward(AdReward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for "
                 + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        // The service reports what its ad unit offers; the game pays nothing for a video, so the
        // log says so rather than leave the reported reward looking granted.
        Log.Info(RewardNotGranted);
        RequestRewardedVideo();
    }
}
