#!/usr/bin/env bash
# Renders the app icon from its drawing (icons/hicolor/scalable/apps/taman-bahasa.svg) into the sizes desktops
# use and the window's own icon in content/icons. Needs rsvg-convert (Debian: librsvg2-bin). Run after changing
# the drawing; the results are kept in the repository so building the app needs neither.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
svg="$here/icons/hicolor/scalable/apps/taman-bahasa.svg"
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "$here/icons/hicolor/${size}x${size}/apps"
  rsvg-convert -w "$size" -h "$size" "$svg" -o "$here/icons/hicolor/${size}x${size}/apps/taman-bahasa.png"
done
mkdir -p "$here/../../content/icons"
cp "$here/icons/hicolor/64x64/apps/taman-bahasa.png" "$here/../../content/icons/taman-bahasa-64.png"
