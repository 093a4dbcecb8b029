using Trackline.Platform.Core;
using Trackline.Platform.Services;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// The two outside links, the maker's store page and the privacy page, and the panels that stand
/// in for them: when a page is not there, or the browser cannot open it, a panel says so (and for
/// privacy, in plain words, what the game keeps and where, with a button to open that folder).
/// </summary>
public sealed class MenuLinks(MainMeny menu)
{
    /// <summary>The maker's store page, opened by <see cref="MoreGames"/>; empty when the game has none.</summary>
    public string storePageAddress = string.Empty;

    /// <summary>The privacy page, opened by <see cref="PrivacyPolicy"/>; empty when the game has none.</summary>
    public string privacyPageAddress = string.Empty;

    /// <summary>Says that the store page is not there yet or could not be opened, in <see cref="moreGamesText"/>.</summary>
    public SceneObject? moreGamesPanel;

    public TextLabel? moreGamesText;

    /// <summary>
    /// Says that the privacy page is not there yet or could not be opened, and in plain words
    /// what the game keeps and where (<see cref="privacyText"/>, <see cref="dataFolderText"/>),
    /// with <see cref="dataFolderButton"/> to open that folder.
    /// </summary>
    public SceneObject? privacyPanel;

    public TextLabel? privacyText;

    public TextLabel? dataFolderText;

    public SceneObject? dataFolderButton;

    private OpenAttempt? _attempt;
    private Action? _whenFails;

    /// <summary>Whether the more-games or the privacy panel is open.</summary>
    public bool IsOpen => moreGamesPanel?.ActiveSelf == true || privacyPanel?.ActiveSelf == true;

    /// <summary>The maker's store page in the player's browser; the more-games panel says so when there is none or it cannot be opened.</summary>
    public void MoreGames()
    {
        if (menu.IsLoading) return;
        var address = storePageAddress;
        if (string.IsNullOrWhiteSpace(address)) ShowMoreGames(LinkWords.NoStorePage);
        else Watch(menu.Engine.Application.OpenAddress(address), () => ShowMoreGames(LinkWords.StorePageNotOpened(address)));
    }

    /// <summary>
    /// The privacy page in the player's browser. When there is none, or it cannot be opened, the
    /// privacy panel says in plain words what the game keeps and where, with a button to the folder.
    /// </summary>
    public void PrivacyPolicy()
    {
        if (menu.IsLoading) return;
        var address = privacyPageAddress;
        if (string.IsNullOrWhiteSpace(address)) ShowPrivacy(LinkWords.NoPrivacyPage);
        else Watch(menu.Engine.Application.OpenAddress(address), () => ShowPrivacy(LinkWords.PrivacyPageNotOpened(address)));
    }

    /// <summary>The game's data folder in the player's file manager; the privacy panel says so when it cannot be opened.</summary>
    public void OpenDataFolder()
    {
        if (menu.IsLoading || menu.Engine.Application.DataFolder is not { } folder) return;
        Watch(menu.Engine.Application.OpenFolder(folder), () => ShowPrivacy(LinkWords.FolderNotOpened));
    }

    /// <summary>Closes the more-games or the privacy panel, whichever is open.</summary>
    public void Close()
    {
        if (menu.IsLoading) return;
        moreGamesPanel?.SetActive(false);
        privacyPanel?.SetActive(false);
    }

    /// <summary>Every frame: the opener has its say some time after the press; only a failure shows, as a browser or folder opening is sign enough.</summary>
    public void CheckOpening()
    {
        if (_attempt is not { } attempt || attempt.Outcome == OpenOutcome.Pending) return;
        var whenFailed = _whenFails;
        _attempt = null;
        _whenFails = null;
        if (attempt.Outcome == OpenOutcome.Failed && !menu.IsLoading) whenFailed?.Invoke();
    }

    /// <summary>Keeps an eye on the latest try at opening something.</summary>
    private void Watch(OpenAttempt attempt, Action whenFailed)
    {
        _attempt = attempt;
        _whenFails = whenFailed;
        CheckOpening();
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
        var folder = menu.Engine.Application.DataFolder;
        if (privacyText is not null) privacyText.Text = opening + "\n\n" + LinkWords.WhatTheGameKeeps;
        if (dataFolderText is not null) dataFolderText.Text = folder is null ? LinkWords.NothingOnDisk : LinkWords.FolderLines(folder);
        dataFolderButton?.SetActive(folder is not null);
        privacyPanel.SetActive(true);
    }
}
