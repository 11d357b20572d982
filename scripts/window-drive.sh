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
#   key:NAME            a key press (Escape is the back key)
#   shot:FILE           a PNG of the window
#   quit                end the game with SIGTERM, on which it saves and exits as when closed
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
if [ -n "$services" ]; then
  # The services file is read from the resources beside the program, so run a copy of the build.
  copy="$(mktemp -d /tmp/window-drive-bin.XXXXXX)"
  trap 'rm -rf "$copy"' EXIT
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
[ -n "$window" ] || { echo "window-drive: no window appeared; see $log" >&2; kill "$game"; exit 1; }

click() {
  xdotool mousemove --window "$window" "$1" "$2" mousedown 1
  sleep 0.12
  xdotool mouseup 1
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
    key) xdotool key --window "$window" "$arg" ;;
    shot) mkdir -p "$(dirname "$arg")"; import -window "$window" "$arg"; echo "window-drive: $arg" ;;
    quit) kill -TERM "$game"; wait "$game" || true; exit 0 ;;
    *) echo "window-drive: unknown step $step" >&2; kill "$game"; exit 2 ;;
  esac
done
kill -TERM "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
