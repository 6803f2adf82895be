/*
 * Checks the small menu behaviours: tutorial hands, sound buttons, coins for the video button,
 * links, sharing and camera zoom. A test loads a short JSON scene into a Harness, steps the frames
 * by hand, calls the behaviour's public method as a button would, and reads the outcome from the
 * scene objects, the Store or the Log. FakeShare and FakeStarter take the platform's place and
 * record what they are asked to do. Behaviours start in a frame, so a load is followed by a Frame
 * before their work is checked.
 */
using Slatewise.Game.Menus;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

public class SmallBehaviourTests
{
    private sealed class FakeShare : IShareService
    {
        public List<ShareRequest> Requests { get; } = new();
        public void Share(ShareRequest request) => Requests.Add(request);
    }

    /// <summary>
    /// The argument list is copied into an array, so the record keeps what was passed at the call
    /// even if the caller reuses its list.
    /// </summary>
    private sealed class FakeStarter : IProcessStarter
    {
        public List<(string program, string[] args)> Started { get; } = new();
        public void Start(string program, IReadOnlyList<string> arguments) =>
            Started.Add((program, arguments.ToArray()));
    }

    /// <summary>
    /// The three hands start inactive, so a hand seen active was switched on by the navigation
    /// behaviour and not by the scene data.
    /// </summary>
    private const string Hands = """
    { "name": "home", "objects": [
      { "name": "Tutorial", "behaviours": [ { "type": "TutorialGate" },
          { "type": "navigation", "fields": { "hand": ["@Tutorial/H0", "@Tutorial/H1", "@Tutorial/H2"] } } ],
        "children": [ { "name": "H0", "active": false }, { "name": "H1", "active": false },
          { "name": "H2", "active": false } ] } ] }
    """;

    /// <summary>
    /// Gives the index of the one active hand, or null when none is. It reads each hand's own flag
    /// and fails the test if two are on at once, so every caller also checks that the hands never
    /// overlap.
    /// </summary>
    private static int? Shown(Harness h)
    {
        var on = Enumerable.Range(0, 3).Where(i => h.Obj("Tutorial/H" + i).ActiveSelf).ToArray();
        Assert.True(on.Length <= 1, "more than one hand shown");
        return on.Length == 0 ? null : on[0];
    }

    [Fact]
    public void The_hands_show_three_seconds_each_in_turn_and_then_none()
    {
        var h = new Harness();
        h.Load(Hands);
        h.Frame(); // time 0: the tutorial starts
        var start = h.Run.Clock.Time;
        // Each switch is probed just before and right at its time. With frames of 1/60 s, 2.98 s
        // is first reached at frame 179 (2.983 s), still hand 0, and 3.0 s at frame 180, already
        // hand 1.
        var timeline = new (double t, int? hand)[]
        {
            (0, 0), (2.98, 0), (3.0, 1), (5.98, 1), (6.0, 2), (8.98, 2), (9.0, null), (12, null),
        };
        // Frames run until the clock reaches the probe time; the margin of 1e-6 keeps a rounding
        // error in the summed time from costing an extra frame.
        foreach (var (t, hand) in timeline)
        {
            while (h.Run.Clock.Time < start + t - 1e-6) h.Frame();
            Assert.True(hand == Shown(h), $"at {t} s: expected {hand}, shown {Shown(h)}");
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(30, false)]
    public void The_tutorial_hand_is_only_for_a_player_who_has_not_cleared_level_one(int? openlevel, bool shown)
    {
        var h = new Harness();
        // A null case leaves the key out of the store, as for a player who has never finished a
        // level; it must act like level 1.
        if (openlevel.HasValue) h.Store.SetInt("openlevel", openlevel.Value);
        h.Load(Hands);
        h.Frames(2);
        // When no hand is shown, Shown gives null, and null == 0 is false, so the same line serves
        // the cases where the tutorial is hidden.
        Assert.Equal(shown, Shown(h) == 0);
        Assert.Equal(shown, h.Obj("Tutorial").ActiveSelf);
    }

    [Fact]
    public void An_empty_hand_list_shows_nothing_and_ends()
    {
        var h = new Harness();
        // The behaviour has no "hand" field at all; its sequence must still end instead of staying
        // in the run's list.
        h.Load("""
            { "name": "home", "objects": [ { "name": "Tutorial", "behaviours": [ { "type": "navigation" } ] } ] }
            """);
        h.Frames(3);
        Assert.Equal(0, h.Run.Sequences.Count);
    }

    /// <summary>
    /// Mute starts hidden and Unmute shown, the reverse of what an unmuted start must give, so the
    /// first button checks can pass only if the behaviour sets both.
    /// </summary>
    private const string Sound = """
    { "name": "home", "objects": [
      { "name": "Sound", "behaviours": [ { "type": "enablesound", "fields": {
          "mute": "@Sound/Mute", "unmute": "@Sound/Unmute", "audi": ["@Sound/A", "@Sound/B"] } } ],
        "children": [ { "name": "Mute", "active": false }, { "name": "Unmute" },
          { "name": "A", "audio": { "clip": "chalk" } }, { "name": "B", "audio": { "clip": "pop" } } ] } ] }
    """;

    private static bool[] Sources(Harness h) =>
        new[] { "A", "B" }.Select(n => h.Obj("Sound/" + n).Get<AudioSource>()!.enabled).ToArray();

    [Fact]
    public void Muting_lasts_across_scenes_for_the_run_and_not_into_the_next_run()
    {
        var h = new Harness();
        h.Load(Sound);
        h.Frame();
        Assert.Equal(new[] { true, true }, Sources(h));
        Assert.True(h.Obj("Sound/Mute").ActiveSelf);
        Assert.False(h.Obj("Sound/Unmute").ActiveSelf);

        // Muting switches both audio sources off at once, without waiting for a frame.
        h.Behaviour<enablesound>("Sound").setmute();
        Assert.Equal(new[] { false, false }, Sources(h));
        Assert.True(h.Obj("Sound/Mute").ActiveSelf); // the buttons follow only at the next scene start

        // Loading again in the same harness builds new objects but keeps the run, which is where
        // the muted state has to survive.
        h.Load(Sound, 2);
        h.Frame();
        Assert.Equal(new[] { false, false }, Sources(h));
        Assert.False(h.Obj("Sound/Mute").ActiveSelf);
        Assert.True(h.Obj("Sound/Unmute").ActiveSelf);

        h.Behaviour<enablesound>("Sound").setunmute();
        Assert.Equal(new[] { true, true }, Sources(h));
        // The run is left muted on purpose: if the setting leaked into the store, the next
        // harness, which shares that store, would start muted.
        h.Behaviour<enablesound>("Sound").setmute();

        var next = new Harness(h.Store); // the game is started again
        next.Load(Sound);
        next.Frame();
        Assert.Equal(new[] { true, true }, Sources(next));
        Assert.True(next.Obj("Sound/Mute").ActiveSelf);
        Assert.False(h.Store.Snapshot().Any(), "the sound setting is not stored");
    }

    /// <summary>
    /// Loads one scene with the video and link behaviours and runs its first frame. Given a
    /// starter, the web opener is replaced before the load so that opened addresses are recorded;
    /// without one the harness keeps its own opener.
    /// </summary>
    private static Harness Video(FakeStarter? starter = null)
    {
        var h = new Harness();
        if (starter != null) h.Run.Web = new WebOpener(h.Log, starter, h.Run.Product.Opener);
        h.Load("""
            { "name": "home", "objects": [
              { "name": "Video", "behaviours": [ { "type": "StreamVideo" } ] },
              { "name": "Links", "behaviours": [ { "type": "ShareAndRate" } ] } ] }
            """);
        h.Frame();
        return h;
    }

    /// <summary>
    /// A missing balance counts as 0, giving 5, and a negative one is not raised to zero first: -7
    /// + 5 = -2.
    /// </summary>
    [Theory]
    [InlineData(120, 125)]
    [InlineData(null, 5)]
    [InlineData(-7, -2)]
    public void The_video_button_grants_five_coins_and_opens_the_games_page(int? before, int after)
    {
        var starter = new FakeStarter();
        var h = Video(starter);
        h.Run.Settings.GamePageUrl = "https://example.org/page"; // the shipped settings name no page
        if (before.HasValue) h.Store.SetInt("Currency", before.Value);
        h.Behaviour<StreamVideo>("Video").Playvideo();
        Assert.Equal(after, h.Store.GetInt("Currency"));
        var (program, args) = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", program);
        // The address must arrive as one separate argument, not joined into a command line.
        Assert.Equal(new[] { h.Run.Settings.GamePageUrl }, args);
    }

    /// <summary>
    /// Height divided by width picks the size: 1920/1080 = 1.78 gives 5.5, 2340/1080 = 2.17 gives
    /// 6.5 and 1080/1920 = 0.56 gives 4.63. The last three cases pin the edges: exactly 1 still
    /// gives 4.63, 1.999 gives 5.5 and exactly 2 gives 6.5. Null marks shapes, such as 2400/720 =
    /// 3.33 and 1080/2400 = 0.45, that keep the scene's own 5.0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5.5f)]
    [InlineData(1080, 2340, 6.5f)]
    [InlineData(720, 2400, null)]
    [InlineData(540, 960, 5.5f)]
    [InlineData(1920, 1080, 4.63f)]
    [InlineData(2400, 1080, null)]
    [InlineData(1000, 1000, 4.63f)]
    [InlineData(1000, 1999, 5.5f)]
    [InlineData(1000, 2000, 6.5f)]
    public void The_camera_zoom_follows_the_screens_shape(int w, int h, float? size)
    {
        var run = new Harness();
        run.Run.Screen.Resize(w, h);
        run.Load("""
            { "name": "level", "camera": { "orthographicSize": 5.0 },
              "objects": [ { "name": "Main Camera", "behaviours": [ { "type": "ResolutionCheck" } ] } ] }
            """);
        // The load alone applies the size from the scene data; the behaviour changes it only in
        // the first frame.
        Assert.Equal(5.0f, run.Run.Screen.orthographicSize);
        run.Frame();
        Assert.Equal(size ?? 5.0f, run.Run.Screen.orthographicSize);
    }

    [Fact]
    public void Sharing_hands_the_share_sheet_exactly_the_send_request_at_the_end_of_the_frame()
    {
        var h = Video();
        var share = new FakeShare();
        h.Run.Share = share;
        h.Run.Settings.GamePageUrl = "https://example.org/slatewise";
        h.Behaviour<ShareAndRate>("Links").OnAndroidTextSharingClick();
        // The press only queues the request; it reaches the share sheet during the next frame.
        Assert.Empty(share.Requests);
        h.Frame();
        var request = Assert.Single(share.Requests);
        Assert.Equal(new ShareRequest("android.intent.action.SEND", "text/plain", "Hey, guys check this out!!",
            "https://example.org/slatewise", "Share Via"), request);
        // Further frames must not send the same request again.
        h.Frames(3);
        Assert.Single(share.Requests);
    }

    [Fact]
    public void Without_a_share_sheet_sharing_writes_one_log_line()
    {
        var h = Video();
        // Lines logged while loading are dropped, so the single line counted below comes from the
        // press.
        h.Log.ClearMemory();
        h.Behaviour<ShareAndRate>("Links").OnAndroidTextSharingClick();
        h.Frames(2);
        Assert.Single(h.Log.Lines);
    }

    [Theory]
    [InlineData("RateUs", "page")]
    [InlineData("Unovideo", "page")]
    [InlineData("Similarapps", "page")]
    [InlineData("Ads", "other")]
    public void The_link_buttons_open_their_configured_address(string operation, string which)
    {
        var starter = new FakeStarter();
        var h = Video(starter);
        h.Run.Settings.GamePageUrl = "https://example.org/page";
        h.Run.Settings.OtherSiteUrl = "http://example.net/other";
        // The method is looked up by name and must be public; renaming one of them breaks this
        // test at run time, not at compile time.
        typeof(ShareAndRate).GetMethod(operation)!.Invoke(h.Behaviour<ShareAndRate>("Links"), null);
        var (_, args) = Assert.Single(starter.Started);
        Assert.Equal(which == "page" ? "https://example.org/page" : "http://example.net/other", Assert.Single(args));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("slatewise.example.org")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_are_refused(string url)
    {
        var starter = new FakeStarter();
        var h = Video(starter);
        h.Run.Settings.GamePageUrl = url;
        h.Run.Settings.OtherSiteUrl = url;
        h.Store.SetInt("Currency", 10);
        h.Behaviour<ShareAndRate>("Links").RateUs();
        h.Behaviour<ShareAndRate>("Links").Ads();
        h.Behaviour<StreamVideo>("Video").Playvideo();
        Assert.Empty(starter.Started);
        // RateUs, Ads and Playvideo each log one refusal, hence both settings carry the bad
        // address.
        Assert.Equal(3, h.Log.Lines.Count(l => l.StartsWith("Refused to open address")));
        Assert.Equal(15, h.Store.GetInt("Currency")); // the coins are granted all the same
    }

    /// <summary>
    /// Line breaks, escape, NUL, U+2028 and a leading space are covered. The text after a break
    /// looks like a real log line, so an address written out raw could forge one.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/\nLevel cleared now openlevel is 48")]
    [InlineData("https://example.org/\rLevel cleared now openlevel is 48")]
    [InlineData("https://example.org/\u001b[2J")]
    [InlineData("https://example.org/\0x")]
    [InlineData(" https://example.org/")]
    [InlineData("https://example.org/\u2028Level cleared now openlevel is 48")]
    public void Addresses_with_control_characters_or_spaces_are_refused_and_logged_on_one_line(string url)
    {
        var starter = new FakeStarter();
        var h = Video(starter);
        h.Run.Settings.GamePageUrl = url;
        h.Behaviour<ShareAndRate>("Links").RateUs();
        Assert.Empty(starter.Started);
        var refused = Assert.Single(h.Log.Lines, l => l.StartsWith("Refused to open address"));
        // U+2028 is a line separator but not a control character to char.IsControl, so it needs
        // its own test.
        Assert.DoesNotContain(refused, c => char.IsControl(c) || c == '\u2028');
        // This compares whole lines: the text may appear inside the refusal, but not as a line by
        // itself.
        Assert.DoesNotContain("Level cleared now openlevel is 48", h.Log.Lines);
    }
}
