#!/usr/bin/env bash
# Benches scenes of the game window alternately with the Floor scene (a clear and one line of
# text) and prints each scene's frame times with its ratio to the floor measured in the same run;
# with --limit, also with its ratio to its limit: the same frames drawn again submitting only the
# triangles that lit a pixel (the game's --visibility-report), timed in the same run.
# A software renderer's frame time moves with whatever else the machine is doing, so a figure
# only means something next to a floor taken at the same moments: Floor, A, Floor, B, ... and the
# whole list again for every round.
#
#   tools/bench-scenes.sh [--seconds S] [--rounds N] [--quality Low|Medium|High] [--size WxH]
#                         [--exe PATH] [--label TEXT] [--limit] [--set KEY=VALUE]... [--press KEY@FRAME]...
#                         [--hold KEY@FROM-TO]... SCENE...
#
# Without a display it runs itself under xvfb-run at 1280x720. --exe benches another build of the
# game (for example a copy of an earlier one), so before and after can be taken in one sitting.
# --set passes stored settings to every run (a mission scene needs its mode and level), --press
# and --hold the keys a run presses, so a scene can be benched under way:
# --set Mode=3 --set LevelRace=9 --press Enter@30 --hold W@40-99999 Racing. A SCENE may carry
# settings of its own, SCENE:KEY=VALUE,... (Career:Mode=1,Level=12), to bench several levels in one table.
# --limit adds the columns "limit" (its median), "x limit" (the scene's median over it) and
# "lim x fl" (the limit over the floor), the share of its triangles that lit a pixel ("seen") and
# "x meshes", the scene over the same frames drawn with only the meshes that lit a pixel, whole;
# each scene run then takes about three times as long.
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
seconds=5
rounds=3
quality=""
size="1280x720"
exe=""
label=""
limit=0
sets=()
scenes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds="$2"; shift 2 ;;
    --rounds) rounds="$2"; shift 2 ;;
    --quality) quality="$2"; shift 2 ;;
    --size) size="$2"; shift 2 ;;
    --exe) exe="$2"; shift 2 ;;
    --label) label="$2"; shift 2 ;;
    --limit) limit=1; shift ;;
    --set|--press|--hold) sets+=("$1" "$2"); shift 2 ;;
    -h|--help) sed -n '2,22p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    --*) echo "bench-scenes: unknown option $1" >&2; exit 2 ;;
    *) scenes+=("$1"); shift ;;
  esac
done
if [ "${#scenes[@]}" -eq 0 ]; then scenes=(Showcase TestRoute); fi

if [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "bench-scenes: no display and no xvfb-run; install xvfb or run from a desktop session" >&2
    exit 1
  fi
  exec xvfb-run -a -s "-screen 0 ${size}x24" "$0" --seconds "$seconds" --rounds "$rounds" --size "$size" \
    ${quality:+--quality "$quality"} ${exe:+--exe "$exe"} ${label:+--label "$label"} $([ "$limit" = 1 ] && echo --limit) "${sets[@]}" "${scenes[@]}"
fi

if [ -z "$exe" ]; then
  dotnet build "$here/src/Trackline.Desktop" -c Release -v quiet -nologo >/dev/null
  exe="$here/src/Trackline.Desktop/bin/Release/net10.0/Trackline"
fi
data="$(mktemp -d)"
results="$(mktemp)"
trap 'rm -rf "$data" "$results"' EXIT

run() {
  local spec="$1" out line scene="${1%%:*}" limitline meshline seen
  local args=(--data-dir "$data" --size "$size" --scene "$scene" --bench "$seconds")
  if [ -n "$quality" ]; then args+=(--quality "$quality"); fi
  if [ "$scene" != Floor ]; then args+=("${sets[@]}"); fi
  if [ "$scene" != Floor ] && [ "$limit" = 1 ]; then args+=(--visibility-report); fi
  if [ "$spec" != "$scene" ]; then
    local IFS=','
    for kv in ${spec#*:}; do args+=(--set "$kv"); done
    unset IFS
  fi
  out="$("$exe" "${args[@]}" 2>/dev/null)" || true
  line="$(echo "$out" | grep -E '^bench .* draw calls$' | tail -n 1)" || true
  if [ -z "$line" ]; then
    echo "bench-scenes: $scene printed no figures (is it a registered scene?)" >&2
    exit 1
  fi
  # The limit's median and the share of triangles seen, or "-" where the run gave none.
  limitline="$(echo "$out" | grep -E '^limit .* draw calls$' | tail -n 1 | sed -E 's/.* median ([0-9.]+) ms.*/\1/')" || true
  meshline="$(echo "$out" | grep -E '^lit-meshes .* draw calls$' | tail -n 1 | sed -E 's/.* median ([0-9.]+) ms.*/\1/')" || true
  seen="$(echo "$out" | grep -E '^visibility visible ' | sed -E 's/.* ([0-9.]+) %$/\1/')" || true
  # bench NAME at WxH: N frames, median M ms, p95 P ms, p99 Q ms, max X ms, mean F fps, D draw calls
  echo "$line" | sed -E "s/^bench [^ ]+ /bench $spec /" | sed -E 's/^bench ([^ ]+) .* median ([0-9.]+) ms, p95 ([0-9.]+) ms, p99 ([0-9.]+) ms.*, ([0-9]+) draw calls$/\1 \2 \3 \4 \5/' \
    | sed -E "s/\$/ ${limitline:--} ${seen:--} ${meshline:--}/" >>"$results"
  echo "  $line" >&2
  if [ -n "$limitline" ]; then echo "  $(echo "$out" | grep -E '^limit ' | tail -n 1)" >&2; fi
}

for ((r = 1; r <= rounds; r++)); do
  echo "round $r of $rounds" >&2
  for s in "${scenes[@]}"; do
    run Floor
    run "$s"
  done
done

# Each figure is the median over the rounds of that run's figure; ratios are to the floor's median.
# The limit is the median over the rounds of each run's limit.
awk -v label="$label" -v quality="${quality:-default}" -v size="$size" -v withlimit="$limit" '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  {
    if (!($1 in seen)) { seen[$1] = 1; order[++count] = $1 }
    med[$1] = med[$1] " " $2; p95[$1] = p95[$1] " " $3; p99[$1] = p99[$1] " " $4; draws[$1] = $5; runs[$1]++
    if ($6 != "-" && $6 != "") lim[$1] = lim[$1] " " $6
    if ($7 != "-" && $7 != "") vis[$1] = vis[$1] " " $7
    if ($8 != "-" && $8 != "") msh[$1] = msh[$1] " " $8
  }
  END {
    floor = median(med["Floor"])
    if (label != "") print label
    printf "quality %s at %s, %d floor runs\n", quality, size, runs["Floor"]
    printf "%-26s %9s %9s %9s %8s %8s %6s", "scene", "median", "p95", "p99", "x floor", "p99 x", "draws"
    if (withlimit == 1) printf " %9s %8s %8s %6s %8s", "limit", "x limit", "lim x fl", "seen", "x meshes"
    printf "\n"
    for (i = 1; i <= count; i++) {
      s = order[i]; m = median(med[s]); q = median(p99[s])
      printf "%-26s %6.2f ms %6.2f ms %6.2f ms %7.2fx %7.2fx %6d", s, m, median(p95[s]), q, m / floor, q / floor, draws[s]
      if (withlimit == 1 && s in lim) { l = median(lim[s]); printf " %6.2f ms %7.2fx %7.2fx %5.1f%% %7.2fx", l, m / l, l / floor, median(vis[s]), m / median(msh[s]) }
      printf "\n"
    }
  }' "$results"
