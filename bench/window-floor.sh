#!/usr/bin/env bash
# Runs the floor program (bench/Floor: a bare Raylib-cs window that draws and saves one screenshot) and the app's
# scenes side by side in the same run, and prints each scene's figures as ratios to the floor measured just before
# it: start to the first frame, median frame time at each window size, resident memory at exit.
#
#   DISPLAY=:N bench/window-floor.sh [SCENE...]      (default: every scene of --list-scenes)
#
# Environment: MODE=native (published ahead of time, the default) or jit (Release build run by the dotnet host),
# ROUNDS (default 2; each figure is the median of its rounds), FRAMES (default 120), SIZES (default
# "540x960 1920x1080"), OUT (a folder for the builds and screenshots; default a new temporary folder),
# APP and FLOOR (already built programs, to skip the build).
# The machine's load skews every figure, which is why each ratio is taken against a floor run of the same moment;
# the load average is printed with the results.
set -euo pipefail
cd "$(dirname "$0")/.."
: "${DISPLAY:?set DISPLAY to an X display (e.g. an Xvfb of your own)}"
MODE=${MODE:-native}
ROUNDS=${ROUNDS:-2}
FRAMES=${FRAMES:-120}
SIZES=${SIZES:-540x960 1920x1080}
OUT=${OUT:-$(mktemp -d)}
mkdir -p "$OUT/shots" "$OUT/data"

if [[ -z "${APP:-}" || -z "${FLOOR:-}" ]]; then
  echo "building ($MODE) into $OUT ..." >&2
  if [[ $MODE == native ]]; then
    dotnet publish src/App -c Release -r linux-x64 -o "$OUT/app" >"$OUT/build-app.log"
    dotnet publish bench/Floor -c Release -r linux-x64 -o "$OUT/floor" >"$OUT/build-floor.log"
    APP=${APP:-$OUT/app/TamanBahasa}
    FLOOR=${FLOOR:-$OUT/floor/Floor}
  else
    dotnet build src/App -c Release -o "$OUT/app" >"$OUT/build-app.log"
    dotnet build bench/Floor -c Release -o "$OUT/floor" >"$OUT/build-floor.log"
    APP=${APP:-dotnet $OUT/app/TamanBahasa.dll}
    FLOOR=${FLOOR:-dotnet $OUT/floor/Floor.dll}
  fi
fi

# Builds that keep standard output quiet print their figures with --verbose.
verbose=()
if $APP --help | grep -q -- --verbose; then verbose=(--verbose); fi
if [[ $# -gt 0 ]]; then scenes=("$@"); else mapfile -t scenes < <($APP --list-scenes); fi
fonts=content/fonts
raw="$OUT/raw.tsv"
: >"$raw"
load_before=$(cut -d' ' -f1-3 /proc/loadavg)

# One line per run: round, size, name, first frame ms, median frame ms, resident MB.
figures() {
  awk '{
      if (match($0, /first frame [0-9]+ ms after the process began/)) { split(substr($0, RSTART, RLENGTH), a, " "); s = a[3] }
      if (match($0, /median frame [0-9.]+ ms/)) { split(substr($0, RSTART, RLENGTH), a, " "); f = a[3] }
      if (match($0, /resident [0-9]+ MB/)) { split(substr($0, RSTART, RLENGTH), a, " "); m = a[2] }
    } END { printf "%s\t%s\t%s\n", s, f, m }'
}

for round in $(seq 1 "$ROUNDS"); do
  for size in $SIZES; do
    line=$($FLOOR "$size" "$FRAMES" "$OUT/shots/floor-$size.png" "$fonts" 2>&1 | figures)
    printf '%s\t%s\t%s\t%s\n' "$round" "$size" "(floor)" "$line" >>"$raw"
    for scene in "${scenes[@]}"; do
      line=$($APP "${verbose[@]}" --scene "$scene" --window "$size" --stats --frames "$FRAMES" \
        --screenshot "$OUT/shots/$scene-$size.png" --data-dir "$OUT/data" 2>&1 | figures || true)
      printf '%s\t%s\t%s\t%s\n' "$round" "$size" "$scene" "$line" >>"$raw"
    done
  done
done

load_after=$(cut -d' ' -f1-3 /proc/loadavg)
echo "mode $MODE, $ROUNDS rounds of $FRAMES frames; load average before $load_before, after $load_after"
echo "raw figures: $raw"
# Each app figure is divided by the floor of its own round and size; the table shows the median over the rounds.
awk -F'\t' -v sizes="$SIZES" '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n == 0 ? 0 : (n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2)
  }
  $3 == "(floor)" { fs[$1, $2] = $4; ff[$1, $2] = $5; fm[$1, $2] = $6; floors[$2] = floors[$2] " " $5; next }
  {
    if (!($3 in seen)) { seen[$3] = 1; order[++count] = $3 }
    if ($5 == "" || ff[$1, $2] == "") { next }
    fr[$3, $2] = fr[$3, $2] " " ($5 / ff[$1, $2]); ms[$3, $2] = ms[$3, $2] " " $5
    if ($2 == first) { st[$3] = st[$3] " " ($4 / fs[$1, $2]); mem[$3] = mem[$3] " " ($6 / fm[$1, $2]); sms[$3] = sms[$3] " " $4; mb[$3] = mb[$3] " " $6 }
  }
  BEGIN { n = split(sizes, sz, " "); first = sz[1] }
  END {
    printf "%-18s %14s %12s", "scene", "start ms (x)", "RSS MB (x)"
    for (i = 1; i <= n; i++) printf " %20s", "frame " sz[i] " (x)"
    printf "\n%-18s %14s %12s", "(floor)", "", ""
    for (i = 1; i <= n; i++) printf " %20s", sprintf("%.2f ms", median(floors[sz[i]]))
    printf "\n"
    for (k = 1; k <= count; k++) {
      s = order[k]
      printf "%-18s %14s %12s", s, sprintf("%d (%.2f)", median(sms[s]), median(st[s])), sprintf("%d (%.2f)", median(mb[s]), median(mem[s]))
      for (i = 1; i <= n; i++) printf " %20s", sprintf("%.2f ms (%.2f)", median(ms[s, sz[i]]), median(fr[s, sz[i]]))
      printf "\n"
    }
  }' "$raw"
