#!/usr/bin/env bash
# Installs Taman Bahasa for the current user: a launcher in the desktop's application menu, the icon in the
# user's icon theme and the AppStream description. Nothing outside the user's own folders is touched.
#
#   packaging/linux/install.sh [APP_FOLDER]
#
# APP_FOLDER holds the published app (the TamanBahasa program with content/ beside it); by default the output of
#   dotnet publish src/App -c Release -r linux-x64
# Without a published app the launcher runs the app from this checkout with `dotnet run`.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
app_folder=${1:-$repo/src/App/bin/Release/net10.0/linux-x64/publish}

if [ -x "$app_folder/TamanBahasa" ]; then
  exec_line="\"$(cd "$app_folder" && pwd)/TamanBahasa\""
else
  echo "No published app in $app_folder; the launcher will use 'dotnet run' from $repo."
  exec_line="dotnet run --project \"$repo/src/App\""
fi

mkdir -p "$data/applications" "$data/metainfo"
# The launcher's Exec line, with the path quoted as desktop entries want it.
sed "s|@EXEC@|$exec_line|" "$here/taman-bahasa.desktop" > "$data/applications/taman-bahasa.desktop"
chmod 644 "$data/applications/taman-bahasa.desktop"
cp "$here/my.tamanbahasa.TamanBahasa.metainfo.xml" "$data/metainfo/"

for icon in "$here"/icons/hicolor/*/apps/taman-bahasa.*; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/"
done

# Refresh the menus and icon caches where the desktop has the tools; without them the next login does it.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Installed Taman Bahasa for $(id -un): $data/applications/taman-bahasa.desktop"
