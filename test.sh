#!/usr/bin/env bash
# Runs every test of Sweepshot: the headless engine and game tests, then the window tests under a
# virtual display. As root on a machine that lacks them, it first installs Xvfb, Mesa and ALSA.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"
source "$here/scripts/env.sh"

need_packages=()
command -v xvfb-run >/dev/null 2>&1 || need_packages+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need_packages+=(xdotool)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need_packages+=(libgl1-mesa-dri)
# The window layer opens these at run time.
for pair in libGL.so.1:libgl1 libasound.so.2:libasound2 libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 \
            libXinerama.so.1:libxinerama1 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 libX11-xcb.so.1:libx11-xcb1; do
  ldconfig -p 2>/dev/null | grep -F "${pair%%:*}" >/dev/null || need_packages+=("${pair##*:}")
done
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${need_packages[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_packages[@]}" >/dev/null
  else
    echo "test.sh: missing ${need_packages[*]}; install them (as root) to run the window tests." >&2
  fi
fi

dotnet build Sweepshot.slnx -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary"
dotnet build src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary"

results="$(mktemp -d)"
# Whatever a test forgets to point elsewhere lands here, never in the player's own save folder.
export SWEEPSHOT_DATA_DIR="$results/data"
trap 'rm -rf "$results"' EXIT
status=0
run_tests() {
  local project="$1"; shift
  local log="$results/$(basename "$project").log"
  if "$@" dotnet test "$project" -c Release --no-build -nologo 2>&1 | tee "$log"; then :; else status=1; fi
}
run_tests tests/Zq.Engine.Tests/Zq.Engine.Tests.csproj
run_tests tests/Sweepshot.Game.Tests/Sweepshot.Game.Tests.csproj
run_tests tests/Sweepshot.Desktop.Tests/Sweepshot.Desktop.Tests.csproj xvfb-run -a -s "-screen 0 1280x1024x24"

passed=0; failed=0
for log in "$results"/*.log; do
  p=$( (grep -hoE 'Passed: +[0-9]+' "$log" || true) | awk '{s+=$NF} END {print s+0}')
  f=$( (grep -hoE 'Failed: +[0-9]+' "$log" || true) | awk '{s+=$NF} END {print s+0}')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done
echo "$passed passed, $failed failed"
exit $status
