using Trackline.Platform.Services;

namespace Trackline.Game.Frontend;

public sealed partial class MainMeny
{
    private OpenAttempt? _linkAttempt;
    private Action? _whenLinkFails;

    /// <summary>The maker's store page in the player's browser; the more-games panel says so when there is none or it cannot be opened.</summary>
    public void MoreGames()
    {
        if (_loading) return;
        var address = storePageAddress;
        if (string.IsNullOrWhiteSpace(address)) ShowMoreGames(LinkWords.NoStorePage);
        else Watch(Engine.Application.OpenAddress(address), () => ShowMoreGames(LinkWords.StorePageNotOpened(address)));
    }

    /// <summary>
    /// The privacy page in the player's browser. When there is none, or it cannot be opened, the
    /// privacy panel says in plain words what the game keeps and where, with a button to the folder.
    /// </summary>
    public void PrivacyPolicy()
    {
        if (_loading) return;
        var address = privacyPageAddress;
        if (string.IsNullOrWhiteSpace(address)) ShowPrivacy(LinkWords.NoPrivacyPage);
        else Watch(Engine.Application.OpenAddress(address), () => ShowPrivacy(LinkWords.PrivacyPageNotOpened(address)));
    }

    /// <summary>The game's data folder in the player's file manager; the privacy panel says so when it cannot be opened.</summary>
    public void OpenDataFolder()
    {
        if (_loading || Engine.Application.DataFolder is not { } folder) return;
        Watch(Engine.Application.OpenFolder(folder), () => ShowPrivacy(LinkWords.FolderNotOpened));
    }

    /// <summary>Closes the more-games or the privacy panel, whichever is open.</summary>
    public void LinkPanelClose()
    {
        if (_loading) return;
        moreGamesPanel?.SetActive(false);
        privacyPanel?.SetActive(false);
    }

    /// <summary>Whether the more-games or the privacy panel is open.</summary>
    private bool LinkPanelOpen => moreGamesPanel?.ActiveSelf == true || privacyPanel?.ActiveSelf == true;

    /// <summary>Keeps an eye on the latest try at opening something; only its failure shows, as a browser or folder opening is sign enough.</summary>
    private void Watch(OpenAttempt attempt, Action whenFailed)
    {
        _linkAttempt = attempt;
        _whenLinkFails = whenFailed;
        WatchLink();
    }

    /// <summary>Every frame: the opener has its say some time after the press.</summary>
    private void WatchLink()
    {
        if (_linkAttempt is not { } attempt || attempt.Outcome == OpenOutcome.Pending) return;
        var whenFailed = _whenLinkFails;
        _linkAttempt = null;
        _whenLinkFails = null;
        if (attempt.Outcome == OpenOutcome.Failed && !_loading) whenFailed?.Invoke();
    }

    private void ShowMoreGames(string text)
    {
        if (moreGamesPanel is null) return;
        privacyPanel?.SetActive(false);
        if (moreGamesText is not null) moreGamesText.Text = text;
        moreGamesPanel.SetActive(true);
    }

    /// <summary>The privacy panel with <paramref name="opening"/> before what the game keeps and where.</summary>
    private void ShowPrivacy(string opening)
    {
        if (privacyPanel is null) return;
        moreGamesPanel?.SetActive(false);
        var folder = Engine.Application.DataFolder;
        if (privacyText is not null) privacyText.Text = opening + "\n\n" + LinkWords.WhatTheGameKeeps;
        if (dataFolderText is not null) dataFolderText.Text = folder is null ? LinkWords.NothingOnDisk : LinkWords.FolderLines(folder);
        dataFolderButton?.SetActive(folder is not null);
        privacyPanel.SetActive(true);
    }
}
