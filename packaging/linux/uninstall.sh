#!/usr/bin/env bash
# Removes what install.sh put in place, with the same options:
#
#   packaging/linux/uninstall.sh                          the current user's install
#   packaging/linux/uninstall.sh --system [--prefix DIR]  the install for every user (DIR defaults to /usr/local)
#
# Learners' progress is kept; delete ${XDG_DATA_HOME:-~/.local/share}/taman-bahasa as well to forget it.
set -euo pipefail
id=my.tamanbahasa.TamanBahasa
system=false
prefix=/usr/local
while [ $# -gt 0 ]; do
  case "$1" in
    --system) system=true; shift ;;
    --prefix) [ $# -ge 2 ] || { echo "uninstall.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    -h|--help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "uninstall.sh: unknown argument '$1'" >&2; exit 2 ;;
  esac
done
if $system; then
  share="$prefix/share"; lib="$prefix/lib/taman-bahasa"; bin="$prefix/bin"
else
  share=${XDG_DATA_HOME:-$HOME/.local/share}; lib="$HOME/.local/lib/taman-bahasa"; bin="$HOME/.local/bin"
fi
rm -f "$share/applications/$id.desktop" "$share/applications/taman-bahasa.desktop" "$share/metainfo/$id.metainfo.xml"
rm -f "$share"/icons/hicolor/*/apps/taman-bahasa.png "$share"/icons/hicolor/*/apps/taman-bahasa.svg
# The command only if it is ours.
if [ -L "$bin/taman-bahasa" ] && [ "$(readlink "$bin/taman-bahasa")" = "$lib/TamanBahasa" ]; then
  rm -f "$bin/taman-bahasa"
fi
rm -rf "$lib"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Removed Taman Bahasa's program, launcher and icons; learners' progress is kept."
