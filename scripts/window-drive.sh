#!/usr/bin/env bash
# Plays the built game in a real window under a virtual display, like a person would: it starts the
# game, then runs the given steps in order — waits, clicks, keys and screenshots — and closes it.
#
#   scripts/window-drive.sh [options] STEP...
#
# Options
#   --data-dir DIR      the game's private files (default /tmp/window-drive-data)
#   --fresh             empty the data folder first (a newcomer's first start)
#   --import-save FILE  install this JSON save before the start (see ./play.sh --help)
#   --services FILE     run with this services.json instead of the shipped one (the sponsor break's
#                       fill rate and Watch / Skip / Fail behaviour); the build is copied aside for it
#   --log FILE          where the game's output goes (default DIR/../window-drive.log)
#   --no-build          use the existing Release build
#   --                  everything after goes to the game as its own options
#
# Steps (coordinates are in window pixels; the default window is 450x800)
#   wait:SEC            let the game run
#   click:X,Y           one click: press, hold 0.12 s, release (raylib polls the button per frame,
#                       so a press and release within one frame would be lost)
#   taps:X,Y,N,GAP      N clicks GAP seconds apart (firing during a mission)
#   key:NAME            a key press, held like a click (Escape is the back key)
#   until:T:COND        wait until the screen meets COND; give up (and fail) after T seconds
#   fire:X,Y,GAP,T:COND click X,Y every GAP seconds until the screen meets COND (play on until a
#                       screen appears); give up after T seconds
#                       COND is PX,PY,RRGGBB: the pixel at PX,PY has about that colour; several
#                       joined by + must all hold, alternatives are joined by / (e.g. clear or game over)
#   shot:FILE           a PNG of the window
#   shots:PREFIX,N,GAP  N PNGs, PREFIX-1.png to PREFIX-N.png, GAP seconds apart (a transition)
#   quit                stop here; after the last step the game always gets SIGTERM, on which it
#                       saves and exits as when its window is closed
#
# Example — boot, screenshot the main menu, press START, fire a few shots:
#   scripts/window-drive.sh --fresh wait:4 shot:/tmp/main.png click:225,720 wait:3 taps:225,400,5,1.5
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source "$here/scripts/env.sh"

if [ -z "${WINDOW_DRIVE_INNER:-}" ]; then
  for tool in xvfb-run xdotool import; do
    command -v "$tool" >/dev/null 2>&1 || { echo "window-drive: $tool is needed (apt-get install -y xvfb xdotool imagemagick)" >&2; exit 1; }
  done
  WINDOW_DRIVE_INNER=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

data_dir=/tmp/window-drive-data
fresh=0
import_save=""
services=""
log=""
build=1
game_args=()
steps=()
while [ $# -gt 0 ]; do
  case "$1" in
    --data-dir) data_dir="$2"; shift 2 ;;
    --fresh) fresh=1; shift ;;
    --import-save) import_save="$2"; shift 2 ;;
    --services) services="$2"; shift 2 ;;
    --log) log="$2"; shift 2 ;;
    --no-build) build=0; shift ;;
    --) shift; game_args=("$@"); break ;;
    *) steps+=("$1"); shift ;;
  esac
done
log="${log:-$(dirname "$data_dir")/window-drive.log}"

if [ "$build" = 1 ]; then
  dotnet build "$here/src/Sweepshot.Desktop/Sweepshot.Desktop.csproj" -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary" >/dev/null
fi
bin="$here/src/Sweepshot.Desktop/bin/Release/net10.0"
copy=""
game=""
# A step that fails still ends the game (it saves on SIGTERM) and removes the copied build.
cleanup() {
  if [ -n "$game" ] && kill -0 "$game" 2>/dev/null; then kill -TERM "$game"; wait "$game" || true; fi
  if [ -n "$copy" ]; then rm -rf "$copy"; fi
  rm -f "${snap:-}"
}
trap cleanup EXIT
if [ -n "$services" ]; then
  # The services file is read from the resources beside the program, so run a copy of the build.
  copy="$(mktemp -d /tmp/window-drive-bin.XXXXXX)"
  cp -r "$bin/." "$copy/"
  cp "$services" "$copy/resources/services.json"
  bin="$copy"
fi

[ "$fresh" = 1 ] && rm -rf "$data_dir"
mkdir -p "$data_dir"
if [ -n "$import_save" ]; then
  dotnet "$bin/Sweepshot.dll" --data-dir "$data_dir" --headless --import-save "$import_save"
fi

dotnet "$bin/Sweepshot.dll" --data-dir "$data_dir" "${game_args[@]}" >"$log" 2>&1 &
game=$!
window=""
for _ in $(seq 1 200); do
  window="$(xdotool search --onlyvisible --name '^Sweepshot' 2>/dev/null | head -n 1 || true)"
  [ -n "$window" ] && break
  kill -0 "$game" 2>/dev/null || { echo "window-drive: the game ended before its window opened; see $log" >&2; exit 1; }
  sleep 0.1
done
[ -n "$window" ] || { echo "window-drive: no window appeared; see $log" >&2; exit 1; }

click() {
  xdotool mousemove --window "$window" "$1" "$2" mousedown 1
  sleep 0.12
  xdotool mouseup 1
}

# Screen checks read one quick raw dump of the window, taken once per check.
snap="$(mktemp /tmp/window-drive-snap.XXXXXX)"
snapshot() { xwd -id "$window" -silent >"$snap"; }

# The colour of one pixel of the last snapshot as RRGGBB.
pixel() {
  stream -map rgb -storage-type char -extract "1x1+$1+$2" "xwd:$snap" - 2>/dev/null | od -An -tx1 | tr -d ' \n' | tr a-f A-F
}

# Whether the pixel at X,Y is within a small distance of the colour RRGGBB.
pixel_is() {
  local have
  have="$(pixel "$1" "$2")"
  [ -n "$have" ] || return 1
  local d=0 i a b
  for i in 0 2 4; do
    a=$((16#${have:$i:2})); b=$((16#${3:$i:2}))
    d=$((d + (a > b ? a - b : b - a)))
  done
  [ "$d" -le 48 ]
}

# Whether the screen meets a condition: alternatives joined by /, each a + list of PX,PY,RRGGBB.
screen_is() {
  local alternative check px py colour all
  local -a alternatives checks
  snapshot
  IFS=/ read -ra alternatives <<<"$1"
  for alternative in "${alternatives[@]}"; do
    all=1
    IFS=+ read -ra checks <<<"$alternative"
    for check in "${checks[@]}"; do
      IFS=, read -r px py colour <<<"$check"
      pixel_is "$px" "$py" "$colour" || { all=0; break; }
    done
    [ "$all" = 1 ] && return 0
  done
  return 1
}

# Runs the command (with its arguments) repeatedly until the screen meets the condition or time is up.
repeat_until() {
  local condition="$1" limit="$2"; shift 2
  local end=$((SECONDS + ${limit%.*}))
  until screen_is "$condition"; do
    if [ "$SECONDS" -ge "$end" ]; then
      echo "window-drive: the screen did not meet $condition within ${limit}s" >&2
      import -window "$window" "$(dirname "$log")/window-drive-timeout.png" || true
      return 1
    fi
    "$@"
  done
}

for step in "${steps[@]}"; do
  kill -0 "$game" 2>/dev/null || { echo "window-drive: the game ended before step $step; see $log" >&2; exit 1; }
  name="${step%%:*}"
  arg="${step#*:}"
  case "$name" in
    wait) sleep "$arg" ;;
    click) IFS=, read -r x y <<<"$arg"; click "$x" "$y" ;;
    taps)
      IFS=, read -r x y n gap <<<"$arg"
      for _ in $(seq 1 "$n"); do click "$x" "$y"; sleep "$gap"; done ;;
    until) repeat_until "${arg#*:}" "${arg%%:*}" sleep 0.2 ;;
    fire)
      IFS=, read -r x y gap limit <<<"${arg%%:*}"
      fire_once() { click "$x" "$y"; sleep "$gap"; }
      repeat_until "${arg#*:}" "$limit" fire_once ;;
    shots)
      IFS=, read -r prefix n gap <<<"$arg"
      mkdir -p "$(dirname "$prefix")"
      # Raw window dumps are quick, so the frames come close together; they become PNGs afterwards.
      for i in $(seq 1 "$n"); do xwd -id "$window" -silent >"$prefix-$i.xwd"; sleep "$gap"; done
      for i in $(seq 1 "$n"); do mogrify -format png "$prefix-$i.xwd" && rm "$prefix-$i.xwd"; done
      echo "window-drive: $prefix-1..$n.png" ;;
    key) xdotool keydown --window "$window" "$arg"; sleep 0.12; xdotool keyup --window "$window" "$arg" ;;
    shot) mkdir -p "$(dirname "$arg")"; import -window "$window" "$arg"; echo "window-drive: $arg" ;;
    quit) break ;;
    *) echo "window-drive: unknown step $step" >&2; exit 2 ;;
  esac
done
