#!/usr/bin/env bash
# Draws a screenshot of every scene kind with the real window into a folder, for comparing two builds
# pixel for pixel (bench/scene_shots.sh OUT [GAME_DLL]; then `cmp` or bench/compare_shots.py).
# Runs in one Xvfb server; each shot starts from a fresh data folder with fixed seed and date.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$(realpath -m "${1:?usage: scene_shots.sh OUT [GAME_DLL]}")"
game="${2:-$root/.build/game/slatewise.dll}"
mkdir -p "$out"
work="$(mktemp -d)"
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :77 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=:77
  sleep 1
fi
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb"' EXIT
shot() { # name script args...
  local name="$1" script="$2"; shift 2
  rm -rf "$work/data" "$work/config"
  mkdir -p "$work/config"
  if [ -n "${CONTRAST:-}" ]; then printf '{ "highContrast": true }\n' > "$work/config/settings.json"; fi
  printf "%b" "$script" > "$work/script.txt"
  printf 'screenshot %s\n' "$out/$name.png" >> "$work/script.txt"
  dotnet "$game" --data-dir "$work/data" --config-dir "$work/config" --seed 3 --date 26-12-23 \
    --window 360x640 --replay "$work/script.txt" "$@" >/dev/null 2>&1 || echo "shot $name failed" >&2
}
notice='wait 0.4\npress Notification\nwait 0.6\n'
for s in 0 1 2 3 4 53 55; do shot "scene-$s" 'wait 1\n' --scene "$s" --store-set openlevel=4 --store-set stars1=3; done
for l in 1 2 5 9 13 20 25 30 48 49 200; do shot "level-$l" "$notice" --level "$l"; done
shot level-trail "${notice}spell OX\nwait 1.2\ndown 270 497\nmove 270 600\nmove 270 768\nframes 3\n" --level 1
shot level-complete "${notice}spell OX\nwait 1.2\nspell BOX\nwait 4.5\n" --level 1
shot daily 'wait 1\n' --daily
shot settings 'wait 1\npress Settings\nframes 2\n' --scene 1
CONTRAST=1 shot contrast-level "$notice" --level 13
CONTRAST=1 shot contrast-home 'wait 1\n' --scene 1
shot word-book "${notice}spell OX\nwait 1.2\nspell OR\nwait 1.2\npress WordBookButton\nframes 2\n" --level 1
shot wide-level "$notice" --level 13 --window 960x540
echo "shots in $out" >&2
