#!/usr/bin/env bash
# The fault suite's long runs, many times more than `dotnet test` plays:
#   kills      kill -9s of the stand-in game that writes progress every frame
#   journal    the write-ahead log deleted, moved or replaced at a random frame, then a kill -9
#   salvage    kill -9s of a start that is salvaging a damaged save, and for every kind of damage
#              tried the values in the file, the values kept and the values kept wrong (must be 0)
#   monkey     random input over every registered scene
#   takeovers  a running game's data folder taken over (its lock file deleted or its folder moved,
#              a second copy straight in)
#   fonts      damaged copies of the font, each built into the game's font set in a child process,
#              and handed to the loader unchecked for the figures
# Prints the figures each part reports; exits 1 when any part failed.
#
#   tools/soak-faults.sh [--only PART[,PART...]] [--kills N] [--salvage-kills N] [--monkey-frames N]
#                        [--journal-losses N]
#                        [--takeovers N] [--fonts N] [--font-seed N]
#
# Defaults: every part; 1000 kills, 100 journal losses of each kind, 500 salvage kills, 100000 monkey frames per scene and seed,
# 300 takeovers, 300 font copies of seed 20. --salvage is short for --only salvage.
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
kills=1000
salvage_kills=500
frames=100000
takeovers=300
fonts=300
font_seed=20
journal_losses=100
only="kills,journal,salvage,monkey,takeovers,fonts"
while [ $# -gt 0 ]; do
  case "$1" in
    --only) only="$2"; shift 2 ;;
    --salvage) only="salvage"; shift ;;
    --kills) kills="$2"; shift 2 ;;
    --journal-losses) journal_losses="$2"; shift 2 ;;
    --salvage-kills) salvage_kills="$2"; shift 2 ;;
    --monkey-frames) frames="$2"; shift 2 ;;
    --takeovers) takeovers="$2"; shift 2 ;;
    --fonts) fonts="$2"; shift 2 ;;
    --font-seed) font_seed="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

wanted() { [[ ",$only," == *",$1,"* ]]; }
status=0

# One part: runs the filtered tests with the part's variables, keeps the whole output in a log and
# prints the lines that match the part's figures.
run_part() {
  local name="$1" project="$2" filter="$3" figures="$4"; shift 4
  local log
  log="$(mktemp "/tmp/trackline-$name-XXXXXX.log")"
  echo "   (full output in $log)"
  env "$@" dotnet test "$here/tests/$project" --filter "$filter" --logger "console;verbosity=detailed" >"$log" 2>&1 || status=1
  grep -E "$figures|Passed!|Failed!|\[FAIL\]" "$log" || true
  last_log="$log"
}

if wanted kills; then
  echo "== $kills kills"
  run_part kills Trackline.Platform.Tests "FullyQualifiedName~KillTests" "^ *[0-9]+ kills \(seed" TRACKLINE_KILL_RUNS="$kills"
fi

if wanted journal; then
  echo "== $journal_losses journal losses of each kind"
  run_part journal Trackline.Platform.Tests "FullyQualifiedName~LostJournalTests" "^ *[0-9]+ journal losses" TRACKLINE_JOURNAL_LOSS_RUNS="$journal_losses"
fi

if wanted salvage; then
  echo "== salvage: $salvage_kills kills of a salvaging start, and what each kind of damage keeps"
  run_part salvage Trackline.Platform.Tests "FullyQualifiedName~SalvageCrashTests|FullyQualifiedName~SalvageTests" \
    "^ *salvage kills:" TRACKLINE_SALVAGE_KILL_RUNS="$salvage_kills"
  echo "kind | values in the file | kept | wrong"
  grep -E "^ *salvage: " "$last_log" | sed -E 's/^ *salvage: //' | sort -u \
    | sed -E 's/^(.*): ([0-9]+) values in the file, ([0-9]+) kept, ([0-9]+) wrong$/\1 | \2 | \3 | \4/' || true
fi

if wanted monkey; then
  echo "== monkey, $frames frames per scene and seed"
  run_part monkey Trackline.Desktop.Tests "FullyQualifiedName~MonkeyTests" "seed [0-9]+: [0-9]+ frames" TRACKLINE_MONKEY_FRAMES="$frames"
fi

if wanted takeovers; then
  echo "== $takeovers takeovers"
  run_part takeovers Trackline.Platform.Tests "FullyQualifiedName~TakeoverSoakTests" "^ *[0-9]+ takeovers \(seed" TRACKLINE_TAKEOVER_RUNS="$takeovers"
fi

if wanted fonts && [ "$fonts" -gt 0 ]; then
  echo "== $fonts damaged font copies"
  run_part fonts Trackline.Desktop.Tests "FullyQualifiedName~No_damaged_copy_crashes_the_game" \
    "damaged copies|without the check|^   [a-z]+: [0-9]+" TRACKLINE_FONT_COPIES="$fonts" TRACKLINE_FONT_SEED="$font_seed"
fi
exit $status
