/*
 * Opens the share panel in a test harness and checks what its buttons hand to the outside: text to
 * a clipboard list, programs to a fake starter, messages to a notice list and lines to the log.
 * Home wires these recorders into the run, sets the page address and loads a one-object scene;
 * Open then brings the panel up through the ShareAndRate behaviour, and the tests click buttons by
 * path. Two tests at the end do without the harness and check the real opener's failure and the
 * default settings.
 */
using Slatewise.Game.Menus;
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Panels;
using Slatewise.Host.Settings;
using Slatewise.Platform.Services;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The desktop's "Share Via" panel works every time it is opened, and says what each choice did.</summary>
public class SharePanelTests
{
    /// <summary>
    /// Records each start as one array with the program first, then its arguments, and launches
    /// nothing.
    /// </summary>
    private sealed class FakeStarter : IProcessStarter
    {
        public List<string[]> Started { get; } = new();
        public void Start(string program, IReadOnlyList<string> arguments) =>
            Started.Add(arguments.Prepend(program).ToArray());
    }

    /// <summary>
    /// The lists are the very ones the callbacks add to, so a test sees entries made after Home has
    /// returned.
    /// </summary>
    private sealed record Setup(Harness H, List<string> Clipboard, List<string> Notices, FakeStarter Starter);

    private static Setup Home(string page)
    {
        var h = new Harness();
        var clipboard = new List<string>();
        var notices = new List<string>();
        var starter = new FakeStarter();
        // The web opener and the share panel's host write to the same notice list, so an empty
        // list proves that neither of them spoke to the player.
        h.Run.Web = new WebOpener(h.Log, starter, h.Run.Product.Opener)
        {
            Notice = notices.Add,
            NoAddressNote = "No address set: add it to /x/settings.json"
        };
        h.Run.Share = new HostShare(h.Run, headless: false) { Clipboard = clipboard.Add, Notice = notices.Add };
        h.Run.Settings.GamePageUrl = page;
        h.Load("""
            { "name": "home", "objects": [ { "name": "Links", "behaviours": [ { "type": "ShareAndRate" } ] } ] }
            """);
        h.Frame();
        return new Setup(h, clipboard, notices, starter);
    }

    private static void Open(Harness h)
    {
        // Calls the behaviour's click handler directly instead of clicking a button, then runs a
        // frame before looking for the panel.
        h.Behaviour<ShareAndRate>("Links").OnAndroidTextSharingClick();
        h.Frame();
        Assert.True(h.Obj("ShareLayer/SharePanel").ActiveInHierarchy, "the panel opens");
    }

    [Fact]
    public void Opened_closed_and_reopened_three_times_every_button_works_each_time()
    {
        const string page = "https://example.org/slatewise";
        var s = Home(page);
        var h = s.H;
        // Later rounds catch a panel that works once but is left half closed or wired to stale
        // buttons. Every round opens the panel four times, once for each button.
        for (int round = 1; round <= 3; round++)
        {
            Open(h);
            h.Click("ShareLayer/SharePanel/Card/CopyLinkButton");
            // Only the copy button fills the clipboard, so the count equals the round number: 1,
            // 2, 3.
            Assert.Equal(round, s.Clipboard.Count);
            Assert.Equal(page, s.Clipboard[^1]);
            Assert.Equal("Link copied", s.Notices[^1]);
            // The panel must not be found in the world at all after a choice, so the next Open has
            // to bring it back.
            Assert.Null(h.World.FindByName("SharePanel"));

            Open(h);
            h.Click("ShareLayer/SharePanel/Card/EmailButton");
            // The whole mailto address is a single argument. Its subject and body are
            // percent-encoded, so the "://" in the page address becomes "%3A%2F%2F".
            Assert.Equal(new[]
                {
                    "xdg-open",
                    "mailto:?subject=Hey%2C%20guys%20check%20this%20out%21%21"
                        + "&body=https%3A%2F%2Fexample.org%2Fslatewise",
                },
                s.Starter.Started[^1]);
            Assert.Null(h.World.FindByName("SharePanel"));

            Open(h);
            h.Click("ShareLayer/SharePanel/Card/OpenPageButton");
            Assert.Equal(new[] { "xdg-open", page }, s.Starter.Started[^1]);
            Assert.Null(h.World.FindByName("SharePanel"));

            Open(h);
            // Counts are taken before the click, since closing must add neither a start nor a
            // copy.
            int started = s.Starter.Started.Count, copied = s.Clipboard.Count;
            h.Click("ShareLayer/SharePanel/Card/CloseButton");
            Assert.Null(h.World.FindByName("SharePanel"));
            Assert.Equal((started, copied), (s.Starter.Started.Count, s.Clipboard.Count));
        }
        // Email and open page each start one program per round: 2 x 3 = 6.
        Assert.Equal(6, s.Starter.Started.Count);
    }

    [Theory]
    [InlineData("CopyLinkButton")]
    [InlineData("EmailButton")]
    [InlineData("OpenPageButton")]
    public void Without_an_address_each_choice_says_not_available_and_the_log_where_to_set_one(string choice)
    {
        var s = Home("");
        Open(s.H);
        s.H.Click("ShareLayer/SharePanel/Card/" + choice);
        Assert.Empty(s.Clipboard);
        Assert.Empty(s.Starter.Started);
        // Single both demands exactly one notice and returns it. The player gets the short text,
        // while the log line below carries the note on where to set the address.
        Assert.Equal(HostShare.NotAvailable, Assert.Single(s.Notices));
        Assert.Contains("Not shared (no address is set): No address set: add it to /x/settings.json", s.H.Log.Lines);
    }

    [Theory]
    [InlineData("RateUs")]
    [InlineData("Ads")]
    [InlineData("Similarapps")]
    [InlineData("Unovideo")]
    public void A_link_button_without_an_address_opens_nothing_and_tells_only_the_log(string operation)
    {
        var s = Home("");
        var links = s.H.Behaviour<ShareAndRate>("Links");
        // The last arm takes any name not listed above it, so a new InlineData name needs an arm
        // of its own.
        Action press = operation switch
        {
            "RateUs" => links.RateUs,
            "Ads" => links.Ads,
            "Similarapps" => links.Similarapps,
            _ => links.Unovideo,
        };
        press();
        Assert.Empty(s.Starter.Started);
        // a note for the maintainer, not for the player
        Assert.Empty(s.Notices);
        Assert.Contains("Refused to open address (none is set): No address set: add it to /x/settings.json",
            s.H.Log.Lines);
    }

    [Fact]
    public void A_missing_desktop_opener_is_told_to_the_player()
    {
        var notices = new List<string>();
        var log = new Slatewise.Platform.DebugLog(keepInMemory: true);
        // Uses the real SystemOpener. The random name makes sure that no such program exists, so
        // the start fails on any machine.
        new SystemOpener(log, notices.Add)
            .Start("/nonexistent/xdg-open-" + Guid.NewGuid().ToString("N"), new[] { "https://example.org/" });
        Assert.Single(notices);
        Assert.Contains(log.Lines, l => l.StartsWith("Could not start", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_defaults_name_no_placeholder_address()
    {
        var settings = new GameSettings();
        Assert.Equal("", settings.GamePage);
        Assert.Equal("", settings.OtherSite);
        // Searches the whole serialized text, so a placeholder in any other saved setting is
        // caught too.
        Assert.DoesNotContain("example", SettingsFile.Serialize(settings), StringComparison.Ordinal);
    }
}
