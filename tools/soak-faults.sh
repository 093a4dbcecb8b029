#!/usr/bin/env bash
# The fault suite's long runs: many more kill -9s of the stand-in game that writes progress every
# frame, and a much longer random-input monkey over every registered scene, than `dotnet test`
# plays. Prints the figures each run reports.
#
#   tools/soak-faults.sh [--kills N] [--monkey-frames N] [--journal-losses N]
#
# Defaults: 1000 kills, 100000 monkey frames per scene and seed, 100 journal losses of each kind
# (the write-ahead log deleted, moved or replaced at a random frame, then a kill).
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
kills=1000
frames=100000
journal_losses=100
while [ $# -gt 0 ]; do
  case "$1" in
    --kills) kills="$2"; shift 2 ;;
    --monkey-frames) frames="$2"; shift 2 ;;
    --journal-losses) journal_losses="$2"; shift 2 ;;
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

journal_log="$(mktemp /tmp/trackline-journal-XXXXXX.log)"
echo "== $journal_losses journal losses of each kind (full output in $journal_log)"
TRACKLINE_JOURNAL_LOSS_RUNS="$journal_losses" dotnet test "$here/tests/Trackline.Platform.Tests" --filter "FullyQualifiedName~LostJournalTests" \
  --logger "console;verbosity=detailed" >"$journal_log" 2>&1 || status=1
grep -E "^ *[0-9]+ journal losses|^ +(Passed|Failed): |\[FAIL\]" "$journal_log" || true

echo "== monkey, $frames frames per scene and seed"
TRACKLINE_MONKEY_FRAMES="$frames" dotnet test "$here/tests/Trackline.Desktop.Tests" --filter "FullyQualifiedName~MonkeyTests" \
  --logger "console;verbosity=detailed" >"$monkey_log" 2>&1 || status=1
grep -E "seed [0-9]+: [0-9]+ frames|Passed!|Failed!|\[FAIL\]" "$monkey_log" || true
exit $status
