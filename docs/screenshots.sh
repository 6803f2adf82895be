#!/usr/bin/env bash
# Draws the screenshots in docs/ with the real window under Xvfb (apt-get install -y xvfb xauth).
# Usage: docs/screenshots.sh [WxH]   (default 360x640)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
size="${1:-360x640}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"$root/play" --version >/dev/null
shot() { # name script args...
  local name="$1" script="$2"; shift 2
  rm -rf "$work/data" "$work/config"
  printf "%b" "$script" > "$work/script.txt"
  printf 'screenshot %s\n' "$root/docs/$name.png" >> "$work/script.txt"
  xvfb-run -a -s "-screen 0 1280x1024x24" "$root/play" --data-dir "$work/data" --config-dir "$work/config" \
    --seed 3 --date 26-12-23 --window "$size" --replay "$work/script.txt" "$@" >/dev/null
}
notice='wait 0.4\npress Notification\nwait 0.6\n'
shot splash 'wait 0.8\n' --scene 0
shot home 'wait 1\n' --scene 1
shot settings 'wait 1\npress Settings\nframes 2\npress ToggleColourSafeTrail\nwait 0.5\n' --scene 1
shot map 'wait 1\n' --scene 2 --store-set openlevel=4 --store-set stars1=3 --store-set stars2=2 --store-set stars3=1
shot scorecard 'wait 1\n' --scene 3 --store-set openlevel=4 --store-set stars1=3 --store-set stars2=2 --store-set stars3=1
shot wheel 'wait 1\n' --scene 4
shot level-trail "${notice}spell OX\nwait 1.2\ndown 270 497\nmove 135 632\nmove 270 768\nframes 3\n" --level 1
shot level-3-4-5 "${notice}" --level 13
shot level-open "${notice}" --level 25
shot level-complete "${notice}spell ROB\nwait 1.2\nspell OX\nwait 1.2\nspell BOX\nwait 4.5\n" --level 1
shot more-levels 'wait 1\n' --scene 55 --store-set openlevel=52 --store-set stars49=3 --store-set stars50=2 --store-set stars51=1
streak=(--store-set dailylast=26-12-22 --store-set dailystreak=3 --store-set dailybest=5 --store-set dailydays26-12=$((15 << 18)))
shot daily 'wait 1\n' --daily "${streak[@]}"
daily_words=$("$root/play" --list-daily 26-12-23 | python3 -c 'import json,sys; print("".join("spell %s\\nwait 1.2\\n" % w for w in json.load(sys.stdin)["targets"]))')
shot daily-solved "${notice}${daily_words}wait 5\n" --daily "${streak[@]}"
shot definition-card "${notice}spell OX\nwait 1.2\npress FoundWord1\nframes 2\n" --level 1
shot word-book "${notice}spell ROB\nwait 1.2\nspell OX\nwait 1.2\npress WordBookButton\nframes 2\n" --level 1
echo "screenshots written to docs/ at $size"
