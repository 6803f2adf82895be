#!/usr/bin/env bash
# Peak resident memory and time a level of a long level listing, for the JIT build and the release's
# native program:
#   bench/list_levels_memory.sh [--native PROGRAM] [--runs N] [FROM-TO]
# FROM-TO defaults to 1-10000, N to 3. Each build lists the range N times (interleaved); one line a
# build gives the medians of the peak resident set (/usr/bin/time's maximum RSS) and of the process's
# wall time over the number of levels (start-up included), and every output is checked to be the same
# bytes as the first build's first one.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
native="" runs=3 range=1-10000
while [ $# -gt 0 ]; do
  case $1 in
    --native) native=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    *) range=$1; shift ;;
  esac
done
if [ ! -x /usr/bin/time ]; then
  echo "list_levels_memory: /usr/bin/time is needed (apt-get install -y time)" >&2
  exit 1
fi
from=${range%-*} to=${range#*-}
levels=$((to - from + 1))
"$root/play" --version >/dev/null # builds the JIT build when its sources changed
builds=("jit")
[ -n "$native" ] && builds+=("native")
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
for i in $(seq 1 "$runs"); do
  for b in "${builds[@]}"; do
    if [ "$b" = jit ]; then cmd=(dotnet "$root/.build/game/slatewise.dll"); else cmd=("$native"); fi
    /usr/bin/time -f "%e %M" -o "$scratch/$b.$i.time" "${cmd[@]}" --list-levels "$range" >"$scratch/out"
    sum=$(sha256sum <"$scratch/out" | cut -d' ' -f1)
    [ -f "$scratch/expected" ] || echo "$sum" >"$scratch/expected"
    [ "$sum" = "$(cat "$scratch/expected")" ] || echo "$b run $i: the listing DIFFERS from the first run's" >&2
    echo "$sum" >>"$scratch/$b.sums"
    tail -n 1 "$scratch/$b.$i.time" >>"$scratch/$b.times"
  done
done
for b in "${builds[@]}"; do
  same=$([ "$(sort -u "$scratch/$b.sums")" = "$(cat "$scratch/expected")" ] && echo same || echo DIFFERENT)
  mid=$(((runs + 1) / 2))
  mem=$(cut -d' ' -f2 "$scratch/$b.times" | sort -n | sed -n "${mid}p")
  secs=$(cut -d' ' -f1 "$scratch/$b.times" | sort -n | sed -n "${mid}p")
  awk -v b="$b" -v r="$range" -v n="$levels" -v runs="$runs" -v same="$same" -v mem="$mem" -v t="$secs" 'BEGIN {
    printf "list-levels %s (%s): %.1f MiB peak (goal < 60 MB), %.2f ms a level (goal <= 2), %.1f s; median of %d, output %s\n",
      r, b, mem / 1024, t * 1000 / n, t, runs, same
  }'
done
