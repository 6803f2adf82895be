#!/usr/bin/env python3
"""What a large store adds to the first drawn frame: the game started on home with a store of N found
words (rows of its records) against one with none, runs interleaved, each from a fresh copy of its
data folder, medians. Run under Xvfb:
  rows_first_frame.py GAME_DLL BENCH_DLL [--rows N] [--runs R]
"""
import os, shutil, statistics, subprocess, sys, tempfile, time
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from window_bench import launch, stop  # noqa: E402


def main():
    args = sys.argv[1:]
    game, bench = args[0], args[1]
    rows = int(args[args.index("--rows") + 1]) if "--rows" in args else 100000
    runs = int(args[args.index("--runs") + 1]) if "--runs" in args else 9
    dotnet = os.environ.get("DOTNET", "dotnet")
    tmp = tempfile.mkdtemp(prefix="slatewise-rows-")
    try:
        measure(game, bench, rows, runs, dotnet, tmp)
    finally:
        shutil.rmtree(tmp, ignore_errors=True)


def measure(game, bench, rows, runs, dotnet, tmp):
    seeds = {}
    for n in (0, rows):
        seeds[n] = os.path.join(tmp, f"seed-{n}")
        subprocess.run([dotnet, bench, "seed-words", seeds[n], str(n)], check=True)
    env = dict(os.environ, XDG_CACHE_HOME=os.path.join(tmp, "cache"))
    times = {n: [] for n in seeds}
    for i in range(runs + 1):
        for n, seed in seeds.items():
            data = os.path.join(tmp, "data")
            shutil.rmtree(data, ignore_errors=True)
            shutil.copytree(seed, data)
            os.sync()  # on the disk before the start, as a player's store is: the game's first fsync waits for no copy
            p, ms = launch([dotnet, game, "--scene", "1", "--data-dir", data, "--config-dir",
                            os.path.join(tmp, "config"), "--bench-mark-first-frame"], env)
            time.sleep(1)
            stop(p)
            if i > 0:  # the first round warms the disk and the art cache
                times[n].append(ms)
        if i > 0:
            print(f"run {i}/{runs}: " + ", ".join(f"{n} rows {t[-1]:.0f} ms" for n, t in times.items()),
                  file=sys.stderr)
    small, large = statistics.median(times[0]), statistics.median(times[rows])
    print(f"first drawn frame, {runs} runs each interleaved, medians ({os.cpu_count()} cores): "
          f"no rows {small:.0f} ms, {rows} rows {large:.0f} ms, added {large - small:.0f} ms")


if __name__ == "__main__":
    main()
