#!/usr/bin/env bash
# Checks a package made by make-deb.sh without touching this machine's own system: lintian (no error may remain),
# then a real dpkg install into a scratch root, file by file, the installed command run from there, and a removal
# that must leave nothing of the package behind.
#
#   packaging/linux/check-deb.sh taman-bahasa_VERSION_amd64.deb
set -euo pipefail
deb=${1:?usage: check-deb.sh PACKAGE.deb}
id=my.tamanbahasa.TamanBahasa
fail() { echo "check-deb.sh: $*" >&2; exit 1; }

if command -v lintian >/dev/null 2>&1; then
  report=$(lintian --tag-display-limit 0 "$deb" 2>&1 | grep -v 'running with root privileges' || true)
  [ -z "$report" ] || printf '%s\n' "$report"
  ! printf '%s\n' "$report" | grep -q '^E: ' || fail "lintian reports errors"
else
  echo "check-deb.sh: lintian is not installed; its check is skipped" >&2
fi

scratch=$(mktemp -d)
data=$(mktemp -d)
trap 'rm -rf "$scratch" "$data"' EXIT
mkdir -p "$scratch/var/lib/dpkg/info" "$scratch/var/lib/dpkg/updates" "$scratch/var/lib/dpkg/triggers"
touch "$scratch/var/lib/dpkg/status"
# The scratch root has none of the libraries the package depends on, only the package itself.
dpkg --root="$scratch" --force-depends --force-not-root --force-script-chrootless -i "$deb" >/dev/null 2>&1 || fail "dpkg could not install $deb"

expect=(
  usr/bin/taman-bahasa
  usr/lib/taman-bahasa/TamanBahasa
  usr/lib/taman-bahasa/libraylib.so
  usr/lib/taman-bahasa/content/fonts/Andika-Regular.ttf
  usr/lib/taman-bahasa/content/settings/MobileAdsSettings.json
  "usr/share/applications/$id.desktop"
  "usr/share/metainfo/$id.metainfo.xml"
  usr/share/icons/hicolor/scalable/apps/taman-bahasa.svg
  usr/share/icons/hicolor/256x256/apps/taman-bahasa.png
  usr/share/man/man1/taman-bahasa.1.gz
  usr/share/doc/taman-bahasa/copyright
  usr/share/doc/taman-bahasa/changelog.gz
)
for f in "${expect[@]}"; do
  [ -e "$scratch/$f" ] || fail "the install lacks /$f"
done
[ -x "$scratch/usr/lib/taman-bahasa/TamanBahasa" ] || fail "the program is not executable"
[ "$(readlink "$scratch/usr/bin/taman-bahasa")" = ../lib/taman-bahasa/TamanBahasa ] || fail "/usr/bin/taman-bahasa points elsewhere"
grep -q '^Exec=taman-bahasa$' "$scratch/usr/share/applications/$id.desktop" || fail "the launcher does not run taman-bahasa"
# Nothing lands outside /usr: a learner's data and the machine's settings are not the package's.
outside=$(cd "$scratch" && find . -mindepth 1 -maxdepth 1 ! -name usr ! -name var)
[ -z "$outside" ] || fail "the package installs outside /usr: $outside"
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$scratch/usr/share/applications/$id.desktop" || fail "the launcher does not validate"
fi
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --strict --no-net "$scratch/usr/share/metainfo/$id.metainfo.xml" >/dev/null || fail "the AppStream entry does not validate"
fi

version=$("$scratch/usr/bin/taman-bahasa" --version)
echo "Installed: $version"
"$scratch/usr/bin/taman-bahasa" --headless --frames 5 --data-dir "$data" >/dev/null || fail "the installed app does not run"
"$scratch/usr/bin/taman-bahasa" validate >/dev/null || fail "the installed content does not validate"

dpkg --root="$scratch" --force-depends --force-not-root --force-script-chrootless -r taman-bahasa >/dev/null 2>&1 || fail "dpkg could not remove the package"
left=$(cd "$scratch" && { find usr -mindepth 1 ! -type d 2>/dev/null || true; } | head -n 5)
[ -z "$left" ] || fail "removal left files behind: $left"
[ -n "$(ls -A "$data")" ] || fail "the app wrote nothing in its data folder"
echo "Package checked: lintian, install into a scratch root, the command, removal."
