#!/usr/bin/env bash
# The long version of the sight sets' picture check: for every driving level and race (or those
# named), the game stands the train at PLACES places spread along every line it can reach and
# draws each of its views there without the sight sets and with them, at High and at Low, and
# counts the pixels that differ. Pictures of any pair that differs are kept under OUT.
#
#   tools/sight-check.sh [--places N] [--jobs J] [--out DIR] [LEVEL...]    (LEVEL as Career-3, City-0, Race-9)
#
# Build first: dotnet build src/Trackline.Desktop -c Release. Each level runs in its own game
# under its own xvfb-run.
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
places=20
jobs=4
out="/tmp/sight-check"
levels=()
while [ $# -gt 0 ]; do
  case "$1" in
    --places) places="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,10p' "$0"; exit 0 ;;
    *) levels+=("$1"); shift ;;
  esac
done
game="$here/src/Trackline.Desktop/bin/Release/net10.0/Trackline"
[ -x "$game" ] || { echo "sight-check: build the game first (dotnet build src/Trackline.Desktop -c Release)" >&2; exit 2; }
if [ ${#levels[@]} -eq 0 ]; then
  for i in $(seq 0 14); do levels+=("Career-$i"); done
  for i in $(seq 0 9); do levels+=("City-$i"); done
  for i in $(seq 0 9); do levels+=("Race-$i"); done
fi
mkdir -p "$out"

one() {
  local level="$1" table="${1%-*}" row="${1#*-}" scene mode key
  case "$table" in
    Career) scene=Career; mode=1; key=Level ;;
    City) scene=City; mode=2; key=LevelCity ;;
    Race) scene=Racing; mode=3; key=LevelRace ;;
    *) echo "$level: not a level" >&2; return 1 ;;
  esac
  local data; data="$(mktemp -d)"
  local log="$out/$level.log"
  local start=$SECONDS
  if xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$data" --scene "$scene" --set "Mode=$mode" --set "$key=$row" \
      --sight-check "$out/$level" --sight-places "$places" > "$log" 2>&1; then
    echo "$level: $(grep -c ' pixels differ' "$log") pairs, none differ ($((SECONDS - start)) s); $(tail -1 "$log" | sed 's/.*differ, //')"
  else
    echo "$level: FAILED, $(grep ' pixels differ' "$log" | grep -vc ' 0 pixels differ') pairs differ; see $log and $out/$level/"
  fi
  rm -rf "$data"
}
export -f one
export game out places
printf '%s\n' "${levels[@]}" | xargs -P "$jobs" -I{} bash -c 'one {}'
