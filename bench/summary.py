#!/usr/bin/env python3
"""Prints the benchmark summary from a results folder written by bench/run-all."""
import csv, glob, os, sys

BUDGET_US = 1e6 / 60 / 100  # 1% of a 60 Hz frame: 166.7 us
UNITS = {"ns": 1e-3, "us": 1.0, "μs": 1.0, "µs": 1.0, "ms": 1e3, "s": 1e6}


def micros(text):
    value, unit = text.replace(",", "").split()
    return float(value) * UNITS[unit]


def allocated(text):
    if text in ("-", "0 B", "NA", ""):
        return 0.0 if text != "NA" else float("nan")
    value, unit = text.replace(",", "").split()
    return float(value) * {"B": 1, "KB": 1024, "MB": 1024 ** 2}[unit]


def main():
    out = sys.argv[1]
    model = next((l.split(":", 1)[1].strip() for l in open("/proc/cpuinfo") if l.startswith("model name")), "?")
    load = " ".join(open("/proc/loadavg").read().split()[:3])
    print(f"machine: {os.cpu_count()} cores ({model}), load average {load} at the end of the run")
    print()
    for name in ("archive.txt", "window.txt", "word-book.txt", "scene-change.txt", "startup-index.txt", "generate.txt",
                 "frames.txt", "startup-glx.txt", "store-open.txt", "list-levels.txt", "own-levels.txt"):
        path = os.path.join(out, name)
        if os.path.exists(path):
            print(open(path).read().rstrip())
            print()
    rows = []
    for path in sorted(glob.glob(os.path.join(out, "bdn", "results", "*-report.csv"))):
        bench = os.path.basename(path).split("-report")[0].replace("Slatewise.Bench.", "")
        with open(path, newline="", encoding="utf-8") as f:
            for r in csv.DictReader(f):
                params = r.get("Type", "")
                if r.get("Job") and r["Job"] not in ("ShortRun", "DefaultJob", "Dry"):
                    params = (params + " " if params else "") + r["Job"]
                if r["Mean"] == "NA":
                    rows.append((bench, r["Method"], params, None, None))
                    continue
                rows.append((bench, r["Method"], params, micros(r["Mean"]), allocated(r.get("Allocated", "-"))))
    if not rows:
        return
    frame_like = ("Frame", "Step")
    print(f"BenchmarkDotNet (means; the frame budget is 1% of a 60 Hz frame = {BUDGET_US:.1f} us)")
    print(f"  {'benchmark':48} {'mean':>12} {'of budget':>10} {'allocated':>10}")
    for bench, method, params, mean, alloc in rows:
        label = f"{bench}.{method}" + (f" [{params}]" if params else "")
        if mean is None:
            print(f"  {label:48} {'failed':>12}")
            continue
        share = f"{mean / BUDGET_US * 100:6.1f}%" if any(k in method for k in frame_like) else ""
        print(f"  {label:48} {mean:>9.3f} us {share:>10} {alloc:>8.0f} B")
    idle = [r for r in rows if r[3] is not None and ("NoFinger" in r[1] or r[1] in ("IdleFrame", "HomeFrame"))]
    frames = [r for r in rows if r[3] is not None and any(k in r[1] for k in frame_like)]
    if idle:
        print(f"  idle frames: at most {max(r[4] for r in idle):.0f} bytes allocated (goal 0)")
    if frames:
        worst = max(frames, key=lambda r: r[3])
        print(f"  slowest frame: {worst[0]}.{worst[1]} {worst[2]} {worst[3]:.2f} us = {worst[3] / BUDGET_US * 100:.1f}% of the budget (goal under 100%)")


if __name__ == "__main__":
    main()
