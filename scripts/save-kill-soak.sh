#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while the autoplay bot plays (every mission end
# saves), and after each kill checks that the next start reads a complete save that has kept the
# progress of the last read one. Prints kills, losses and backup fallbacks; exits 1 on any loss.
#   scripts/save-kill-soak.sh [KILLS (default 200)] [MAX_SECONDS_BEFORE_KILL (default 3)]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$here"
source "$here/scripts/env.sh"

kills_wanted="${1:-200}"
max_wait="${2:-3}"
for tool in dotnet python3; do
  command -v "$tool" >/dev/null 2>&1 || { echo "save-kill-soak: $tool is needed." >&2; exit 2; }
done

if ! build_log="$(dotnet build src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  echo "save-kill-soak: the build failed." >&2
  exit 2
fi
game="$here/src/Sweepshot.Desktop/bin/Release/net10.0/Sweepshot.dll"

work="$(mktemp -d /tmp/save-kill-soak.XXXXXX)"
trap 'rm -rf "$work"' EXIT
data="$work/data"
mkdir -p "$data"

# Reads an exported save and prints "mission coins purchases", where purchases counts every bought
# item and every weapon level: a player's spending only ever raises it. Fails on an incomplete set.
summarise() {
  python3 - "$1" <<'PY'
import json, sys
save = json.load(open(sys.argv[1]))
for record in ("sdInventory", "sdPlayer", "sdWeapon", "sdPet"):
    if not isinstance(save.get(record), dict):
        sys.exit(f"the exported save lacks {record}")
inventory = save["sdInventory"]
purchases = 0
for record in ("sdPlayer", "sdWeapon", "sdPet"):
    accessors = save[record].get("m_accessors")
    if not accessors:
        sys.exit(f"{record} holds no entries")
    for entry in accessors:
        purchases += int(bool(entry.get("bought"))) + int(entry.get("level", 0))
print(inventory["m_missionNo"], inventory["m_coin"], purchases)
PY
}

# One whole mission first, so that every kill has a save to lose.
if ! dotnet "$game" --headless --autoplay --missions 1 --seed 0 --data-dir "$data" >"$work/play.log" 2>&1; then
  cat "$work/play.log" >&2
  echo "save-kill-soak: the first mission did not finish." >&2
  exit 2
fi

kills=0; losses=0; fallbacks=0; backup_lines=0
last_mission=0; last_coins=0; last_purchases=0
for ((run = 1; run <= kills_wanted; run++)); do
  wait_ms=$((200 + RANDOM % (max_wait * 1000 - 199)))
  dotnet "$game" --headless --autoplay --missions 100000 --seed "$run" --data-dir "$data" \
    >"$work/play.log" 2>&1 &
  pid=$!
  sleep "$(printf '%d.%03d' $((wait_ms / 1000)) $((wait_ms % 1000)))"
  if kill -KILL "$pid" 2>/dev/null; then kills=$((kills + 1)); fi
  wait "$pid" 2>/dev/null || true

  rm -f "$work/save.json"
  if ! dotnet "$game" --data-dir "$data" --export-save "$work/save.json" >"$work/export.log" 2>&1 ||
     ! summary="$(summarise "$work/save.json" 2>&1)"; then
    losses=$((losses + 1))
    echo "run $run: the save could not be read back: ${summary:-}" >&2
    sed 's/^/  /' "$work/export.log" >&2
    continue
  fi
  if grep -q "from .*data_bac.sav" "$work/export.log"; then fallbacks=$((fallbacks + 1)); fi
  backup_lines=$((backup_lines + $(grep -v "^Exported" "$work/export.log" | grep -c "data_bac\|Backup" || true)))
  read -r mission coins purchases <<<"$summary"
  lost=""
  if ((mission < last_mission)); then
    lost="mission $last_mission went back to $mission"
  elif ((purchases < last_purchases)); then
    lost="purchases $last_purchases went back to $purchases"
  elif ((mission == last_mission && purchases == last_purchases && coins < last_coins)); then
    lost="coins $last_coins went back to $coins with nothing bought"
  fi
  if [ -n "$lost" ]; then
    losses=$((losses + 1))
    echo "run $run (killed after ${wait_ms} ms): $lost" >&2
  fi
  last_mission=$mission; last_coins=$coins; last_purchases=$purchases
done

echo "kills: $kills"
echo "losses: $losses"
echo "backup fallbacks: $fallbacks (backup log lines: $backup_lines)"
echo "final save: mission $last_mission, coins $last_coins, purchases $last_purchases"
[ "$losses" -eq 0 ]
