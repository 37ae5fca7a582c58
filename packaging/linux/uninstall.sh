#!/usr/bin/env bash
# Removes what install.sh put in the user's folders. The learner's progress (the data folder) is kept; delete
# ${XDG_DATA_HOME:-~/.local/share}/taman-bahasa as well to forget it.
set -euo pipefail
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/taman-bahasa.desktop" "$data/metainfo/my.tamanbahasa.TamanBahasa.metainfo.xml"
rm -f "$data"/icons/hicolor/*/apps/taman-bahasa.png "$data"/icons/hicolor/*/apps/taman-bahasa.svg
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Removed Taman Bahasa's launcher and icons; progress in $data/taman-bahasa is kept."
