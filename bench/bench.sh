#!/usr/bin/env bash
# Runs Sweepshot's benchmarks and prints their figures: bench/bench.sh [micro|headless|window|frames|startup|all]
#   micro     BenchmarkDotNet with its memory diagnoser: save write/load, mission layout, a headless
#             mission, ray casts, the boot's painted pictures (extra arguments go to BenchmarkDotNet)
#   headless  managed bytes per frame by screen (--stats): battle, every menu, the bonus stage
#   window    the same in the window, and the uncapped frame time of the battle, the main menu and the
#             bonus stage at 450x800 and 1080x1920 next to a bare raylib loop drawing the same meshes
#   frames    only the frame time part of window (SWEEPSHOT_BENCH_RUNS=N runs each screen N times, medians)
#   startup   process start to the boot cover's first frame and to the interactive main menu, without
#             a save and with one, cold (page cache dropped, as root) and warm, for the ReadyToRun
#             publish ./play.sh runs and for the plain build
# Without a display the window parts run under xvfb-run. Nothing here runs in ./test.sh.
# Frame times are only comparable on an otherwise idle machine: the load average is printed with them.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$here"
source "$here/scripts/env.sh"
what="${1:-all}"
[ $# -gt 0 ] && shift

build() {
  dotnet build Sweepshot.slnx -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary" >/dev/null
}
# SWEEPSHOT_BENCH_GAME names another build of the game to measure (an older commit's, to compare).
game="${SWEEPSHOT_BENCH_GAME:-src/Sweepshot.Desktop/bin/Release/net10.0/Sweepshot.dll}"
bare="bench/Sweepshot.RaylibBench/bin/Release/net10.0/Sweepshot.RaylibBench.dll"
data="$(mktemp -d /tmp/sweepshot-bench-XXXXXX)"
trap 'rm -rf "$data"' EXIT

# Runs a command in a window: on the desktop's display, else on a virtual one large enough for 1080x1920.
windowed() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1200x2000x24" "$@"; fi
}

# The steady bytes per frame of each screen line of a --stats report.
screens() {
  grep -E '^  screen ' | sed -E 's/^  screen ([^:]+): ([0-9]+) steady frames, ([0-9.]+) bytes\/frame \(([0-9]+) bytes in ([0-9]+) frames.*/    \1: \3 B\/frame over \2 steady frames (\4 B in \5 frames)/'
}

# The presented frame time of one screen in a --stats report.
presented() {
  grep -E "^  screen $1:" | sed -nE 's/.*presented avg ([0-9.]+) ms.*/\1/p' | head -1
}

micro() {
  echo "== micro paths (BenchmarkDotNet, in process, short run)"
  (cd bench/Sweepshot.Bench && dotnet run -c Release --no-build -- micro "$@") | grep -E '^\|' || true
}

headless() {
  echo "== managed allocation by screen, headless (--headless --stats)"
  echo "  battle and the screens a mission goes through (--autoplay --missions 12 --seed 3):"
  dotnet "$game" --autoplay --missions 12 --seed 3 --headless --stats --data-dir "$data/auto" | screens || true
  rm -rf "$data/auto"
  echo "  bonus stage (--bonus-stage):"
  dotnet "$game" --headless --stats --frames 2400 --bonus-stage --data-dir "$data/h" | screens | grep 'bonus stage' || true
  for menu in MainMenu WeaponMenu WeaponDetailMenu PlayerMenu PetMenu OptionMenu ItemMenu ReviewMenu PresentMenu TutorialMenu GameMenu GameOverMenu GameClearMenu GetMenu DialogMenu; do
    line="$(dotnet "$game" --headless --stats --frames 1200 --menu "$menu" --data-dir "$data/h" | grep -E '^headless:' || true)"
    echo "  $menu (--menu $menu): $(sed -nE 's/.*managed allocation ([0-9.]+ bytes\/frame \([0-9]+ bytes total\)).*/\1/p' <<<"$line")"
  done
}

window_allocation() {
  echo "== managed allocation by screen, in the window (--stats)"
  for menu in MainMenu WeaponMenu WeaponDetailMenu PlayerMenu PetMenu OptionMenu ItemMenu ReviewMenu PresentMenu TutorialMenu GameMenu GameOverMenu GameClearMenu GetMenu DialogMenu; do
    line="$(windowed dotnet "$game" --stats --frames 600 --menu "$menu" --data-dir "$data/w" | grep -E '^desktop:' || true)"
    echo "  $menu (--menu $menu): $(sed -nE 's/.*managed allocation ([0-9.]+ bytes\/frame \([0-9]+ bytes total\)).*/\1/p' <<<"$line")"
  done
}

# The middle value of the numbers given (the lower middle of an even count).
median() {
  printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { if (NR > 0) print v[int((NR + 1) / 2)]; else print 0 }'
}

# One size: the game's battle, main menu and bonus stage, uncapped, next to the bare loop's same screens,
# SWEEPSHOT_BENCH_RUNS times over (default 1), game and bare loop in turn so both see the same load;
# with more than one run each figure is the median of the runs.
frame_time() {
  local size="$1" width="${1%x*}" height="${1#*x}" supersample="" runs="${SWEEPSHOT_BENCH_RUNS:-1}"
  # The game draws windows up to 1100 pixels high at twice their size; the bare loop does the same.
  [ "$height" -le 1100 ] && supersample="--supersample"
  local -A game_ms=() bare_ms=()
  local run screen ms
  for run in $(seq "$runs"); do
    # The bot plays until the frame budget is spent (it answers 1 then: its missions are not all played).
    windowed dotnet "$game" --autoplay --missions 100 --frames 1500 --seed 3 --stats --uncapped --window "$size" --data-dir "$data/f" >"$data/battle.txt" || true
    rm -rf "$data/f"
    game_ms[battle]+=" $(presented battle <"$data/battle.txt" || true)"
    if [ "$run" = 1 ]; then
      echo "  $size, the bot's battle in the window: managed allocation by screen"
      screens <"$data/battle.txt" | sed 's/^/  /' || true
    fi
    windowed dotnet "$game" --stats --uncapped --frames 900 --window "$size" --data-dir "$data/f" >"$data/menu.txt" || true
    rm -rf "$data/f"
    game_ms[main-menu]+=" $(presented 'main menu' <"$data/menu.txt" || true)"
    if [ "$run" = 1 ]; then
      echo "  $size, the main menu in the window: $(screens <"$data/menu.txt" | grep 'main menu' | sed 's/^ *//' || true)"
    fi
    windowed dotnet "$game" --stats --uncapped --frames 1200 --bonus-stage --window "$size" --data-dir "$data/f" >"$data/bonus.txt" || true
    rm -rf "$data/f"
    game_ms[bonus-stage]+=" $(presented 'bonus stage' <"$data/bonus.txt" || true)"
    if [ "$run" = 1 ]; then
      echo "  $size, the bonus stage in the window: $(screens <"$data/bonus.txt" | grep 'bonus stage' | sed 's/^ *//' || true)"
    fi
    for screen in battle main-menu bonus-stage; do
      ms="$(windowed dotnet "$bare" "$width" "$height" 900 $supersample --screen "$screen" | sed -nE 's/.*presented frame time avg ([0-9.]+) ms.*/\1/p' || true)"
      bare_ms[$screen]+=" ${ms:-0}"
    done
    if [ "$runs" -gt 1 ]; then
      echo "  $size run $run (load $(cut -d' ' -f1 /proc/loadavg 2>/dev/null || echo unknown)): game${game_ms[battle]##* } /${game_ms[main-menu]##* } /${game_ms[bonus-stage]##* } ms, bare${bare_ms[battle]##* } /${bare_ms[main-menu]##* } /${bare_ms[bonus-stage]##* } ms (battle / main menu / bonus stage)"
    fi
  done
  for screen in battle main-menu bonus-stage; do
    # shellcheck disable=SC2086
    awk -v s="$screen" -v z="$size" -v g="$(median ${game_ms[$screen]:-0})" -v b="$(median ${bare_ms[$screen]:-0})" \
      'BEGIN { printf "  %s %s: game %.2f ms, bare raylib %.2f ms, ratio %.2f\n", z, s, g, b, (b > 0 ? g / b : 0) }'
  done
}

frames() {
  echo "== presented frame time, uncapped (--stats --uncapped), against the bare raylib loop (bench/Sweepshot.RaylibBench)"
  echo "  load average: $(cut -d' ' -f1-3 /proc/loadavg 2>/dev/null || echo unknown) on $(nproc) processors"
  # The bare loop plays no sound. Without a sound card the null ALSA device of scripts/env.sh has no
  # clock, so the sound library's mixer spins a whole core feeding it, which a real card would pace;
  # the game is then timed silent like the bare loop, unless SWEEPSHOT_BENCH_SOUND=1.
  if [ "${ALSA_CONFIG_PATH:-}" = "$here/scripts/alsa-null.conf" ] && [ "${SWEEPSHOT_BENCH_SOUND:-0}" != 1 ]; then
    : >"$data/no-sound.conf"
    echo "  sound: none (no sound card; SWEEPSHOT_BENCH_SOUND=1 times the game with the null ALSA device)"
    ALSA_CONFIG_PATH="$data/no-sound.conf" frame_time 450x800 2> >(grep -vE '^ALSA lib|AUDIO: Failed|runs silent' >&2)
    ALSA_CONFIG_PATH="$data/no-sound.conf" frame_time 1080x1920 2> >(grep -vE '^ALSA lib|AUDIO: Failed|runs silent' >&2)
    return
  fi
  frame_time 450x800
  frame_time 1080x1920
}

window() {
  window_allocation
  frames
}

# The ReadyToRun publish ./play.sh runs (its code compiled ahead), made the same way.
ready="src/Sweepshot.Desktop/bin/Release/ready-to-run"
publish_ready() {
  dotnet publish src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$ready" -nologo -v quiet >/dev/null
}

# Drops the page cache (root only) so the next start reads the program and its files from the disk.
drop_cache() {
  sync
  if { echo 3 >/proc/sys/vm/drop_caches; } 2>/dev/null; then echo cold; else echo "warm (the page cache could not be dropped)"; fi
}

startup() {
  publish_ready
  local build run cache previous
  for build in "$ready/Sweepshot.dll" "$game"; do
    echo "== start-up of $build (--stats in the window): without a save and with one, the first of each cold (page cache dropped), the rest warm"
    previous=""
    for run in "no save" "no save" "with the save" "with the save" "with the save"; do
      # A start without a save begins from an empty folder (and leaves the save the later starts find).
      case "$run" in no*) rm -rf "$data/s" ;; esac
      cache=warm
      [ "$run" != "$previous" ] && cache="$(drop_cache)"
      previous="$run"
      echo "  $run, $cache: $(windowed dotnet "$build" --stats --frames 240 --data-dir "$data/s" | grep -E '^start-up:' | sed 's/^start-up: //' || true)"
    done
  done
}

build
case "$what" in
  micro) micro "$@" ;;
  headless) headless ;;
  window) window ;;
  frames) frames ;;
  startup) startup ;;
  all) micro "$@"; headless; window; startup ;;
  *) echo "usage: bench/bench.sh [micro|headless|window|frames|startup|all] [BenchmarkDotNet arguments]" >&2; exit 2 ;;
esac
