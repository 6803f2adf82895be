#!/usr/bin/env python3
"""Frames of two builds side by side: CPU per idle frame on home, CPU per frame of level 2 with a
finger circling (every frame drawn) and the spread of the intervals between drawn frames, runs
interleaved in one X session, medians. Run under Xvfb:
  frame_bench.py GAME_DLL [OTHER_GAME_DLL ...] [--runs N] [--names A,B] [--lean LEAN_DLL] [--bare BARE_DLL]
Every program draws a 540x960 window. The finger frames are set against the first build and, with
--lean, against bench/LeanLevel (Raylib-cs drawing what a level draws, every frame), run in turn.
With --bare, bench/BareWindow (a text drawn every frame, paced the same way) runs in turn as well: the
spread of its frame intervals is what the machine's load alone does to a window's pacing.
"""
import os, statistics, sys, tempfile, threading, time
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from window_bench import cpu_seconds, finger_script, launch, stop, FPS  # noqa: E402


def run(cmd, env, settle, window):
    p, _ = launch(cmd, env)
    lines = []
    threading.Thread(target=lambda: [lines.append(l) for l in p.stderr], daemon=True).start()
    time.sleep(settle)
    c0, w0 = cpu_seconds(p.pid), time.monotonic()
    time.sleep(window)
    c1, w1 = cpu_seconds(p.pid), time.monotonic()
    stop(p)
    time.sleep(0.2)
    out = {"cpu_us": (c1 - c0) / ((w1 - w0) * FPS) * 1e6}
    for l in lines:
        if l.startswith("bench frame-intervals"):
            f = l.split()
            out.update({f[i]: float(f[i + 1]) for i in range(2, len(f) - 1, 2)})
    return out


def main():
    args = sys.argv[1:]
    runs = int(args[args.index("--runs") + 1]) if "--runs" in args else 5
    names = args[args.index("--names") + 1].split(",") if "--names" in args else None
    lean = args[args.index("--lean") + 1] if "--lean" in args else None
    bare = args[args.index("--bare") + 1] if "--bare" in args else None
    games = [a for i, a in enumerate(args)
             if not a.startswith("--") and (i == 0 or args[i - 1] not in ("--runs", "--names", "--lean", "--bare"))]
    names = names or [os.path.basename(os.path.dirname(os.path.dirname(g))) or g for g in games]
    tmp = tempfile.mkdtemp(prefix="slatewise-frames-")
    script = os.path.join(tmp, "finger.txt")
    finger_script(script)
    res = {n: {"idle": [], "finger": []} for n in names}
    lean_cpu, bare_runs = [], []
    for i in range(runs):
        if bare:
            env = dict(os.environ, SLATEWISE_FRAME_TRACE="1")
            bare_runs.append(run(["dotnet", bare, "--bench-mark-first-frame"], env, 3.0, 5.0))
        if lean:
            env = dict(os.environ, SLATEWISE_FRAME_TRACE="1")
            lean_cpu.append(run(["dotnet", lean, "--window", "540x960", "--bench-mark-first-frame"], env, 3.0, 5.0))
        for n, g in zip(names, games):
            env = dict(os.environ, XDG_CACHE_HOME=os.path.join(tmp, "cache-" + n), SLATEWISE_FRAME_TRACE="1")
            common = ["--data-dir", os.path.join(tmp, "data-" + n), "--config-dir", os.path.join(tmp, "config-" + n),
                      "--window", "540x960", "--bench-mark-first-frame"]
            res[n]["idle"].append(run(["dotnet", g, "--scene", "1", "--store-set", "openlevel=5"] + common, env, 4.0, 5.0))
            res[n]["finger"].append(run(["dotnet", g, "--level", "2", "--replay", script] + common, env, 8.0, 5.0))
        print(f"run {i + 1}/{runs}: " + ", ".join(
            f"{n} idle {res[n]['idle'][-1]['cpu_us']:.0f} us finger {res[n]['finger'][-1]['cpu_us']:.0f} us "
            f"p99 {res[n]['finger'][-1].get('p99', 0):.2f} ms" for n in names)
            + (f", bare p99 {bare_runs[-1].get('p99', 0):.2f} ms" if bare else ""), file=sys.stderr)
    med = lambda rows, k: statistics.median(r.get(k, float("nan")) for r in rows)
    ref = names[0]
    print(f"frames, {runs} runs each interleaved, medians ({os.cpu_count()} cores)")
    print(f"  {'build':12} {'idle CPU/frame':>15} {'finger CPU/frame':>17} {'ratio':>6} "
          f"{'drawn-frame interval p50':>25} {'p99':>8} {'max':>8}")
    if lean:
        print(f"  {'lean level':12} {'':>15} {med(lean_cpu, 'cpu_us'):>14.0f} us "
              f"{med(lean_cpu, 'cpu_us') / med(res[ref]['finger'], 'cpu_us'):>5.2f}x")
    if bare:
        print(f"  {'bare window':12} {'':>15} {med(bare_runs, 'cpu_us'):>14.0f} us {'':>6} "
              f"{med(bare_runs, 'p50'):>22.2f} ms {med(bare_runs, 'p99'):>5.2f} ms {med(bare_runs, 'max'):>5.2f} ms")
    for n in names:
        f = res[n]["finger"]
        print(f"  {n:12} {med(res[n]['idle'], 'cpu_us'):>12.0f} us {med(f, 'cpu_us'):>14.0f} us "
              f"{med(f, 'cpu_us') / med(res[ref]['finger'], 'cpu_us'):>5.2f}x {med(f, 'p50'):>22.2f} ms "
              f"{med(f, 'p99'):>5.2f} ms {med(f, 'max'):>5.2f} ms"
              + (f"  {med(f, 'cpu_us') / med(lean_cpu, 'cpu_us'):.2f}x the lean level" if lean else ""))
    for n in names:
        f = res[n]["finger"]
        if any("alloc-bytes-per-frame" in r for r in f):
            print(f"  {n}: the main thread allocated {max(r.get('alloc-bytes-per-frame', 0) for r in f):.1f} bytes "
                  f"a drawn finger frame (the most of any run); frames that allocated at all: "
                  f"{max(r.get('allocating-frames', 0) for r in f):.0f} of {med(f, 'n'):.0f}")


if __name__ == "__main__":
    main()
