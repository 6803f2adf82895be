#!/usr/bin/env python3
"""The home word book in the real window: press of home's "Words" button to the Words scene drawn.

Usage (under X, e.g. xvfb-run): python3 bench/word_book_window.py GAME_DLL BENCH_DLL [--runs N]
Each run seeds a fresh data folder with 5,000 found words, starts the game on home, presses the
button from a script and reads the game's own mark ("bench scene 53 press-to-drawn-ms X", from the
start of the frame whose press opened the scene, by a load or the immediate switch, to the end of the
first drawn frame of the scene).
"""
import argparse
import os
import re
import statistics
import subprocess
import tempfile

ap = argparse.ArgumentParser()
ap.add_argument("game")
ap.add_argument("bench")
ap.add_argument("--runs", type=int, default=5)
a = ap.parse_args()

times, steps, draws = [], [], []
for _ in range(a.runs):
    with tempfile.TemporaryDirectory() as d:
        data = os.path.join(d, "data")
        subprocess.run(["dotnet", a.bench, "seed-words", data], check=True)
        script = os.path.join(d, "script.txt")
        with open(script, "w") as f:
            f.write("wait 1\npress WordsButton\nwait 1\n")
        p = subprocess.run(["dotnet", a.game, "--data-dir", data, "--config-dir", os.path.join(d, "config"), "--scene", "1",
                            "--bench-mark-scene", "53", "--replay", script], capture_output=True, text=True, timeout=120)
        m = re.search(r"bench scene 53 press-to-drawn-ms ([0-9.]+) switch-frame-step-ms ([0-9.]+) switch-frame-draw-ms ([0-9.]+)", p.stderr)
        if not m:
            raise SystemExit("no mark from the game: " + p.stderr)
        times.append(float(m.group(1)))
        steps.append(float(m.group(2)))
        draws.append(float(m.group(3)))
times.sort()
print("home word book, 5,000 found words, press to drawn in the window (frames paced at 60 Hz):")
print("  median %.1f ms, min %.1f ms, max %.1f ms over %d runs" % (statistics.median(times), times[0], times[-1], len(times)))
print("  of which the frame that switches the scene in: game logic %.2f ms, drawing %.2f ms (medians);" % (statistics.median(steps), statistics.median(draws)))
print("  anything beyond these is time before the switch frame (through a load: the press's frame and the wait for the next)")
