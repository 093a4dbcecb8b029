/*
 * Presses the two link buttons of the main panel against a scripted opener that records each
 * address or folder it is given and answers opened, failed or pending. The shared theory data runs
 * the same scenarios for both buttons, with a small predicate picking out what differs for
 * privacy. A page that opens shows no panel; a missing, failed or refused one brings up the
 * button's own panel with its words. The last test checks on its own how a long folder path is
 * split into lines.
 */
using Trackline.Game.Frontend;
using Trackline.Platform.Input;
using Trackline.Platform.Services;

namespace Trackline.Content.Tests.Frontend;

/// <summary>MORE GAMES and PRIVACY on the main panel, against a scripted opener: what the player sees when a page is there, fails or was never set.</summary>
public sealed class MenuLinksTests
{
    private const string Store = "https://games.example.net/trackline?from=menu";
    private const string Privacy = "https://games.example.net/privacy";
    private const string Folder = "/home/player/.local/share/trackline";

    /// <summary>Each link's button, and the panel that speaks for it with its words and its close button.</summary>
    public static TheoryData<string, string, string, string> Buttons => new()
    {
        { "MoreGamesButton", "moreGamesPanel", "moreGamesText", "MoreGamesClose" },
        { "PrivacyButton", "privacyPanel", "privacyText", "PrivacyClose" },
    };

    /// <summary>
    /// Links, folder and answer are set on the device before the front end starts. The answer may
    /// be changed later through the host's application services, and the next press then gets the
    /// new one.
    /// </summary>
    private static MenuHost Menu(GameLinks links, OpenOutcome answer = OpenOutcome.Opened) => new(device: d =>
    {
        d.Links = links;
        d.DataFolder = Folder;
        d.OpenAnswer = answer;
    });

    private static bool IsPrivacy(string button) => button == "PrivacyButton";

    [Theory]
    [MemberData(nameof(Buttons))]
    public void With_no_page_set_the_button_says_so_and_opens_nothing(string button, string panel, string words, string close)
    {
        using var m = Menu(GameLinks.None);
        m.Click(button);
        Assert.Empty(m.Application.OpenedAddresses);
        Assert.True(m.Shown(panel));
        Assert.StartsWith(IsPrivacy(button) ? LinkWords.NoPrivacyPage : LinkWords.NoStorePage, m.Text(words));
        // Only the privacy panel offers the data folder, so the same check expects the button for
        // one link and its absence for the other.
        Assert.Equal(IsPrivacy(button), m.Shown("DataFolderButton"));
        Assert.True(m.Shown(panel + "Dim")); // modal: the menu beneath is dimmed and takes no press
        // A frame passes before the focus is read; the keyboard should then rest on the panel's
        // close button.
        m.Host.Step();
        Assert.Equal(close, m.Host.FocusedButton?.Name);
        m.Click(close);
        Assert.False(m.Shown(panel));
        Assert.True(m.Shown("mainPanel"));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_page_that_opens_goes_to_the_opener_as_set_and_shows_no_panel(string button, string panel, string words, string close)
    {
        using var m = Menu(new GameLinks(Store, Privacy));
        m.Click(button);
        m.Host.Step(3);
        // The address must arrive unaltered, query included, and once only.
        Assert.Equal([IsPrivacy(button) ? Privacy : Store], m.Application.OpenedAddresses);
        // The words and close names serve only the failure message here; the shared data supplies
        // them to each theory.
        Assert.False(m.Shown(panel), $"{words} and {close} came up");
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_page_that_cannot_be_opened_says_so_with_its_address(string button, string panel, string words, string close)
    {
        using var m = Menu(new GameLinks(Store, Privacy), OpenOutcome.Failed);
        m.Click(button);
        Assert.True(m.Shown(panel));
        Assert.True(m.Shown(close));
        var text = m.Text(words);
        Assert.Contains("could not be opened", text);
        Assert.Contains(IsPrivacy(button) ? Privacy : Store, text);
        // When its page fails, privacy still tells the player what the game keeps, besides the
        // address that failed.
        Assert.Equal(IsPrivacy(button), text.Contains(LinkWords.WhatTheGameKeeps));
        Assert.Equal(IsPrivacy(button), m.Shown("DataFolderButton"));
    }

    [Fact]
    public void An_opener_that_gives_up_later_brings_the_panel_up_then()
    {
        using var m = Menu(new GameLinks(Store, Privacy), OpenOutcome.Pending);
        m.Click("MoreGamesButton");
        // While the attempt is pending, even thirty frames must not bring up the panel.
        m.Host.Step(30);
        Assert.False(m.Shown("moreGamesPanel"));
        // Single also proves that one press made just one attempt; settling it as not opened is
        // what brings up the panel on the next frame.
        Assert.True(m.Application.Attempts.Single().Settle(opened: false));
        m.Host.Step();
        Assert.True(m.Shown("moreGamesPanel"));
        Assert.Contains(Store, m.Text("moreGamesText"));
    }

    [Fact]
    public void The_privacy_panel_names_the_data_folder_what_is_kept_there_and_opens_it()
    {
        using var m = Menu(GameLinks.None);
        m.Click("PrivacyButton");
        var text = m.Text("privacyText");
        foreach (var kept in new[] { "progress", "progress.db", "analytics.jsonl", "on this computer only", "Nothing is sent" }) Assert.Contains(kept, text);
        // The folder is shown broken into lines, so the breaks are taken out before comparing.
        Assert.Equal(Folder, m.Text("dataFolderText").Replace("\n", ""));

        m.Click("DataFolderButton");
        Assert.Equal([Folder], m.Application.OpenedFolders);
        Assert.Empty(m.Application.OpenedAddresses);

        // The same panel is still open; only the opener's answer changes, so the second press must
        // replace the words and keep the folder on show.
        m.Application.OpenAnswer = OpenOutcome.Failed;
        m.Click("DataFolderButton");
        Assert.True(m.Shown("privacyPanel"));
        Assert.StartsWith(LinkWords.FolderNotOpened, m.Text("privacyText"));
        Assert.Equal(Folder, m.Text("dataFolderText").Replace("\n", ""));
    }

    [Fact]
    public void Esc_closes_the_link_panel_before_anything_beneath_it()
    {
        using var m = Menu(GameLinks.None);
        m.Click("PrivacyButton");
        m.Host.TapKey(Key.Escape);
        // One press closes just the top panel: the main panel stays and the quit question does not
        // appear.
        Assert.False(m.Shown("privacyPanel"));
        Assert.True(m.Shown("mainPanel"));
        Assert.False(m.Shown("quitPanel"));
    }

    [Fact]
    public void An_address_set_wrong_is_never_handed_to_the_opener_and_the_failure_shows()
    {
        using var m = Menu(GameLinks.None);
        // The address is changed after the menu has started, so it has to be judged at the press.
        // The opener would answer opened, which means the failure text can only come from the
        // refusal.
        m.Menu.Links.storePageAddress = "file:///etc/passwd";
        m.Click("MoreGamesButton");
        Assert.Empty(m.Application.OpenedAddresses);
        Assert.True(m.Shown("moreGamesPanel"));
        Assert.Contains("could not be opened", m.Text("moreGamesText"));
    }

    /// <summary>
    /// The first path has 35 characters and stays whole. The second breaks after 55, behind a
    /// separator, as the next folder would bring the line to 59. The third has no separator to use
    /// but the leading one, so it is cut inside the name after 56.
    /// </summary>
    [Theory]
    [InlineData("/home/player/.local/share/trackline", "/home/player/.local/share/trackline")]
    [InlineData("/media/a-rather-long-volume-name/games/saved/trackline/for/everyone/here", "/media/a-rather-long-volume-name/games/saved/trackline/\nfor/everyone/here")]
    [InlineData("/averyveryveryveryveryveryveryveryveryveryveryverylongfolder/x", "/averyveryveryveryveryveryveryveryveryveryveryverylongfo\nlder/x")]
    public void A_long_folder_is_shown_in_lines_broken_after_its_separators(string folder, string shown) =>
        Assert.Equal(shown, LinkWords.FolderLines(folder));
}
