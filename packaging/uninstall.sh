#!/bin/sh
# Removes Slatewise as install.sh put it under ~/.local: exactly the files and folders listed in
# ~/.local/lib/slatewise/installed-files (a folder only once it is empty). Your progress, settings
# and the game's art cache are left alone; delete ~/.local/share/slatewise, ~/.config/slatewise
# and ~/.cache/slatewise as well to forget everything.
set -eu

quiet=0
[ "${1:-}" = "--quiet" ] && quiet=1
if [ -z "${HOME:-}" ] || [ ! -d "$HOME" ]; then
  echo "uninstall.sh: HOME does not name a folder" >&2
  exit 1
fi
lib=$HOME/.local/lib/slatewise
manifest=$lib/installed-files
if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: Slatewise is not installed here (no $manifest)" >&2
  exit 1
fi

# only paths of our own install are removed, whatever the list says
ours() {
  case $1 in
    "$lib" | "$lib"/* | "$HOME/.local/bin/slatewise" | "$HOME/.local/share/applications/@ID@.desktop" | \
    "$HOME/.local/share/metainfo/@ID@.metainfo.xml" | "$HOME"/.local/share/icons/hicolor/*/apps/@ID@.png | \
    "$HOME"/.local/share/icons/hicolor/scalable/apps/@ID@.svg) return 0 ;;
  esac
  return 1
}

while IFS= read -r line; do
  case $line in
    "f "*) p=${line#f }; if ours "$p"; then rm -f -- "$p"; fi ;;
  esac
done <"$manifest"
dirs=$(sed -n 's/^d //p' "$manifest")
rm -f -- "$manifest"
# folders innermost first, and only the ones that are empty now
printf '%s\n' "$dirs" | sed '1!G;h;$!d' | while IFS= read -r d; do
  [ -n "$d" ] || continue
  case $d in "$HOME"/*) rmdir -- "$d" 2>/dev/null || true ;; esac
done
[ "$quiet" = 1 ] || echo "Slatewise is removed; your progress and settings are kept."
