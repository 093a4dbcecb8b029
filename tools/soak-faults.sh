#!/usr/bin/env bash
# The fault suite's long runs: many more kill -9s of the stand-in game that writes progress every
# frame, and a much longer random-input monkey over every registered scene, than `dotnet test`
# plays. Prints the figures each run reports.
#
#   tools/soak-faults.sh [--kills N] [--monkey-frames N] [--fonts N] [--font-seed N]
#
# Defaults: 1000 kills, 100000 monkey frames per scene and seed, 300 damaged font copies (each
# built into the game's font set in a child process, and handed to the loader unchecked for the
# figures; 0 skips them; --font-seed picks other copies).
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
kills=1000
frames=100000
fonts=300
font_seed=20
while [ $# -gt 0 ]; do
  case "$1" in
    --kills) kills="$2"; shift 2 ;;
    --monkey-frames) frames="$2"; shift 2 ;;
    --fonts) fonts="$2"; shift 2 ;;
    --font-seed) font_seed="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

kill_log="$(mktemp /tmp/trackline-kills-XXXXXX.log)"
monkey_log="$(mktemp /tmp/trackline-monkey-XXXXXX.log)"
echo "full output in $kill_log and $monkey_log"
status=0
echo "== $kills kills"
TRACKLINE_KILL_RUNS="$kills" dotnet test "$here/tests/Trackline.Platform.Tests" --filter "FullyQualifiedName~KillTests" \
  --logger "console;verbosity=detailed" >"$kill_log" 2>&1 || status=1
grep -E "^ *[0-9]+ kills \(seed|Passed!|Failed!|\[FAIL\]" "$kill_log" || true

echo "== monkey, $frames frames per scene and seed"
TRACKLINE_MONKEY_FRAMES="$frames" dotnet test "$here/tests/Trackline.Desktop.Tests" --filter "FullyQualifiedName~MonkeyTests" \
  --logger "console;verbosity=detailed" >"$monkey_log" 2>&1 || status=1
grep -E "seed [0-9]+: [0-9]+ frames|Passed!|Failed!|\[FAIL\]" "$monkey_log" || true
if [ "$fonts" -gt 0 ]; then
  font_log="$(mktemp /tmp/trackline-fonts-XXXXXX.log)"
  echo "== $fonts damaged font copies (output in $font_log)"
  TRACKLINE_FONT_COPIES="$fonts" TRACKLINE_FONT_SEED="$font_seed" dotnet test "$here/tests/Trackline.Desktop.Tests" --filter "FullyQualifiedName~No_damaged_copy_crashes_the_game" \
    --logger "console;verbosity=detailed" >"$font_log" 2>&1 || status=1
  grep -E "damaged copies|without the check|^   [a-z]+: [0-9]+|Test Run|Passed!|Failed!|\[FAIL\]" "$font_log" || true
fi
exit $status
