/*
 * Checks the daily prize wheel from opening the scene to the closing panel. Open fixes the date,
 * loads the scene built by Wheel and runs the first frame, in which the behaviour decides whether
 * the wheel may be spun; Spin then starts a sequence that turns the wheel, pays the prize, flashes
 * the coins and shows the panel. Passing the same Harness to Open again models a later visit,
 * since the stored date and balance stay in its Store. Draws are made predictable by reseeding the
 * run's Random, and times are checked by stepping frames.
 */
using System.Numerics;
using Slatewise.Game.Menus;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

public class SpinWheelTests
{
    /// <summary>
    /// Dates are written year, month, day with two digits each, so "27-01-01" below is a later day
    /// than this one.
    /// </summary>
    private const string Today = "26-12-23";

    /// <summary>
    /// In this raw string double braces insert values and single ones are plain JSON. The number of
    /// prizes sets the number of sectors, and the curve is a straight line from 0 to 1; without it
    /// the curve list is empty.
    /// </summary>
    private static string Wheel(int[] prizes, bool curve = true) => $$"""
    { "name": "wheel", "objects": [
      { "name": "Wheel", "behaviours": [ { "type": "SpinWheel", "fields": {
          "prize": [{{string.Join(",", prizes)}}],
          "animationCurves": [{{(curve ? """{ "keys": [[0, 0], [1, 1]] }""" : "")}}],
          "button": "@Button", "panel": "@Panel", "others": "@Others",
          "coin1": "@Coin1", "coin2": "@Coin2", "coin3": "@Coin3", "coin4": "@Coin4", "coin5": "@Coin5" } } ] },
      { "name": "Button" }, { "name": "Panel", "active": false }, { "name": "Others" },
      { "name": "Coin1", "active": false }, { "name": "Coin2", "active": false }, { "name": "Coin3", "active": false },
      { "name": "Coin4", "active": false }, { "name": "Coin5", "active": false }
    ] }
    """;

    /// <summary>
    /// The date must be set before the first frame, which compares it with the stored one. The
    /// resting angle is set after the load, because the load creates the wheel.
    /// </summary>
    private static Harness Open(int[] prizes, string today = Today, Harness? h = null, float rest = 0f)
    {
        h ??= new Harness();
        h.Run.Clock.DateOverride = today;
        h.Load(Wheel(prizes));
        h.Obj("Wheel").EulerAngles = new Vector3(0, 0, rest);
        h.Frame();
        return h;
    }

    /// <summary>A seed whose first two draws are the spin's number of turns and sector.</summary>
    private static int SeedFor(int turns, int sector, int sectors)
    {
        // Tries seeds in order until one gives the wanted pair. The two draws must match the
        // game's in order and range; the loop would not end for turns outside 1 to 3 or a sector
        // outside 0 to sectors - 1.
        for (int s = 0; ; s++)
        {
            var r = new Random(s);
            if (r.Next(1, 4) == turns && r.Next(0, sectors) == sector) return s;
        }
    }

    /// <summary>
    /// Closed and Available are not opposites: while the wheel turns, the button is hidden but the
    /// panel is not yet shown, so both are false.
    /// </summary>
    private static bool Closed(Harness h) => h.Obj("Panel").ActiveSelf
        && !h.Obj("Others").ActiveSelf && !h.Obj("Button").ActiveSelf;
    private static bool Available(Harness h) => !h.Obj("Panel").ActiveSelf
        && h.Obj("Others").ActiveSelf && h.Obj("Button").ActiveSelf;

    /// <summary>
    /// The panel is the last thing to appear, so waiting for it covers the payout too. The limit of
    /// 1200 frames is 20 s.
    /// </summary>
    private static void SpinToTheEnd(Harness h)
    {
        h.Behaviour<SpinWheel>("Wheel").Spin();
        h.Until(() => h.Obj("Panel").ActiveSelf, 60 * 20);
    }

    /// <summary>
    /// The division drops the remainder: 360 / 7 = 51, not 51.43.
    /// </summary>
    [Theory]
    [InlineData(8, "45")]
    [InlineData(7, "51")]
    [InlineData(1, "360")]
    [InlineData(12, "30")]
    public void Each_sector_covers_360_degrees_divided_in_whole_numbers(int sectors, string angle)
    {
        var h = Open(Enumerable.Repeat(10, sectors).ToArray());
        Assert.Contains("Angle. : " + angle, h.Log.Lines);
    }

    [Fact]
    public void The_wheel_can_be_spun_once_a_day_and_opens_closed_on_a_day_already_used()
    {
        var h = Open(new[] { 10, 20 });
        Assert.Equal(Today, h.Store.GetString("setdate1")); // the very first visit writes today
        Assert.True(Available(h));

        Open(new[] { 10, 20 }, Today, h); // left without spinning, back the same day
        Assert.True(Closed(h));

        Open(new[] { 10, 20 }, "26-12-24", h); // a later day
        Assert.True(Available(h));
        // Opening on a later day frees the wheel without writing the date; only the spin moves it
        // on to "26-12-24".
        Assert.Equal(Today, h.Store.GetString("setdate1"));
        SpinToTheEnd(h);
        Assert.Equal("26-12-24", h.Store.GetString("setdate1"));
        Assert.True(Closed(h));

        Open(new[] { 10, 20 }, "26-12-24", h);
        Assert.True(Closed(h));
        Open(new[] { 10, 20 }, "27-01-01", h);
        Assert.True(Available(h));
    }

    /// <summary>
    /// Prize 100 doubles the balance, so 250 becomes 500 and an empty balance stays 0, while 50 on
    /// an empty balance gives 50. Negative prizes subtract: 10 - 30 = -20.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(100, 250, 500)]
    [InlineData(100, null, 0)]
    [InlineData(50, null, 50)]
    [InlineData(20, 480, 500)]
    [InlineData(-30, 10, -20)]
    [InlineData(0, 7, 7)]
    public void The_prize_is_added_to_the_balance_except_100_which_doubles_it(int prize, int? before, int after)
    {
        var h = new Harness();
        if (before.HasValue) h.Store.SetInt("Currency", before.Value);
        // With a single prize, whichever turns are drawn, the sector is 0 and the outcome is
        // fixed.
        Open(new[] { prize }, Today, h);
        SpinToTheEnd(h);
        Assert.Equal(after, h.Store.GetInt("Currency"));
        Assert.Contains("Prize: " + prize, h.Log.Lines);
    }

    /// <summary>
    /// The target is 2 × 360 + 3 × 45 = 855 degrees. From a rest at 90 the wheel has only 855 - 90
    /// = 765 left to turn, so it ends at the same place. The 10 is the seconds of turning.
    /// </summary>
    [Theory]
    [InlineData(0f, "spint . : 10  |  855")]
    [InlineData(90f, "spint . : 10  |  765")]
    public void A_spin_turns_the_drawn_turns_onto_the_drawn_sector_from_wherever_the_wheel_rests(float rest,
        string logged)
    {
        var h = Open(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, rest: rest);
        // Reseeding comes after the load and right before the spin, so that the spin takes the
        // first two draws.
        h.Run.Random.Reseed(SeedFor(turns: 2, sector: 3, sectors: 8));
        var wheel = h.Obj("Wheel");
        h.Behaviour<SpinWheel>("Wheel").Spin();
        Assert.True(h.Obj("Button").ActiveSelf); // the spin starts in the next frame
        h.Frame();
        Assert.False(h.Obj("Button").ActiveSelf);
        Assert.Contains("item. : 3", h.Log.Lines);
        Assert.Equal(logged, h.Log.Lines.Single(l => l.StartsWith("spint")));
        Assert.Equal(rest, wheel.EulerAngles.Z, 3); // the first frame uses curve(0)

        // ten seconds of turning: 600 frames of 1/60 s (one more when the float sum falls short)
        h.Frames(598);
        // One frame plus 598 makes 599, one short of ten seconds, so no prize may be logged yet.
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("Prize"));
        h.Until(() => h.Log.Lines.Any(l => l.StartsWith("Prize")), 3);
        // The local angle keeps the full sum of 855, while EulerAngles brings it into one turn:
        // 855 - 720 = 135.
        Assert.Equal(855f, wheel.LocalEulerAngles.Z, 3);
        Assert.Equal(135f, wheel.EulerAngles.Z, 3); // resting at 3 × 45°
        // Sectors count from 0, so sector 3 holds the fourth prize, which is 4.
        Assert.Equal(4, h.Store.GetInt("Currency"));
    }

    [Fact]
    public void After_the_prize_the_five_coins_flash_one_after_another_then_the_panel_shows()
    {
        var h = Open(new[] { 5 });
        h.Behaviour<SpinWheel>("Wheel").Spin();
        h.Until(() => h.Log.Lines.Any(l => l.StartsWith("Prize")), 60 * 16);
        var paidAt = h.Run.Clock.Time;
        // Date and coins are both stored by the time the prize is logged, before the coins flash.
        Assert.Equal(Today, h.Store.GetString("setdate1"));
        Assert.Equal(5, h.Store.GetInt("Currency"));
        // (seconds after the prize, coin shown, panel shown)
        var timeline = new (double t, int coin, bool panel)[]
        {
            (0, 1, false), (0.68, 1, false), (0.7, 2, false), (1.68, 2, false), (1.7, 3, false), (2.18, 3, false),
            (2.2, 4, false), (2.78, 4, false), (2.8, 5, false), (2.98, 5, false), (3.0, 0, false), (3.48, 0, false),
            (3.5, 0, true), (5, 0, true),
        };
        // Coin 0 means that none is shown. The coins stay for 0.7, 1, 0.5, 0.6 and 0.2 s, then 0.5
        // s pass before the panel replaces the Others object.
        foreach (var (t, coin, panel) in timeline)
        {
            while (h.Run.Clock.Time < paidAt + t - 1e-6) h.Frame();
            for (int c = 1; c <= 5; c++) Assert.True((c == coin) == h.Obj("Coin" + c).ActiveSelf, $"coin {c} at {t} s");
            Assert.True(panel == h.Obj("Panel").ActiveSelf, $"panel at {t} s");
            Assert.Equal(!panel, h.Obj("Others").ActiveSelf);
        }
    }

    [Fact]
    public void A_press_while_the_wheel_turns_is_ignored()
    {
        var h = Open(new[] { 10, 20, 30 });
        var wheel = h.Behaviour<SpinWheel>("Wheel");
        wheel.Spin();
        h.Frames(10);
        wheel.Spin();
        h.Frames(10);
        // One "item" line is logged for each sector drawn, so a single line shows that the second
        // press drew nothing.
        Assert.Single(h.Log.Lines, l => l.StartsWith("item"));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 10 }, false)]
    public void A_wheel_without_prizes_or_without_a_curve_does_not_spin(int[] prizes, bool curve)
    {
        var h = new Harness();
        h.Run.Clock.DateOverride = Today;
        // Open is not used here because it always supplies a curve.
        h.Load(Wheel(prizes, curve));
        h.Frame();
        h.Behaviour<SpinWheel>("Wheel").Spin();
        // Twenty seconds are longer than a whole spin, so a late start or payout would show up;
        // the button must also remain usable.
        h.Frames(60 * 20);
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("item") || l.StartsWith("Prize"));
        Assert.True(Available(h));
    }
}
