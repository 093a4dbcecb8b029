using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

public sealed partial class GameManagerPuzzle
{
    /// <summary>Shown on the video offer when there is no network to fetch a video over; optional.</summary>
    public SceneObject? videoUnavailableText;

    /// <summary>Refreshes the hint button's label from the stored hint count.</summary>
    public void SetHintCountText()
    {
        // The count's listeners are class-wide; only the engine running now may be touched.
        if (IsDestroyed || Platform.Core.Engine.CurrentOrNull != Engine) return;
        var button = Scene.Find("Hint-Button");
        var label = button?.Transform.Find("Text")?.SceneObject.GetComponent<TextLabel>();
        if (label is null) return;
        label.Text = "Hint (" + Prefs.hintCount.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>No hints left: the offer of a video that brings more.</summary>
    internal void OfferRewardedVideo()
    {
        videoUnavailableText?.SetActive(false);
        showRewardVideoPanel?.SetActive(true);
    }

    /// <summary>The video offer's accept control.</summary>
    public void ShowRewardedVideo() => PlayRewardedVideo();

    private void PlayRewardedVideo()
    {
        if (!Engine.Application.IsNetworkReachable)
        {
            // The offer stays up; saying why is kinder than a button that seems dead.
            videoUnavailableText?.SetActive(true);
            return;
        }
        showRewardVideoPanel?.SetActive(false);
        Engine.RewardedVideos.Request(RewardKinds.Hints);
    }

    /// <summary>A hints video has been watched: the hints it brings, and the panel that says so.</summary>
    public void EarnHints()
    {
        congratsPanel?.SetActive(true);
        Prefs.hintCount = Saturating.Add(Prefs.hintCount, Math.Max(0, rewardedVideoAmount));
        var seconds = (Engine.Application.Now - DateTimeOffset.UnixEpoch).TotalSeconds;
        Settings.SetString(StoredKeys.RewardedVideoTime, seconds.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>The video offer's cancel control.</summary>
    public void ShowVideoCancel() => showRewardVideoPanel?.SetActive(false);

    /// <summary>The hints-earned panel's close control.</summary>
    public void CongratsCancel() => congratsPanel?.SetActive(false);
}
