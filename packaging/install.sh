#!/bin/sh
# Installs Slatewise for the current user, from the folder this script is in:
#   ~/.local/lib/slatewise/           the program, its libraries, levels, layouts and font
#   ~/.local/bin/slatewise            the launcher
#   ~/.local/share/applications/      the menu entry
#   ~/.local/share/icons/hicolor/     the icons
#   ~/.local/share/metainfo/          the software-centre description
# Every file and folder it makes is listed in ~/.local/lib/slatewise/installed-files, and
# uninstall.sh removes exactly those; nothing else is touched. Installing again replaces the
# previous install. Your progress and settings (kept elsewhere) are never touched.
set -eu

id=@ID@
here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)

if [ -z "${HOME:-}" ] || [ ! -d "$HOME" ]; then
  echo "install.sh: HOME does not name a folder" >&2
  exit 1
fi
case $HOME in /*) ;; *) echo "install.sh: HOME is not an absolute path" >&2; exit 1 ;; esac
if [ ! -x "$here/lib/slatewise" ]; then
  echo "install.sh: run it from the unpacked archive (no lib/slatewise beside it)" >&2
  exit 1
fi

lib=$HOME/.local/lib/slatewise
bin=$HOME/.local/bin/slatewise
share=$HOME/.local/share
manifest=$lib/installed-files

# a previous install of ours is taken out first; anything else in our way stops us before any change
if [ -e "$lib" ] || [ -L "$lib" ]; then
  if [ -f "$manifest" ] && [ -x "$lib/uninstall.sh" ]; then
    "$lib/uninstall.sh" --quiet
  else
    echo "install.sh: $lib exists and is not a Slatewise install; move it away first" >&2
    exit 1
  fi
fi
inway() {
  if [ -e "$1" ] || [ -L "$1" ]; then
    echo "install.sh: $1 exists and is not ours; move it away first" >&2
    exit 1
  fi
}
inway "$bin"
inway "$share/applications/$id.desktop"
inway "$share/metainfo/$id.metainfo.xml"
for f in "$here"/share/icons/hicolor/*/apps/"$id".png "$here"/share/icons/hicolor/scalable/apps/"$id".svg; do
  inway "$share/icons/hicolor/${f#"$here"/share/icons/hicolor/}"
done

# made folders and files are listed as they are made
list=$(mktemp)
first=$list
trap 'rm -f "$first"' EXIT
makedir() {
  # each missing folder on the way is made and listed, outermost first
  missing=""
  d=$1
  while [ ! -d "$d" ]; do
    missing="$d
$missing"
    d=$(dirname -- "$d")
  done
  printf '%s' "$missing" | while IFS= read -r m; do
    [ -n "$m" ] || continue
    mkdir -- "$m"
    printf 'd %s\n' "$m" >>"$list"
  done
}
put() { # put SOURCE TARGET MODE
  makedir "$(dirname -- "$2")"
  cp -- "$1" "$2"
  chmod "$3" "$2"
  printf 'f %s\n' "$2" >>"$list"
}

makedir "$lib"
# from here on the list is the install's own, so even a half-done install can be taken out
cat "$list" >"$manifest"
list=$manifest
(cd "$here/lib" && find . -type d ! -name .) | sort | while IFS= read -r d; do
  mkdir -- "$lib/${d#./}"
  printf 'd %s\n' "$lib/${d#./}" >>"$list"
done
(cd "$here/lib" && find . -type f) | sort | while IFS= read -r f; do
  f=${f#./}
  if [ -x "$here/lib/$f" ]; then put "$here/lib/$f" "$lib/$f" 755; else put "$here/lib/$f" "$lib/$f" 644; fi
done
put "$here/uninstall.sh" "$lib/uninstall.sh" 755

# the launcher names the program by its full path, so it runs whatever PATH holds
quoted=$(printf '%s' "$lib/slatewise" | sed "s/'/'\\\\''/g")
launcher=$(mktemp)
# it checks the limits the program needs first: under the lowest the program cannot start far enough to
# say why (the program checks the same figures itself)
cat >"$launcher" <<'LAUNCHER'
#!/bin/bash
# bash, not sh: dash cannot run a script at all under a limit of fewer than 11 open files
n=$(ulimit -Hn) v=$(ulimit -Sv) f=$(ulimit -Sf)
problem=
if [ "$n" != unlimited ] && [ "$n" -lt 256 ]; then
  problem="the limit on open files (ulimit -n) is $n; the game needs at least 256"
elif [ "$v" != unlimited ] && [ "$v" -lt 16777216 ]; then
  problem="the limit on virtual memory (ulimit -v) is $((v / 1024)) MiB; the game needs at least 16384 MiB or no limit"
elif [ "$f" != unlimited ] && [ "$f" -lt 65536 ]; then
  problem="the limit on file size (ulimit -f) is $f KiB; the game needs at least 64 MiB or no limit"
fi
if [ -n "$problem" ]; then
  echo "slatewise: cannot start: $problem" >&2
  exit 1
fi
LAUNCHER
# (and tells the program its own name, for --help)
printf 'SLATEWISE_COMMAND=${0##*/}\nexport SLATEWISE_COMMAND\nexec '"'"'%s'"'"' "$@"\n' "$quoted" >>"$launcher"
put "$launcher" "$bin" 755
rm -f "$launcher"

# the menu entry starts the launcher by its full path (~/.local/bin is not always on a desktop's PATH)
entry=$(mktemp)
case $bin in
  *[!A-Za-z0-9/._+\ -]*) cp "$here/share/applications/$id.desktop" "$entry" ;; # left as "slatewise"
  *) sed -e "s|^Exec=slatewise\$|Exec=\"$bin\"|" -e "s|^TryExec=slatewise\$|TryExec=$bin|" \
       "$here/share/applications/$id.desktop" >"$entry" ;;
esac
put "$entry" "$share/applications/$id.desktop" 644
rm -f "$entry"
put "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/$id.metainfo.xml" 644
for f in "$here"/share/icons/hicolor/*/apps/"$id".png "$here"/share/icons/hicolor/scalable/apps/"$id".svg; do
  put "$f" "$share/icons/hicolor/${f#"$here"/share/icons/hicolor/}" 644
done

chmod 644 "$manifest"
echo "Slatewise is installed: start it from the application menu or with $bin"
case ":${PATH:-}:" in
  *":$HOME/.local/bin:"*) ;;
  *) echo "(~/.local/bin is not on your PATH; the menu entry works all the same)" ;;
esac
echo "To remove it: $lib/uninstall.sh"
