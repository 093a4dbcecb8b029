using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle.Play;

/// <summary>
/// The hints the player holds: the hint button's count, and with none left the offer of a video
/// that brings more, the panel that says it did, and the two controls that close them.
/// </summary>
internal sealed class HintOffer
{
    private readonly GameManagerPuzzle _manager;

    public HintOffer(GameManagerPuzzle manager) => _manager = manager;

    /// <summary>Refreshes the hint button's label from the stored hint count.</summary>
    public void SetHintCountText()
    {
        var m = _manager;
        // The count's listeners are class-wide; only the engine running now may be touched.
        if (m.IsDestroyed || Platform.Core.Engine.CurrentOrNull != m.Engine) return;
        var button = m.Scene.Find("Hint-Button");
        var label = button?.Transform.Find("Text")?.SceneObject.GetComponent<TextLabel>();
        if (label is null) return;
        label.Text = "Hint (" + Prefs.hintCount.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>No hints left: the offer of a video that brings more.</summary>
    public void OfferRewardedVideo()
    {
        _manager.videoUnavailableText?.SetActive(false);
        _manager.showRewardVideoPanel?.SetActive(true);
    }

    /// <summary>The video offer's accept control.</summary>
    public void ShowRewardedVideo() => PlayRewardedVideo();

    private void PlayRewardedVideo()
    {
        var m = _manager;
        if (!m.Engine.Application.IsNetworkReachable)
        {
            // The offer stays up; saying why is kinder than a button that seems dead.
            m.videoUnavailableText?.SetActive(true);
            return;
        }
        m.showRewardVideoPanel?.SetActive(false);
        m.Engine.RewardedVideos.Request(RewardKinds.Hints);
    }

    /// <summary>A hints video has been watched: the hints it brings, and the panel that says so.</summary>
    public void EarnHints()
    {
        var m = _manager;
        m.congratsPanel?.SetActive(true);
        Prefs.hintCount = Saturating.Add(Prefs.hintCount, Math.Max(0, m.rewardedVideoAmount));
        var seconds = (m.Engine.Application.Now - DateTimeOffset.UnixEpoch).TotalSeconds;
        m.Engine.Settings.SetString(StoredKeys.RewardedVideoTime, seconds.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>The video offer's cancel control.</summary>
    public void ShowVideoCancel() => _manager.showRewardVideoPanel?.SetActive(false);

    /// <summary>The hints-earned panel's close control.</summary>
    public void CongratsCancel() => _manager.congratsPanel?.SetActive(false);
}
