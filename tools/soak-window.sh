#!/usr/bin/env bash
# Runs the game window for a long while under Xvfb, driving TestRoute on a script (throttle up,
# brake, change view, horn, bell and lights, over and over) while real key taps arrive from
# xdotool, and samples the game's resident memory once a minute. At the end it prints the samples,
# the growth from the fifth minute to the last, the errors the game logged and how it exited.
#
#   tools/soak-window.sh [--minutes M] [--scene NAME] [--exe PATH]
#
# The game is asked to stop with SIGTERM and must exit with 0. Fails (exit 1) when memory grew 5 %
# or more after the fifth minute, when the game logged an error, or when it did not exit cleanly.
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
minutes=30
scene="TestRoute"
exe=""
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes="$2"; shift 2 ;;
    --scene) scene="$2"; shift 2 ;;
    --exe) exe="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

if [ -z "$exe" ]; then
  dotnet build "$here/src/Trackline.Desktop" -c Release -v quiet -nologo >/dev/null
  exe="$here/src/Trackline.Desktop/bin/Release/net10.0/Trackline"
fi
work="$(mktemp -d /tmp/trackline-soak-XXXXXX)"
echo "soak: $minutes minutes of $scene, files in $work"

# A private display, so nothing else draws on it or sends it input.
display=""
for n in $(seq 150 250); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY="$display"

# The driving script, by frame: a cycle of 25 s at 60 frames a second, repeated for far longer
# than the soak can reach at any frame rate.
args=()
cycle=1500
for ((start = 60; start < 60 * 60 * 60 * 3; start += cycle)); do
  args+=(--hold "W@$start-$((start + 599))")
  args+=(--hold "Space@$((start + 700))-$((start + 999))")
  args+=(--press "C@$((start + 1100))" --press "H@$((start + 1200))")
done

"$exe" --data-dir "$work/data" --scene "$scene" "${args[@]}" >"$work/out.log" 2>"$work/game.log" &
game=$!

# Real taps through the window system as well: bell, lights, horn, camera and the next train.
(
  sleep 10
  window="$(xdotool search --sync --pid "$game" 2>/dev/null | head -1)"
  keys=(b l h c n)
  while kill -0 "$game" 2>/dev/null; do
    xdotool key --window "$window" "${keys[RANDOM % ${#keys[@]}]}" 2>/dev/null || true
    sleep 3
  done
) &
tapper=$!

samples=()
for ((m = 0; m <= minutes; m++)); do
  if ! kill -0 "$game" 2>/dev/null; then echo "soak: the game stopped by itself after $m minutes" >&2; break; fi
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$game/status")
  samples+=("$rss")
  echo "minute $m: resident $((rss / 1024)) MB ($rss kB)"
  [ "$m" -lt "$minutes" ] && sleep 60
done

# A last picture of where the drive got to, saved by the game itself from a real F12 tap.
if kill -0 "$game" 2>/dev/null; then
  xdotool key --window "$(xdotool search --pid "$game" | head -1)" F12 2>/dev/null || true
  sleep 2
fi
kill -TERM "$game" 2>/dev/null || true
code=0
wait "$game" || code=$?
kill "$tapper" 2>/dev/null || true

grep -h 'Screenshot saved' "$work/game.log" || echo "no final screenshot was saved"
errors=$(grep -c '^\[error\]' "$work/game.log" || true)
echo "exit code $code; $errors error lines in the log"
failed=0
if [ "${#samples[@]}" -gt 6 ]; then
  base=${samples[5]}
  last=${samples[${#samples[@]} - 1]}
  growth=$(awk -v b="$base" -v l="$last" 'BEGIN { printf "%.2f", (l - b) * 100 / b }')
  echo "growth from minute 5 to minute $((${#samples[@]} - 1)): $growth %"
  awk -v g="$growth" 'BEGIN { exit !(g >= 5) }' && failed=1
else
  echo "too few samples to judge growth"
  failed=1
fi
[ "$errors" -eq 0 ] || { grep '^\[error\]' "$work/game.log" | head -5; failed=1; }
[ "$code" -eq 0 ] || failed=1
exit $failed
