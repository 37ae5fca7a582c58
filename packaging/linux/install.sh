#!/usr/bin/env bash
# Installs Taman Bahasa from a published app: the program and its content, a command, a launcher in the desktop's
# application menu, the icon and the AppStream description.
#
#   packaging/linux/install.sh [APP_FOLDER]                         for the current user (~/.local)
#   packaging/linux/install.sh --system [--prefix DIR] [APP_FOLDER] for every user (DIR defaults to /usr/local)
#
# APP_FOLDER holds the published app (the TamanBahasa program, libraylib.so and content/); by default the output of
#   dotnet publish src/App -c Release -r linux-x64
# The app is copied, so the folder may be deleted afterwards. Without a published app and without APP_FOLDER, a
# user install makes a launcher that runs this checkout with `dotnet run` (for developers). A school lab is better
# served by the Debian package (packaging/linux/make-deb.sh).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
id=my.tamanbahasa.TamanBahasa
system=false
prefix=/usr/local
app_folder=""
while [ $# -gt 0 ]; do
  case "$1" in
    --system) system=true; shift ;;
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "install.sh: unknown option '$1'" >&2; exit 2 ;;
    *) [ -z "$app_folder" ] || { echo "install.sh: one APP_FOLDER only" >&2; exit 2; }; app_folder=$1; shift ;;
  esac
done

if $system; then
  share="$prefix/share"
  lib="$prefix/lib/taman-bahasa"
  bin="$prefix/bin"
else
  share=${XDG_DATA_HOME:-$HOME/.local/share}
  lib="$HOME/.local/lib/taman-bahasa"
  bin="$HOME/.local/bin"
fi

# Quotes a path for a desktop entry's Exec key: inside double quotes, ", `, $ and \ take a backslash, and the
# key's own string escaping doubles every backslash again; % stands for itself only as %%.
desktop_quote() {
  local s=$1
  s=${s//\\/\\\\}
  s=${s//\"/\\\"}
  s=${s//\`/\\\`}
  s=${s//\$/\\\$}
  s=${s//\\/\\\\}
  s=${s//%/%%}
  printf '"%s"' "$s"
}

given=${app_folder:+yes}
app_folder=${app_folder:-$repo/src/App/bin/Release/net10.0/linux-x64/publish}
if [ -x "$app_folder/TamanBahasa" ] && [ -f "$app_folder/libraylib.so" ] && [ -d "$app_folder/content" ]; then
  mkdir -p "$lib" "$bin"
  rm -rf "$lib.new"
  mkdir -p "$lib.new"
  cp "$app_folder/TamanBahasa" "$app_folder/libraylib.so" "$lib.new/"
  cp -r "$app_folder/content" "$lib.new/content"
  # The old copy goes only once the new one is whole.
  rm -rf "$lib.old"
  [ ! -e "$lib" ] || mv "$lib" "$lib.old"
  mv "$lib.new" "$lib"
  rm -rf "$lib.old"
  ln -sfn "$lib/TamanBahasa" "$bin/taman-bahasa"
  exec_line=$(desktop_quote "$lib/TamanBahasa")
elif [ -n "$given" ]; then
  echo "install.sh: '$app_folder' holds no published app (TamanBahasa, libraylib.so and content/ expected)." >&2
  exit 1
elif $system; then
  echo "install.sh: no published app in '$app_folder'; publish first: dotnet publish src/App -c Release -r linux-x64" >&2
  exit 1
else
  echo "No published app in '$app_folder'; the launcher will use 'dotnet run' from '$repo'."
  exec_line="dotnet run --project $(desktop_quote "$repo/src/App")"
fi

mkdir -p "$share/applications" "$share/metainfo"
# Written by the shell, not sed: a path may hold any character sed would read as its own (&, |, \).
desktop="$share/applications/$id.desktop"
while IFS= read -r line || [ -n "$line" ]; do
  if [ "$line" = "Exec=@EXEC@" ]; then
    printf 'Exec=%s\n' "$exec_line"
  else
    printf '%s\n' "$line"
  fi
done < "$here/$id.desktop" > "$desktop"
chmod 644 "$desktop"
cp "$here/$id.metainfo.xml" "$share/metainfo/"
# An older install named the launcher differently; it would show twice in the menu.
rm -f "$share/applications/taman-bahasa.desktop"

for icon in "$here"/icons/hicolor/*/apps/taman-bahasa.*; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done

# Refresh the menus and icon caches where the desktop has the tools; without them the next login does it.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
if $system; then
  echo "Installed Taman Bahasa for every user: $desktop"
else
  echo "Installed Taman Bahasa for $(id -un): $desktop"
fi
