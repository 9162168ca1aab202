using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

namespace TorqueTrail.Services;

// The moments ads are shown at, their fallbacks, and paying for a watched video. An ad that is not ready is never
// waited for: each fallback is tried once, otherwise nothing shows. Nothing full-window shows over the consent panel.
public sealed partial class AdsManager
{
    /// <summary>End of the loading scene: the interstitial, with no fallback.</summary>
    public void ShowInterstitialOnLoading()
    {
        if (AdsStatus != 0 || LoadingGame.IsAskingForConsent)
        {
            return;
        }

        if (Interstitial?.IsLoaded() == true)
        {
            Interstitial.Show();
        }
        else
        {
            RequestInterstitial();
            if (Interstitial!.IsLoaded())
            {
                Interstitial.Show();
            }
        }

        RequestInterstitial();
    }

    /// <summary>Level failed: the interstitial, falling back to the secondary network.</summary>
    public void ShowAdsOnGameOver()
    {
        if (AdsStatus != 0 || LoadingGame.IsAskingForConsent)
        {
            return;
        }

        if (Interstitial?.IsLoaded() == true)
        {
            Interstitial.Show();
            return;
        }

        RequestInterstitial();
        if (Interstitial!.IsLoaded())
        {
            Interstitial.Show();
        }
        else
        {
            RequestInterstitial();
            if (Interstitial.IsLoaded())
            {
                Interstitial.Show();
            }
            else
            {
                ShowSecondaryAd();
            }
        }

        RequestInterstitial();
    }

    /// <summary>Level complete: the secondary network's ad, falling back to the interstitial.</summary>
    public void ShowAdOnGameComplete() => ShowSecondaryAd();

    /// <summary>Result sequences: a simple banner at the top.</summary>
    public void ShowBannerAtTop() => RequestBanner(BannerSize.Simple, BannerAt.Top);

    /// <summary>Hides the banner (level selection's play button, the start of a ride).</summary>
    public void HideBanner()
    {
        if (AdsStatus != 0)
        {
            return;
        }

        _bannerAfterConsent = null;
        Banner?.Hide();
        Log.Debug("HideBanner");
    }

    /// <summary>The free-cash button: a rewarded video, falling back to the secondary network's rewarded placement. Ads switched off do not stop it.</summary>
    public void ShowRewardedVideoAdOnMain()
    {
        rewardBasedVideo ??= Primary.RewardedVideo;
        if (rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
        else
        {
            RequestRewardBasedVideo();
            if (rewardBasedVideo.IsLoaded())
            {
                rewardBasedVideo.Show();
            }
            else
            {
                SendConsentToSecondary();
                Secondary.Show(RewardedPlacementId, HandleShowResult);
            }
        }

        RequestRewardBasedVideo();
    }

    /// <summary>The secondary network's default placement when it has an ad, otherwise a loaded interstitial.</summary>
    public void ShowSecondaryAd()
    {
        if (AdsStatus != 0 || LoadingGame.IsAskingForConsent)
        {
            return;
        }

        if (Secondary.IsReady())
        {
            SendConsentToSecondary();
            Secondary.Show();
        }
        else if (Interstitial?.IsLoaded() == true)
        {
            Interstitial.Show();
        }
    }

    /// <summary>The primary network reports a watched video.</summary>
    public void HandleRewardBasedVideoRewarded(AdReward reward) => PayForVideo();

    /// <summary>The secondary network's result for the rewarded placement.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Debug("The ad was successfully shown.");
                PayForVideo();
                break;
            case ShowResult.Skipped:
                Log.Debug("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                if (SceneManager.ActiveSceneName == GameScenes.MainMenu && MainSceneManager.Instance is { } garage)
                {
                    garage.ShowItemWithAction(garage.AdNotAvailableNotification);
                }

                break;
        }
    }

    // Videos pay only in the garage, where they are offered.
    private static void PayForVideo()
    {
        if (SceneManager.ActiveSceneName != GameScenes.MainMenu)
        {
            return;
        }

        var game = GameManager.Instance;
        game.UpdateCurrencyStatus(RewardCash);
        if (MainSceneManager.Instance is { } garage)
        {
            garage.ShowItemWithAction(garage.EarnedCashNotification);
        }

        game.rewardedVideoCount++;
    }
}
