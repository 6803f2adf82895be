#!/usr/bin/env python3
"""The window benchmarks: the game against a bare Raylib-cs window, in one X session.

Start-up (process start to the first drawn frame), resident memory after 10 s idle and CPU per
frame, several runs each, medians and ratios. Run it under Xvfb (bench/run-all does):
  window_bench.py GAME_DLL BARE_DLL [--native GAME_BINARY] [--runs N] [--json FILE]
With --native, the release's native program (ahead-of-time compiled) is measured on home beside them.
"""
import json, math, os, statistics, subprocess, sys, tempfile, time

CLK_TCK = os.sysconf("SC_CLK_TCK")
FPS = 60


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / CLK_TCK  # utime + stime, every thread


def rss_kib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1])
    return 0


def launch(cmd, env=None):
    """Starts the program; returns (process, ms from the launch to its first drawn frame)."""
    t0 = time.monotonic() * 1000.0
    p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, env=env)
    for line in p.stderr:
        if line.startswith("bench first-frame"):
            mark = float(line.split()[3])
            return p, mark - t0
    p.wait()
    raise SystemExit(f"no first-frame mark from {' '.join(cmd)} (exit {p.returncode})")


def stop(p):
    p.terminate()
    try:
        p.wait(5)
    except subprocess.TimeoutExpired:
        p.kill()
        p.wait()


def measure(cmd, settle, cpu_window, rss_at=10.0, env=None):
    """One run: start-up, resident memory rss_at s after the first frame, CPU per frame over cpu_window s starting at settle."""
    p, startup = launch(cmd, env)
    t_mark = time.monotonic()
    # drain stderr so the program never blocks on a full pipe
    import threading
    threading.Thread(target=lambda: [None for _ in p.stderr], daemon=True).start()
    out = {"startup_ms": startup}
    events = sorted([(rss_at, "rss"), (settle, "cpu0"), (settle + cpu_window, "cpu1")])
    c0 = c1 = 0.0
    for at, what in events:
        delay = t_mark + at - time.monotonic()
        if delay > 0:
            time.sleep(delay)
        if p.poll() is not None:
            raise SystemExit(f"{' '.join(cmd)} ended early (exit {p.returncode})")
        if what == "rss":
            out["rss_kib"] = rss_kib(p.pid)
        elif what == "cpu0":
            c0, w0 = cpu_seconds(p.pid), time.monotonic()
        else:
            c1, w1 = cpu_seconds(p.pid), time.monotonic()
    stop(p)
    frames = (w1 - w0) * FPS  # both programs pace themselves to 60 frames a second
    out["cpu_us_per_frame"] = (c1 - c0) / frames * 1e6
    return out


def finger_script(path):
    """A finger that goes down on a tile and circles through the board's tiles, one move a frame, for 40 s."""
    lines = ["wait 3.5", "down 270 498"]
    cx, cy, r = 270, 633, 135
    for i in range(40 * FPS):
        a = -math.pi / 2 + i * 2 * math.pi / 180  # one turn every 3 s
        lines.append(f"move {cx + r * math.cos(a):.1f} {cy + r * math.sin(a):.1f}")
    lines.append("up")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


def main():
    args = sys.argv[1:]
    game, bare = args[0], args[1]
    runs = int(args[args.index("--runs") + 1]) if "--runs" in args else 5
    json_out = args[args.index("--json") + 1] if "--json" in args else None
    native = args[args.index("--native") + 1] if "--native" in args else None
    dotnet = os.environ.get("DOTNET", "dotnet")
    tmp = tempfile.mkdtemp(prefix="slatewise-bench-")
    data, config = os.path.join(tmp, "data"), os.path.join(tmp, "config")
    script = os.path.join(tmp, "finger.txt")
    finger_script(script)
    common = ["--data-dir", data, "--config-dir", config, "--bench-mark-first-frame"]
    # a returning player: past the first level, so home shows no tutorial hand and is idle
    home = [dotnet, game, "--scene", "1", "--store-set", "openlevel=5"] + common
    level = [dotnet, game, "--level", "2", "--replay", script] + common
    bare_cmd = [dotnet, bare, "--bench-mark-first-frame"]
    native_home = [native, "--scene", "1", "--store-set", "openlevel=5"] + common if native else None
    # each build keeps its own art cache (the pack's key names the build that made it), so neither
    # finds the other's and paints afresh
    jit_env = dict(os.environ, XDG_CACHE_HOME=os.path.join(tmp, "cache-jit"))
    native_env = dict(os.environ, XDG_CACHE_HOME=os.path.join(tmp, "cache-native"))
    envs = {id(home): jit_env, id(level): jit_env, id(native_home): native_env}

    # warm-up (disk caches, the store's first creation), not counted
    for cmd in (bare_cmd, home, native_home):
        if cmd is None:
            continue
        p, _ = launch(cmd, envs.get(id(cmd)))
        time.sleep(1)
        stop(p)

    results = {"bare": [], "home": [], "level": []}
    if native:
        results["native"] = []
    for i in range(runs):
        results["bare"].append(measure(bare_cmd, settle=10.0, cpu_window=5.0))
        results["home"].append(measure(home, settle=10.0, cpu_window=5.0, env=jit_env))
        results["level"].append(measure(level, settle=8.0, cpu_window=5.0, env=jit_env))
        if native:
            results["native"].append(measure(native_home, settle=10.0, cpu_window=5.0, env=native_env))
        print(f"run {i + 1}/{runs}: " + ", ".join(
            f"{k} {v[-1]['startup_ms']:.0f} ms {v[-1]['rss_kib'] / 1024:.1f} MiB {v[-1]['cpu_us_per_frame']:.0f} us/frame"
            for k, v in results.items()), file=sys.stderr)

    med = {k: {m: statistics.median(r[m] for r in v) for m in v[0]} for k, v in results.items()}
    b = med["bare"]
    summary = {
        "cores": os.cpu_count(),
        "runs": runs,
        "median": med,
        "ratio": {
            "startup": med["home"]["startup_ms"] / b["startup_ms"],
            "rss": med["home"]["rss_kib"] / b["rss_kib"],
            "cpu_idle_home": med["home"]["cpu_us_per_frame"] / b["cpu_us_per_frame"],
            "cpu_level_finger": med["level"]["cpu_us_per_frame"] / b["cpu_us_per_frame"],
        },
        "runs_raw": results,
    }
    if native:
        n = med["native"]
        summary["ratio"]["native_startup"] = n["startup_ms"] / b["startup_ms"]
        summary["ratio"]["native_rss"] = n["rss_kib"] / b["rss_kib"]
        summary["ratio"]["native_cpu_idle_home"] = n["cpu_us_per_frame"] / b["cpu_us_per_frame"]
    if json_out:
        with open(json_out, "w") as f:
            json.dump(summary, f, indent=1)
    r = summary["ratio"]
    print(f"window benchmarks, {runs} runs each, medians ({os.cpu_count()} cores)")
    print(f"  {'':28} {'bare window':>12} {'game':>12} {'ratio':>7} goal")
    print(f"  {'start-up to first frame':28} {b['startup_ms']:>9.0f} ms {med['home']['startup_ms']:>9.0f} ms {r['startup']:>6.2f}x <= 1.5x")
    print(f"  {'resident memory after 10 s':28} {b['rss_kib'] / 1024:>8.1f} MiB {med['home']['rss_kib'] / 1024:>8.1f} MiB {r['rss']:>6.2f}x <= 1.5x")
    print(f"  {'CPU per frame, home idle':28} {b['cpu_us_per_frame']:>9.0f} us {med['home']['cpu_us_per_frame']:>9.0f} us {r['cpu_idle_home']:>6.2f}x <= 1.3x")
    print(f"  {'CPU per frame, level finger':28} {b['cpu_us_per_frame']:>9.0f} us {med['level']['cpu_us_per_frame']:>9.0f} us {r['cpu_level_finger']:>6.2f}x")
    if native:
        n = med["native"]
        print("  the release's native program on home, against the same bare window (JIT)")
        print(f"  {'':28} {'bare window':>12} {'native':>12} {'ratio':>7} goal")
        print(f"  {'start-up to first frame':28} {b['startup_ms']:>9.0f} ms {n['startup_ms']:>9.0f} ms {r['native_startup']:>6.2f}x <= 0.75x")
        print(f"  {'resident memory after 10 s':28} {b['rss_kib'] / 1024:>8.1f} MiB {n['rss_kib'] / 1024:>8.1f} MiB {r['native_rss']:>6.2f}x <= 1.2x")
        print(f"  {'CPU per frame, home idle':28} {b['cpu_us_per_frame']:>9.0f} us {n['cpu_us_per_frame']:>9.0f} us {r['native_cpu_idle_home']:>6.2f}x")


if __name__ == "__main__":
    main()
