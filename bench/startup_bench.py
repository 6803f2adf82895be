#!/usr/bin/env python3
"""Start-up to the first drawn frame and resident memory, the game against the least a window costs
(bench/GlxWindow: an X window with a GLX context swapping one cleared frame), runs interleaved in one
X session, medians. Run under Xvfb:
  startup_bench.py GAME [GLX_WINDOW] [--runs N] [--before OLD_GAME]
GAME is the game's program (the release's native one) or its slatewise.dll (run with dotnet); with
--before, an older build of it runs in the same rounds, against the same window.
"""
import os, statistics, sys, tempfile, time
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from window_bench import launch, rss_kib, stop  # noqa: E402


def main():
    args = sys.argv[1:]
    runs = int(args[args.index("--runs") + 1]) if "--runs" in args else 9
    before = args[args.index("--before") + 1] if "--before" in args else None
    pos = [a for i, a in enumerate(args)
           if not a.startswith("--") and (i == 0 or args[i - 1] not in ("--runs", "--before"))]
    game = pos[0]
    glx = pos[1] if len(pos) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "GlxWindow", "glx_window")
    tmp = tempfile.mkdtemp(prefix="slatewise-startup-")
    env = dict(os.environ, XDG_CACHE_HOME=os.path.join(tmp, "cache"))
    def game_cmd(program, name):
        return ([os.environ.get("DOTNET", "dotnet"), program] if program.endswith(".dll") else [program]) + [
            "--scene", "1", "--store-set", "openlevel=5", "--data-dir", os.path.join(tmp, "data-" + name),
            "--config-dir", os.path.join(tmp, "config-" + name), "--bench-mark-first-frame"]
    progs = {"glx window": [glx], "game": game_cmd(game, "game")}
    if before:
        progs["game before"] = game_cmd(before, "before")
    # each build keeps its own art cache, as a player has only one (the pack's key names its build)
    envs = {k: dict(env, XDG_CACHE_HOME=os.path.join(tmp, "cache-" + k.replace(" ", "-"))) for k in progs}
    for k, cmd in progs.items():  # warm-up: disk caches, the art cache, the store's creation
        p, _ = launch(cmd, envs[k])
        time.sleep(1)
        stop(p)
    res = {k: {"startup_ms": [], "rss_kib": []} for k in progs}
    for i in range(runs):
        for k, cmd in progs.items():
            p, ms = launch(cmd, envs[k])
            time.sleep(3)
            res[k]["startup_ms"].append(ms)
            res[k]["rss_kib"].append(rss_kib(p.pid))
            stop(p)
        print(f"run {i + 1}/{runs}: " + ", ".join(f"{k} {v['startup_ms'][-1]:.0f} ms" for k, v in res.items()),
              file=sys.stderr)
    med = {k: {m: statistics.median(v[m]) for m in v} for k, v in res.items()}
    g, c = med["game"], med["glx window"]
    print(f"start-up, {runs} runs each interleaved, medians ({os.cpu_count()} cores)")
    print(f"  start-up to the first drawn frame: glx window {c['startup_ms']:.0f} ms, game {g['startup_ms']:.0f} ms, "
          f"{g['startup_ms'] / c['startup_ms']:.2f}x")
    print(f"  resident memory 3 s after it: glx window {c['rss_kib'] / 1024:.1f} MiB, game {g['rss_kib'] / 1024:.1f} MiB, "
          f"{g['rss_kib'] / c['rss_kib']:.2f}x")
    if before:
        b = med["game before"]
        print(f"  the build before, in the same rounds: {b['startup_ms']:.0f} ms, {b['startup_ms'] / c['startup_ms']:.2f}x; "
              f"{b['rss_kib'] / 1024:.1f} MiB")


if __name__ == "__main__":
    main()
