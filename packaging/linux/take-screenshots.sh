#!/usr/bin/env bash
# Takes the AppStream screenshots with the app itself (needs a display; under CI or a server use Xvfb):
#   packaging/linux/take-screenshots.sh [WxH]
# They go to packaging/linux/screenshots/, to be published at the addresses the metainfo file names.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
size=${1:-1280x720}
out="$here/screenshots"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
mkdir -p "$out"
dotnet build "$repo/src/App" -c Release -v q -nologo >/dev/null
shot() { # NAME SCENE [PLAY]
  TAMAN_BAHASA_DEV_PLAY=${3:-} dotnet run --project "$repo/src/App" -c Release --no-build -- \
    --dev --scene "$2" --window "$size" --data-dir "$data" --screenshot "$out/$1.png" --frames 200 >/dev/null
}
shot hub MainScene
shot quiz CS_Game1 result
shot matching FTO_Haiwan mid
echo "Screenshots in $out"
