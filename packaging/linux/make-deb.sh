#!/usr/bin/env bash
# Makes the Debian package of Taman Bahasa from the native Linux publish, with dpkg-deb alone (no network, no
# build of its own beyond the publish):
#
#   packaging/linux/make-deb.sh [-o OUT_FOLDER] [PUBLISH_FOLDER]
#
# PUBLISH_FOLDER holds the output of `dotnet publish src/App -c Release -r linux-x64` (TamanBahasa, libraylib.so,
# content/); without it the script publishes into a temporary folder first. The package lands in OUT_FOLDER (the
# current folder by default) as taman-bahasa_VERSION_amd64.deb, and its name is the last line printed.
#
# What goes where: the program, raylib and the content under /usr/lib/taman-bahasa/, the command
# /usr/bin/taman-bahasa, the launcher, icons and AppStream entry under /usr/share, a man page made from --help, and
# the licences in /usr/share/doc/taman-bahasa/copyright. The package owns nothing a learner writes: removing it
# leaves every learner's progress where it is.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
id=my.tamanbahasa.TamanBahasa
out=.
publish=""
while [ $# -gt 0 ]; do
  case "$1" in
    -o) [ $# -ge 2 ] || { echo "make-deb.sh: -o needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "make-deb.sh: unknown option '$1'" >&2; exit 2 ;;
    *) publish=$1; shift ;;
  esac
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "$publish" ]; then
  publish="$work/publish"
  dotnet publish "$repo/src/App" -c Release -r linux-x64 -o "$publish" -nologo -v q >&2
fi
if [ ! -x "$publish/TamanBahasa" ] || [ ! -f "$publish/libraylib.so" ] || [ ! -d "$publish/content" ]; then
  echo "make-deb.sh: '$publish' is not a native Linux publish (TamanBahasa, libraylib.so and content/ expected)" >&2
  exit 1
fi

# The one version: the program says it, and the AppStream entry's newest release must say the same.
version=$("$publish/TamanBahasa" --version | awk '{ print $NF }')
release=$(grep -o '<release version="[^"]*" date="[^"]*"' "$here/$id.metainfo.xml" | head -n 1)
release_version=$(printf '%s' "$release" | sed 's/.*version="\([^"]*\)".*/\1/')
release_date=$(printf '%s' "$release" | sed 's/.*date="\([^"]*\)".*/\1/')
if [ "$version" != "$release_version" ]; then
  echo "make-deb.sh: the program is version $version but the AppStream entry's newest release is $release_version" >&2
  exit 1
fi
# Files carry the release's date, so two builds of one release are the same package.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(date -u -d "$release_date" +%s)}

root="$work/root"
lib="$root/usr/lib/taman-bahasa"
share="$root/usr/share"
doc="$share/doc/taman-bahasa"
mkdir -p "$lib" "$root/usr/bin" "$share/applications" "$share/metainfo" "$share/man/man1" "$doc" "$root/DEBIAN"

cp "$publish/TamanBahasa" "$publish/libraylib.so" "$lib/"
# raylib's library ships with its symbols; the program is stripped by its publish already.
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib/libraylib.so"
strip --remove-section=.comment "$lib/TamanBahasa"
cp -r "$publish/content" "$lib/content"
ln -s ../lib/taman-bahasa/TamanBahasa "$root/usr/bin/taman-bahasa"

sed 's|@EXEC@|taman-bahasa|' "$here/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/$id.metainfo.xml" "$share/metainfo/"
for icon in "$here"/icons/hicolor/*/apps/taman-bahasa.*; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done

# The man page is the program's own --help, so the two never disagree.
{
  printf '.TH TAMAN-BAHASA 1 "%s" "Taman Bahasa %s" "User Commands"\n' "$release_date" "$version"
  printf '.SH NAME\ntaman-bahasa \\- Malay word and grammar games for school learners\n'
  printf '.SH SYNOPSIS\n.B taman-bahasa\n[\\fIoptions\\fR]\n.br\n.B taman-bahasa\n\\fIcommand\\fR [\\fIarguments\\fR]\n'
  printf '.SH DESCRIPTION\nOpens Taman Bahasa, a hub of Malay-language games for learners of about 8 to 14: Susun Huruf, Silang Kata,\n'
  printf 'Latihan Tatabahasa, Cari Benda and Ulang Kaji. Progress is kept in the user'"'"'s data folder.\n'
  printf '.SH OPTIONS\n.nf\n'
  "$publish/TamanBahasa" --help | sed -e 's/TamanBahasa/taman-bahasa/g' -e 's/\\/\\e/g' -e 's/-/\\-/g' -e 's/^\([.'"'"']\)/\\\&\1/'
  printf '.fi\n'
  printf '.SH FILES\n.TP\n.I /etc/xdg/taman\\-bahasa/machine.conf\nmachine\\-wide settings for a school or family computer (see the README)\n'
  printf '.SH SEE ALSO\n.BR espeak\\-ng (1)\n'
} | gzip -9n > "$share/man/man1/taman-bahasa.1.gz"

# A native package's changelog: the release the metainfo names.
{
  printf 'taman-bahasa (%s) stable; urgency=medium\n\n  * Release %s.\n\n' "$version" "$version"
  printf ' -- Taman Bahasa <pasukan@tamanbahasa.my>  %s\n' "$(date -u -R -d "@$SOURCE_DATE_EPOCH")"
} | gzip -9n > "$doc/changelog.gz"

indent() { sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$1"; }
{
  cat <<EOF
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Taman Bahasa
Source: https://tamanbahasa.my/

Files: *
Copyright: 2026-2027 Taman Bahasa developers
License: GPL-3+
 On Debian systems the full text of the GNU General Public License version 3 is in
 /usr/share/common-licenses/GPL-3.

Files: usr/lib/taman-bahasa/content/fonts/Andika-*
Copyright: SIL International
License: OFL-1.1

Files: usr/lib/taman-bahasa/content/fonts/AtkinsonHyperlegible-*
Copyright: Braille Institute of America
License: OFL-1.1

Files: usr/lib/taman-bahasa/content/Images/*
Copyright: Twitter, Inc and other contributors (Twemoji)
License: CC-BY-4.0

Files: usr/lib/taman-bahasa/libraylib.so
Copyright: Ramon Santamaria and raylib contributors
License: Zlib
 This software is provided 'as-is', without any express or implied warranty. In no event will the authors be
 held liable for any damages arising from the use of this software.
 .
 Permission is granted to anyone to use this software for any purpose, including commercial applications, and to
 alter it and redistribute it freely, subject to the following restrictions:
 .
 1. The origin of this software must not be misrepresented; you must not claim that you wrote the original
 software. If you use this software in a product, an acknowledgment in the product documentation would be
 appreciated but is not required.
 2. Altered source versions must be plainly marked as such, and must not be misrepresented as being the original
 software.
 3. This notice may not be removed or altered from any source distribution.

License: OFL-1.1
EOF
  indent "$publish/content/fonts/OFL.txt"
  printf '\nLicense: CC-BY-4.0\n'
  indent "$publish/content/Images/LICENSE-emoji-datasource-twitter.txt"
} > "$doc/copyright"

# .NET's native compiler links its own copy of zlib (zlib-ng) into every program and has no switch to use the
# system's.
mkdir -p "$share/lintian/overrides"
cat > "$share/lintian/overrides/taman-bahasa" <<EOF
# zlib-ng is linked in by the .NET native compiler, which cannot use the system's zlib.
taman-bahasa: embedded-library zlib [usr/lib/taman-bahasa/TamanBahasa]
EOF

# Everything root's, readable by all; only the program is executable.
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$lib/TamanBahasa"

installed_size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
cat > "$root/DEBIAN/control" <<EOF
Package: taman-bahasa
Version: $version
Architecture: amd64
Maintainer: Taman Bahasa <pasukan@tamanbahasa.my>
Installed-Size: $installed_size
Depends: libc6 (>= 2.34), libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6
Recommends: espeak-ng
Section: education
Priority: optional
Homepage: https://tamanbahasa.my/
Description: Malay word and grammar games for school learners
 Taman Bahasa is a garden of Malay-language games for learners of about 8 to
 14, their parents and teachers: Susun Huruf (spell words across stacked letter
 tiles), Silang Kata (crosswords with clues in simple Malay), Latihan
 Tatabahasa (twenty grammar topics as quizzes, jumbled words and matching
 pairs), Cari Benda (pictures and their names) and Ulang Kaji (a short review of
 what the learner got wrong).
 .
 With espeak-ng installed, questions, clues and cards can be read aloud.
EOF
chmod 644 "$root/DEBIAN/control"
(cd "$root" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
chmod 644 "$root/DEBIAN/md5sums"

mkdir -p "$out"
deb="$(cd "$out" && pwd)/taman-bahasa_${version}_amd64.deb"
find "$root" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >&2
echo "$deb"
