/*
 * Times two steps over one set of word lists: making a level from each list, then reading back the
 * share code that level produced. SixWordLists first gathers lists already known to make a level,
 * Run times each call separately after a warm-up, and Line sorts the times and prints their
 * spread. The fixed random seed repeats the same choices as long as the word pools are the same.
 */
using System.Diagnostics;
using System.Globalization;
using Slatewise.Content;
using Slatewise.Content.Sharing;

namespace Slatewise.Bench;

/// <summary>
/// The measured command `own-levels [N]`: N levels (default 2,000) made from six-word lists, each timed
/// on its own, and the reading of each one's share code, with the median, p99 and slowest.
/// </summary>
public static class OwnLevelTimes
{
    public static int Run(string[] args)
    {
        int n = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        var pools = GeneratorTimes.Pools();
        // May hold fewer than n lists, so the arrays and loops below go by lists.Count.
        var lists = SixWordLists(pools, n);
        Console.WriteLine($"{lists.Count} six-word lists that make a level");
        // Untimed calls first, so that JIT compilation weighs less on the measured ones.
        foreach (var l in lists.Take(200)) WordListLevels.Make(l, pools); // warm-up

        var make = new double[lists.Count];
        var codes = new List<string>();
        for (int i = 0; i < lists.Count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var made = WordListLevels.Make(lists[i], pools);
            make[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The code is taken as present because SixWordLists kept only requests whose Make
            // succeeded with these same pools.
            codes.Add(made.Code!);
        }
        foreach (var c in codes.Take(200)) ShareCode.Read(c);
        var read = new double[codes.Count];
        for (int i = 0; i < codes.Count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (!ShareCode.Read(codes[i]).Ok) throw new InvalidOperationException("a made code did not read");
            read[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Console.WriteLine($"{"step",-22} {"runs",6} {"median ms",10} {"p99 ms",8} {"max ms",8}");
        Line("make from 6 words", make);
        Line("read a share code", read);
        Console.WriteLine($"code length: median {codes.Select(c => c.Length).Order().ElementAt(codes.Count / 2)}, "
            + $"longest {codes.Max(c => c.Length)} characters");
        return 0;
    }

    /// <summary>
    /// Sorts the caller's array in place and needs at least one time. For 2,000 runs it prints the
    /// elements at 1000, 1980 and 1999 as median, p99 and slowest.
    /// </summary>
    private static void Line(string what, double[] times)
    {
        Array.Sort(times);
        Console.WriteLine($"{what,-22} {times.Length,6} {times[times.Length / 2],10:F3} "
            + $"{times[(int)(times.Length * 0.99)],8:F3} {times[^1],8:F3}");
    }

    /// <summary>A seven-letter word and five more words its letters spell, as a player might type them.</summary>
    private static List<WordListRequest> SixWordLists(WordPools pools, int n)
    {
        var rng = new SeededRandom(6);
        var bases = pools.Words.Where(w => w.Length == 7).ToList();
        var lists = new List<WordListRequest>();
        // Caps the draws at 50 per wanted list, 100,000 for 2,000, so the search ends even when
        // few bases qualify. A base can be drawn more than once.
        for (int tries = 0; lists.Count < n && tries < n * 50; tries++)
        {
            string main = bases[rng.Next(bases.Count)];
            var tiles = main.Select(c => c.ToString()).ToList();
            var others = rng.Shuffled(pools.ExtrasFor(LevelTypes.Open, tiles, [main]).Where(w => w.Length >= 4))
                .Take(5).ToList();
            // A base that yields fewer than five other words of four letters or more is passed
            // over, which keeps each list at six words.
            if (others.Count < 5) continue;
            var request = new WordListRequest([main, .. others]) { OwnWords = true };
            // This trial run is outside the timings, and it means that they cover only lists that
            // succeed.
            if (WordListLevels.Make(request, pools).Ok) lists.Add(request);
        }
        return lists;
    }
}
