#!/usr/bin/env bash
# Screenshots of the driving missions for looking them over: the four driving views of each of
# the five trains on Career level 2 (index 1), plus the statement, station, tutorial, win and fail
# screens, and contact sheets of them. Usage: tools/mission-shots.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-/tmp/mission-shots}"
mkdir -p "$out"
dotnet build src/Trackline.Desktop -c Release -v q -nologo >/dev/null
game="src/Trackline.Desktop/bin/Release/net10.0/Trackline.dll"

shot() {
  local name="$1"; shift
  local data
  data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" "$@" --screenshot "$out/$name.png" >/dev/null 2>&1 || echo "failed: $name"
  rm -rf "$data"
}

# Through the statement and the platform doors, then away; C presses choose the view.
depart=(--press Enter@30 --press Enter@60 --press Enter@800 --hold W@820-1500)
for train in 0 1 2 3 4; do
  for view in 0 1 2 3; do
    presses=()
    # After the doors close the camera is on the first driving view; each C moves one on.
    for ((i = 0; i < view; i++)); do presses+=(--press "C@$((1600 + i * 20))"); done
    shot "t${train}v${view}" --scene Career --set Mode=1 --set Level=1 --set Train="$train" "${depart[@]}" "${presses[@]}" --frames 1800 &
  done
  wait
done
shot statement --scene Career --set Mode=1 --set Level=1 --set Train=1 --frames 90 &
shot boarding --scene Career --set Mode=1 --set Level=1 --set Train=1 --press Enter@30 --press Enter@60 --frames 200 &
shot tutorial --scene Career --set Mode=1 --set Level=0 --set Train=1 --press Enter@30 --hold W@60-120 --frames 200 &
shot tutorial-horn --scene Career --set Mode=1 --set Level=0 --set Train=1 --press Enter@30 --hold W@60-300 --frames 1300 &
wait
# A crash: never steering at the switch runs the train into the one standing on the wrong line.
shot fail --scene Career --set Mode=1 --set Level=0 --set Train=3 --press Enter@30 --hold W@60-400 --frames 3700 &
shot win --scene Career --set Mode=1 --set Level=0 --set Train=3 --press Enter@30 --hold W@60-400 --hold D@1500-2000 --press Space@3580 --frames 5800 &
wait
montage "$out"/t?v?.png -tile 4x5 -geometry 480x270+4+4 "$out/views-contact-sheet.png"
montage "$out"/{statement,boarding,tutorial,tutorial-horn,fail,win}.png -tile 3x2 -geometry 640x360+4+4 "$out/screens-contact-sheet.png"
echo "shots in $out"
