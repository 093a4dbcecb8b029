#!/usr/bin/env bash
# Plays the game in its window under Xvfb for a long while the way a player goes round it: the
# menu and the garage, the puzzle (open a pack, win a level or leave one half done), a Career
# mission (drive a little, restart from the pause panel, go home) and a race (start, restart, go
# home), over and over. Every input is real, sent by xdotool through the X server: clicks on the
# on-screen controls, keys held as long as a hand holds them. The game runs with --log-ui, so every
# click is checked against the press it logged; a click that pressed nothing is tried again from the
# keyboard (Tab to the button, Enter) and counted as a miss.
#
# Once a minute it records the game's resident memory, its open files (all, and regular files,
# sockets, pipes, anon inodes and devices), its threads and the scene that is showing; once a round
# it records the same on the menu after the race, so that rounds compare like with like, and the
# resident memory while the mission (the heaviest scene of the round) is being driven. At the end it
# prints those minutes, the growth from the second minute to the last, the errors and warnings the
# game logged, the files the game left in its data folder, its working folder and /tmp, and how it
# exited when asked to stop with SIGTERM.
#
#   tools/soak-scenes.sh [--minutes M] [--exe PATH] [--display :N] [--shots DIR] [--mission-limit MB]
#
# In the first round it saves a picture of every scene with the game's own screenshot key (F12)
# into DIR (default: the run's folder) for a person to look at.
#
# Fails (exit 1) when resident memory on the menu grew 10 % or more from the end of the second round
# to the end of the last (by then every scene has been built twice, so what is left is growth that
# does not stop; the minutes' figures swing by a third with the collector's timing and are printed
# only), when the mission of the last round was driven with more than the mission limit resident
# (default 300 MB), when the open files grew after the second minute, when the game logged an error, when it did not exit with 0 on SIGTERM, or when the drive lost
# its way (a scene that never came, a button neither a click nor the keyboard could press).
set -uo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
minutes=10
exe=""
display=""
shots=""
mission_limit=300
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes="$2"; shift 2 ;;
    --exe) exe="$2"; shift 2 ;;
    --display) display="$2"; shift 2 ;;
    --shots) shots="$2"; shift 2 ;;
    --mission-limit) mission_limit="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "soak: $tool is not installed" >&2; exit 2; }
done

if [ -z "$exe" ]; then
  dotnet build "$here/src/Trackline.Desktop" -c Release -v quiet -nologo >/dev/null || exit 2
  exe="$here/src/Trackline.Desktop/bin/Release/net10.0/Trackline"
fi
# The game runs from a folder of its own, so a path given relative to here must be made whole first.
exe="$(realpath "$exe")"
work="$(mktemp -d /tmp/trackline-scenes-XXXXXX)"
data="$work/data"
# The game runs from an empty folder of its own, so anything it drops where it was started shows.
cwd="$work/cwd"
mkdir -p "$cwd"
shots="${shots:-$work/shots}"
mkdir -p "$shots"
log="$work/game.log"
rounds="$work/rounds.tsv"
printf 'round\trss_kB\tfiles\tthreads\tscene\tmission_rss_kB\n' >"$rounds"
mission_rss="$work/mission-rss"
drive="$work/drive.log"
: >"$drive"
echo "soak: $minutes minutes of menu, puzzle, mission and race, files in $work"

# A private display, so nothing else draws on it or sends it input.
if [ -z "$display" ]; then
  for n in $(seq 150 250); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
  done
fi
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY="$display"

# Anything in /tmp newer than this and named for the game's process was made by it.
started="$work/started"
touch "$started"
sleep 1
( cd "$cwd" && exec "$exe" --data-dir "$data" --log-ui --size 1280x720 ) >"$work/out.log" 2>"$log" &
game=$!
driver=""
cleanup() {
  [ -n "$driver" ] && kill "$driver" 2>/dev/null
  kill "$game" 2>/dev/null
  kill "$xvfb" 2>/dev/null
}
trap cleanup EXIT

# ---- reading the game's log -------------------------------------------------------------------

lines() { wc -l <"$log"; }

# Waits up to $3 seconds for a log line after line $2 that holds the text $1.
logged_since() {
  local text="$1" mark="$2" seconds="$3" tries
  for ((tries = 0; tries < seconds * 10; tries++)); do
    tail -n "+$((mark + 1))" "$log" | grep -qF -- "$text" && return 0
    kill -0 "$game" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

# The scene that is showing: the last one the game said is playing.
scene_now() { grep -o "Scene '[A-Za-z]*' is playing" "$log" | tail -1 | cut -d"'" -f2; }

# The button the keyboard focus is on in the scene now showing, as last logged.
focus_now() {
  awk -v q="'" '/is playing/ { f = "" } /ui: focus on / { split($0, p, q); f = p[2] } END { print f }' "$log"
}

note() { echo "$(date +%T) $*" >>"$drive"; }
lost() { note "LOST: $*"; }

# ---- a player's hands -------------------------------------------------------------------------

window=""
click() {
  xdotool mousemove --window "$window" "$1" "$2"
  sleep 0.12
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

# A drag of the left button from ($1,$2) to ($3,$4), through the middle as a hand moves.
drag() {
  xdotool mousemove --window "$window" "$1" "$2"
  sleep 0.08
  xdotool mousedown 1
  sleep 0.08
  xdotool mousemove --window "$window" $((($1 + $3) / 2)) $((($2 + $4) / 2))
  sleep 0.06
  xdotool mousemove --window "$window" "$3" "$4"
  sleep 0.15
  xdotool mouseup 1
  sleep 0.35
}

# Holds key $1 down for $2 seconds; a tap is a tenth of a second or so.
hold() { xdotool keydown "$1" sleep "$2" keyup "$1"; }
tap() { hold "$1" 0.12; sleep 0.2; }

# Rests the pointer in a corner over nothing, so no hover lingers on a control.
rest_pointer() { xdotool mousemove --window "$window" 4 716; }

# Tab to button $1, then Enter on it, as a keyboard player reaches it.
keyboard_press() {
  local button="$1" t m
  for ((t = 0; t < 24; t++)); do
    [ "$(focus_now)" = "$button" ] && break
    m=$(lines)
    tap Tab
    logged_since "ui: focus on " "$m" 5 || true
  done
  [ "$(focus_now)" = "$button" ] || return 1
  hold Return 0.13
}

# Clicks at ($3,$4) to press button $1 of scene $2 and checks the game logged that press; when it
# did not, the click missed: noted, and the button is pressed from the keyboard instead.
press() {
  local button="$1" scene="$2" m
  m=$(lines)
  click "$3" "$4"
  logged_since "pressed '$button' in $scene" "$m" 8 && return 0
  note "MISS: a click at $3,$4 did not press '$button' in $scene; trying the keyboard"
  m=$(lines)
  keyboard_press "$button" && logged_since "pressed '$button' in $scene" "$m" 8 && return 0
  lost "'$button' in $scene could not be pressed (showing: $(scene_now), focus: $(focus_now))"
  return 1
}

# Waits for scene $1 to play, counted from log line $2.
arrives() {
  logged_since "Scene '$1' is playing" "$2" 60 && { sleep 1; return 0; }
  lost "scene '$1' never came (showing: $(scene_now))"
  return 1
}

# A picture of what is showing, by the game's own screenshot key, kept as $1.png (first round only).
round=0
picture() {
  [ "$round" -eq 1 ] || return 0
  local m
  m=$(lines)
  rest_pointer
  tap F12
  if logged_since "Screenshot saved to " "$m" 10; then
    local saved
    saved=$(tail -n "+$((m + 1))" "$log" | grep -o 'Screenshot saved to .*\.png' | head -1 | sed 's/^Screenshot saved to //')
    cp "$saved" "$shots/$1.png" && note "picture $1 ($(scene_now))"
  else
    lost "F12 saved no picture for $1"
  fi
}

# ---- the round a player makes -----------------------------------------------------------------

# From the main menu, through the garage to the choice of mode.
to_modes() {
  press PlayButton MainMeny 268 305 || return 1
  sleep 0.8
  [ -e "$shots/02-garage.png" ] || picture 02-garage
  # A look at the next train and back to the first, which is the one owned.
  press NextTrainButton MainMeny 1200 350 || return 1
  sleep 0.8
  press PrevTrainButton MainMeny 508 350 || return 1
  sleep 0.8
  press select MainMeny 1100 663 || return 1
  sleep 0.8
}

# The pack list, the first level, won by the shortest solution on odd rounds and left half done on
# even ones (a slide, RESTART, HOME), then back to the menu.
puzzle() {
  local m
  to_modes || return 1
  m=$(lines)
  press PuzzleButton MainMeny 1105 380 || return 1
  arrives Puzzle "$m" || return 1
  picture 03-puzzle-packs
  press PackButton Puzzle 640 170 || return 1
  sleep 0.8
  press LevelButton Puzzle 493 155 || return 1
  sleep 1.2
  picture 04-puzzle-level
  if [ $((round % 2)) -eq 1 ]; then
    # Pack 1, level 1: the tile under the star's row goes down into the gap, then the one above it.
    m=$(lines)
    drag 682 430 682 514
    drag 682 346 682 430
    rest_pointer
    # Won: the dialog's NEXT takes the focus once the ball has run the line.
    logged_since "ui: focus on 'NextButton' in Puzzle" "$m" 15 || { lost "the puzzle level was not won (focus: $(focus_now))"; return 1; }
    sleep 1.5
    picture 05-puzzle-complete
    press DialogHomeButton Puzzle 712 470 || return 1
  else
    drag 682 430 682 514
    sleep 0.5
    press RestartButton Puzzle 779 32 || return 1
    sleep 1
    press HomeButton Puzzle 500 32 || return 1
  fi
  sleep 0.8
  m=$(lines)
  press MainMenuButton Puzzle 500 32 || return 1
  arrives MainMeny "$m"
}

# The first Career level: start, drive a little (throttle, horn, brake, a change of view), pause and
# restart, start again from the keyboard, drive, pause with Esc and go home.
mission() {
  local m
  to_modes || return 1
  press CareerButton MainMeny 175 380 || return 1
  sleep 0.8
  m=$(lines)
  press LevelButton0 MainMeny 640 350 || return 1
  arrives Career "$m" || return 1
  press StartBtn Career 640 533 || return 1
  hold w 2.5
  sleep 2
  tap h
  picture 06-mission-driving
  # The heaviest scene of the round, a few seconds into the drive: what a player's machine holds then.
  awk '/^VmRSS:/ {print $2}' "/proc/$game/status" >"$mission_rss"
  hold space 1.5
  tap c
  sleep 1.5
  press PauseButton Career 1240 40 || return 1
  sleep 0.5
  picture 07-mission-paused
  m=$(lines)
  press PauseRestartButton Career 640 323 || return 1
  arrives Career "$m" || return 1
  m=$(lines)
  hold Return 0.13
  logged_since "pressed 'StartBtn' in Career" "$m" 8 || { lost "Enter did not start the mission again"; return 1; }
  hold Up 2
  sleep 2
  hold space 1
  m=$(lines)
  tap Escape
  logged_since "pressed 'PauseButton' in Career" "$m" 8 || { lost "Esc did not pause the mission"; return 1; }
  sleep 0.5
  m=$(lines)
  press PauseHomeButton Career 640 401 || return 1
  arrives MainMeny "$m"
}

# The first race: start, throttle and turbo, pause and restart, start again, pause and go home.
race() {
  local m
  to_modes || return 1
  press RaceButton MainMeny 795 380 || return 1
  sleep 0.8
  m=$(lines)
  press LevelButtonRace0 MainMeny 640 350 || return 1
  arrives Racing "$m" || return 1
  press StartBtn Racing 640 605 || return 1
  hold w 3
  hold t 1
  sleep 3
  picture 08-race-driving
  press PauseButton Racing 1240 40 || return 1
  sleep 0.5
  picture 09-race-paused
  m=$(lines)
  press PauseRestartButton Racing 640 413 || return 1
  arrives Racing "$m" || return 1
  m=$(lines)
  hold Return 0.13
  logged_since "pressed 'StartBtn' in Racing" "$m" 8 || { lost "Enter did not start the race again"; return 1; }
  hold Prior 2.5
  sleep 2
  m=$(lines)
  tap Escape
  logged_since "pressed 'PauseButton' in Racing" "$m" 8 || { lost "Esc did not pause the race"; return 1; }
  sleep 0.5
  m=$(lines)
  press PauseHomeButton Racing 640 491 || return 1
  arrives MainMeny "$m"
}

# Back to the main menu from wherever the drive lost its way: Esc pauses a drive, whose panel then
# goes home; everywhere else Esc goes back, a step at a time.
back_home() {
  local t s m
  for ((t = 0; t < 8; t++)); do
    s=$(scene_now)
    if [ "$s" = MainMeny ] && [ "$(focus_now)" = PlayButton ]; then return 0; fi
    m=$(lines)
    case "$s" in
      Career | Racing)
        tap Escape
        sleep 0.5
        keyboard_press PauseHomeButton && arrives MainMeny "$m" && return 0 ;;
      *)
        tap Escape
        sleep 1 ;;
    esac
  done
  return 1
}

# The open files by kind, the least of five looks a fifth of a second apart, so that a file the game
# has open for a moment while it loads a scene is not taken for one it keeps.
files_now() {
  local best="" i kinds total
  for i in 1 2 3 4 5; do
    kinds=$(for fd in /proc/"$game"/fd/*; do readlink "$fd" 2>/dev/null; done | awk '
      /^socket:/ { s++; next } /^pipe:/ { p++; next } /^anon_inode:/ { a++; next }
      /^\/dev\// { d++; next } /^\// { r++; next } { o++ }
      END { printf "%d %d %d %d %d %d %d", r + s + p + a + d + o, r, s, p, a, d, o }')
    total=${kinds%% *}
    if [ -z "$best" ] || [ "$total" -lt "${best%% *}" ]; then best="$kinds"; fi
    sleep 0.2
  done
  echo "$best"
}

# The same place in every round, the menu a few seconds after the race: memory there, round by
# round, compares like with like, where the minutes fall in whatever scene is showing.
round_sample() {
  sleep 3
  local rss threads total
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$game/status")
  threads=$(awk '/^Threads:/ {print $2}' "/proc/$game/status")
  read -r total _ <<<"$(files_now)"
  # A round whose mission lost its way has no figure of its own: 0, never the last round's.
  local mission=0
  [ -s "$mission_rss" ] && mission=$(cat "$mission_rss")
  rm -f "$mission_rss"
  printf '%d\t%d\t%d\t%d\t%s\t%d\n' "$round" "$rss" "$total" "$threads" "$(scene_now)" "$mission" >>"$rounds"
}

play() {
  logged_since "Scene 'MainMeny' is playing" 0 90 || { lost "the menu never came"; return; }
  sleep 1.5
  window="$(xdotool search --sync --pid "$game" 2>/dev/null | head -1)"
  xdotool windowfocus --sync "$window" 2>/dev/null || true
  # The menu fades in as the game starts; the first picture waits for it.
  sleep 2
  while true; do
    round=$((round + 1))
    note "round $round"
    picture 01-menu
    for part in puzzle mission race; do
      if ! "$part"; then
        back_home || lost "could not get back to the menu (showing: $(scene_now))"
      fi
    done
    note "round $round done"
    round_sample
  done
}

play &
driver=$!

# ---- once a minute: memory, files, threads, scene ---------------------------------------------

rounds_done() { grep -c ' done$' "$drive"; }

table="$work/minutes.tsv"
printf 'minute\trss_kB\tfiles\tregular\tsockets\tpipes\tanon\tdevices\tother\tthreads\tscene\trounds\n' >"$table"
begun=$(date +%s)
for ((m = 0; m <= minutes; m++)); do
  # Each sample at its minute from the start, however long the last one took.
  while [ $(($(date +%s) - begun)) -lt $((m * 60)) ]; do sleep 1; done
  if ! kill -0 "$game" 2>/dev/null; then echo "soak: the game stopped by itself after $m minutes" >&2; break; fi
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$game/status")
  threads=$(awk '/^Threads:/ {print $2}' "/proc/$game/status")
  read -r total reg sock pipe anon dev other <<<"$(files_now)"
  # Any file the game holds in /tmp, by name, for the list at the end.
  for fd in /proc/"$game"/fd/*; do readlink "$fd" 2>/dev/null; done | grep '^/tmp/' | grep -v "^$work/" >>"$work/tmp-held" || true
  printf '%d\t%d\t%d\t%d\t%d\t%d\t%d\t%d\t%d\t%d\t%s\t%d\n' "$m" "$rss" "$total" "$reg" "$sock" "$pipe" "$anon" "$dev" "$other" \
    "$threads" "$(scene_now)" "$(rounds_done)" >>"$table"
  echo "minute $m: resident $((rss / 1024)) MB, $total files open, $threads threads, $(scene_now), $(rounds_done) rounds"
done

# ---- the end: ask the game to stop, and what it left ------------------------------------------

kill "$driver" 2>/dev/null
wait "$driver" 2>/dev/null
driver=""
sleep 1
kill -TERM "$game" 2>/dev/null
code=""
for _ in $(seq 300); do
  kill -0 "$game" 2>/dev/null || break
  sleep 0.1
done
if kill -0 "$game" 2>/dev/null; then
  echo "soak: the game did not stop within 30 s of SIGTERM; killed" >&2
  kill -KILL "$game"
  wait "$game" 2>/dev/null
  code="killed"
else
  wait "$game"
  code=$?
fi

echo
echo "== the minutes"
column -t -s $'\t' "$table"

failed=0
samples=$(($(wc -l <"$table") - 1))
echo
if [ "$samples" -ge 4 ]; then
  read -r _ base_rss base_files _ _ _ _ _ _ base_threads _ <<<"$(sed -n 4p "$table")"
  read -r last_m last_rss last_files _ _ _ _ _ _ last_threads _ <<<"$(tail -1 "$table")"
  growth=$(awk -v b="$base_rss" -v l="$last_rss" 'BEGIN { printf "%.2f", (l - b) * 100 / b }')
  echo "== growth from minute 2 to minute $last_m"
  echo "resident memory: $((base_rss / 1024)) MB to $((last_rss / 1024)) MB, $growth %"
  echo "open files: $base_files to $last_files"
  echo "threads: $base_threads to $last_threads"
  [ "$last_files" -gt "$base_files" ] && { echo "FAIL: the open files grew"; failed=1; }
else
  echo "FAIL: too few minutes to judge growth"
  failed=1
fi

echo
echo "== the rounds, each sampled on the menu after its race"
column -t -s $'\t' "$rounds"
if [ "$(wc -l <"$rounds")" -ge 4 ]; then
  read -r _ r2 _ <<<"$(sed -n 3p "$rounds")"
  read -r rl rlast _ <<<"$(tail -1 "$rounds")"
  round_growth=$(awk -v b="$r2" -v l="$rlast" 'BEGIN { printf "%.2f", (l - b) * 100 / b }')
  echo "resident memory from round 2 to round $rl: $((r2 / 1024)) MB to $((rlast / 1024)) MB, $round_growth %"
  awk -v g="$round_growth" 'BEGIN { exit !(g >= 10) }' && { echo "FAIL: resident memory on the menu grew 10 % or more from round 2"; failed=1; }
  read -r rl _ _ _ _ last_mission <<<"$(tail -1 "$rounds")"
  echo "resident memory while the mission of round $rl was driven: $((last_mission / 1024)) MB (limit $mission_limit MB)"
  if [ "$last_mission" -eq 0 ]; then
    echo "FAIL: the last round drove no mission to measure"; failed=1
  elif [ $((last_mission / 1024)) -gt "$mission_limit" ]; then
    echo "FAIL: the mission of the last round was driven with more than $mission_limit MB resident"; failed=1
  fi
else
  echo "FAIL: too few rounds to judge growth"
  failed=1
fi

echo
echo "== the drive"
echo "$(rounds_done) rounds of menu, puzzle, mission and race"
grep -c '^.* MISS:' "$drive" | sed 's/$/ clicks that missed and were pressed from the keyboard/'
grep -h 'MISS:\|LOST:' "$drive" | sort -k2 | uniq -c -f1 | head -20
if grep -q 'LOST:' "$drive"; then echo "FAIL: the drive lost its way"; failed=1; fi
for s in MainMeny Puzzle Career Racing; do
  visits=$(grep -c "Scene '$s' is playing" "$log")
  echo "scene $s started $visits times"
  [ "$visits" -gt 0 ] || { echo "FAIL: $s was never visited"; failed=1; }
done
echo "pictures of the first round in $shots:"
ls "$shots"

echo
echo "== what the game logged"
errors=$(grep -c '^\[error\]\|Unhandled exception' "$log")
echo "$errors errors"
grep '^\[error\]\|Unhandled exception' "$log" | head -10
[ "$errors" -eq 0 ] || { echo "FAIL: the game logged an error"; failed=1; }
echo "warnings, and how often:"
grep '^\[warn\]' "$log" | sort | uniq -c
grep -v '^\[info\]\|^\[warn\]\|^\[error\]' "$log" | head -10

echo
echo "== files left"
echo "in the data folder ($data):"
(cd "$data" && find . -mindepth 1 -printf '%y %8s  %P\n' | sort -k3)
echo "in the working folder it was started from:"
(cd "$cwd" && find . -mindepth 1 -printf '%y %8s  %P\n') | grep . || echo "  nothing"
echo "in /tmp, made during the run and named for the game's process ($game):"
find /tmp -maxdepth 1 -newer "$started" -name "*[-.]$game[-.]*" -printf '%y %P\n' | grep . || echo "  nothing"
echo "in /tmp, held open by the game at some minute:"
sort -u "$work/tmp-held" 2>/dev/null | grep . || echo "  nothing"

echo
echo "== how it stopped"
echo "SIGTERM: exit code $code"
[ "$code" = 0 ] || { echo "FAIL: the game did not exit cleanly"; failed=1; }
tail -3 "$log"
[ "$failed" -eq 0 ] && echo "soak passed" || echo "soak FAILED"
exit $failed
