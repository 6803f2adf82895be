#!/usr/bin/env python3
"""Start-up to the first drawn frame of home with the word index shipped and without it, side by side.

The same build is started alternately from its own folder and from a copy without data/words, RUNS
times each (default 9), in one X session; medians. Run it under Xvfb:
  xvfb-run -a -s "-screen 0 1280x1024x24" bench/startup_index.py .build/game [--runs N]
"""
import os, shutil, statistics, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from window_bench import launch, stop  # noqa: E402


def main():
    game = os.path.abspath(sys.argv[1])
    runs = int(sys.argv[sys.argv.index("--runs") + 1]) if "--runs" in sys.argv else 9
    tmp = tempfile.mkdtemp(prefix="slatewise-startup-")
    bare = os.path.join(tmp, "game")
    shutil.copytree(game, bare, symlinks=True)
    shutil.rmtree(os.path.join(bare, "data", "words"))
    dotnet = os.environ.get("DOTNET", "dotnet")

    def cmd(folder, name):
        return [dotnet, os.path.join(folder, "slatewise.dll"), "--scene", "1", "--store-set", "openlevel=5",
                "--data-dir", os.path.join(tmp, name + "-data"), "--config-dir", os.path.join(tmp, "config"),
                "--bench-mark-first-frame"]

    variants = {"with index": cmd(game, "with"), "without index": cmd(bare, "without")}
    for c in variants.values():  # warm-up: disk caches, the art cache, the store's creation
        p, _ = launch(c)
        time.sleep(1)
        stop(p)
    times = {k: [] for k in variants}
    for i in range(runs):
        # the order alternates, so that a drift in the machine's load falls on both alike
        for name, c in (list(variants.items()) if i % 2 == 0 else list(variants.items())[::-1]):
            p, ms = launch(c)
            times[name].append(ms)
            time.sleep(0.3)
            stop(p)
        print(f"run {i + 1}/{runs}: " + ", ".join(f"{k} {v[-1]:.0f} ms" for k, v in times.items()), file=sys.stderr)
    med = {k: statistics.median(v) for k, v in times.items()}
    print(f"start-up to the first frame of home, {runs} runs each, medians ({os.cpu_count()} cores)")
    for k, v in med.items():
        print(f"  {k:14} {v:7.0f} ms  (min {min(times[k]):.0f}, max {max(times[k]):.0f})")
    print(f"  ratio with/without {med['with index'] / med['without index']:.3f}")
    shutil.rmtree(tmp, ignore_errors=True)


if __name__ == "__main__":
    main()
