#!/usr/bin/env bash
# The fault suite's long runs: many more kill -9s of the stand-in game that writes progress every
# frame, and a much longer random-input monkey over every registered scene, than `dotnet test`
# plays. Prints the figures each run reports.
#
#   tools/soak-faults.sh [--kills N] [--monkey-frames N] [--takeovers N] [--salvage-kills N] [--salvage]
#
# --salvage runs the salvage part alone.
# Defaults: 1000 kills, 100000 monkey frames per scene and seed, 300 takeovers of a running
# game's data folder (its lock file deleted or its folder moved, a second copy straight in), 500
# kills of a start that is salvaging a damaged save. The salvage part also prints, for every kind of
# damage tried, the values in the file, the values kept and the values kept wrong (which must be 0).
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
kills=1000
frames=100000
takeovers=300
salvage_kills=500
salvage_only=0
while [ $# -gt 0 ]; do
  case "$1" in
    --kills) kills="$2"; shift 2 ;;
    --monkey-frames) frames="$2"; shift 2 ;;
    --takeovers) takeovers="$2"; shift 2 ;;
    --salvage-kills) salvage_kills="$2"; shift 2 ;;
    --salvage) salvage_only=1; shift ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

kill_log="$(mktemp /tmp/trackline-kills-XXXXXX.log)"
monkey_log="$(mktemp /tmp/trackline-monkey-XXXXXX.log)"
salvage_log="$(mktemp /tmp/trackline-salvage-XXXXXX.log)"
echo "full output in $kill_log, $monkey_log and $salvage_log"
status=0
if [ "$salvage_only" = 0 ]; then
echo "== $kills kills"
TRACKLINE_KILL_RUNS="$kills" dotnet test "$here/tests/Trackline.Platform.Tests" --filter "FullyQualifiedName~KillTests" \
  --logger "console;verbosity=detailed" >"$kill_log" 2>&1 || status=1
grep -E "^ *[0-9]+ kills \(seed|Passed!|Failed!|\[FAIL\]" "$kill_log" || true
fi

echo "== salvage: $salvage_kills kills of a salvaging start, and what each kind of damage keeps"
TRACKLINE_SALVAGE_KILL_RUNS="$salvage_kills" dotnet test "$here/tests/Trackline.Platform.Tests" \
  --filter "FullyQualifiedName~SalvageCrashTests|FullyQualifiedName~SalvageTests" \
  --logger "console;verbosity=detailed" >"$salvage_log" 2>&1 || status=1
grep -E "^ *salvage kills:|^ *(Total tests|Passed|Failed): [0-9]+|\[FAIL\]" "$salvage_log" | sort -u || true
echo "kind | values in the file | kept | wrong"
grep -E "^ *salvage: " "$salvage_log" | sed -E 's/^ *salvage: //' | sort -u \
  | sed -E 's/^(.*): ([0-9]+) values in the file, ([0-9]+) kept, ([0-9]+) wrong$/\1 | \2 | \3 | \4/' || true

if [ "$salvage_only" = 1 ]; then exit $status; fi

echo "== monkey, $frames frames per scene and seed"
TRACKLINE_MONKEY_FRAMES="$frames" dotnet test "$here/tests/Trackline.Desktop.Tests" --filter "FullyQualifiedName~MonkeyTests" \
  --logger "console;verbosity=detailed" >"$monkey_log" 2>&1 || status=1
grep -E "seed [0-9]+: [0-9]+ frames|Passed!|Failed!|\[FAIL\]" "$monkey_log" || true

takeover_log="$(mktemp /tmp/trackline-takeovers-XXXXXX.log)"
echo "== $takeovers takeovers (full output in $takeover_log)"
TRACKLINE_TAKEOVER_RUNS="$takeovers" dotnet test "$here/tests/Trackline.Platform.Tests" --filter "FullyQualifiedName~TakeoverSoakTests" \
  --logger "console;verbosity=detailed" >"$takeover_log" 2>&1 || status=1
grep -E "^ *[0-9]+ takeovers \(seed|Passed!|Failed!|\[FAIL\]" "$takeover_log" || true
exit $status
