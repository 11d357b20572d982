#!/usr/bin/env bash
# Plays every flow a player meets in the real window, through scripts/window-drive.sh, and keeps one
# screenshot per step: from a first start through a mission, the continue offer and back to the main
# menu with its counters; then every reward paid by a video (top-bar coins, a skin, a pet's revival,
# the continue, the bonus stage's second shot) with the house video watched, skipped and failed; and
# the leaderboards after a restart. Look at the pictures: that is the test.
#
#   scripts/playtest-flows.sh [OUT_DIR (default /tmp/shots)] [FLOW...]
#
# FLOW is any of newcomer clear coins skin pet continue bonus leaderboard (default: all). Saves for
# the later flows are made from a fresh game's export with a few values changed; the house video's
# behaviour comes from copies of resources/services.json. Coordinates are for the default 450x800 window.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-/tmp/shots}"
shift || true
flows=("$@")
[ ${#flows[@]} -gt 0 ] || flows=(newcomer clear coins skin pet continue bonus leaderboard)
command -v python3 >/dev/null 2>&1 || { echo "playtest-flows: python3 is needed" >&2; exit 2; }

work="$(mktemp -d /tmp/playtest-flows.XXXXXX)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
data="$work/data"
drive="$here/scripts/window-drive.sh"

dotnet build "$here/src/Sweepshot.Desktop/Sweepshot.Desktop.csproj" -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary" >/dev/null
game="$here/src/Sweepshot.Desktop/bin/Release/net10.0/Sweepshot.dll"

# Screen conditions (see window-drive.sh): a screen is known by a few of its pixels.
main_menu="100,720,1CAAA0+408,40,FAF8F2"
game_over="100,617,F48C28"
cleared="40,215,1CAAA0+410,215,1CAAA0+40,280,1CAAA0+410,280,1CAAA0+225,205,1CAAA0+225,285,1CAAA0"
dialog_ok="150,462,1CAAA0"

# Where things are in the window.
start=225,720
aim=225,450
continue_yes=225,617
skip=312,90
ok_reward=225,683
ok_dialog=225,462
skins=225,620
pets=342,620
ranking=395,370
gift=395,480
coin_video=197,43
video_skin=362,357
first_pet=87,290
one_more=138,507

# The house video's settings: watched to the end, skipped, failing at both networks, failing first.
services="$here/resources/services.json"
sed 's/"videoBehaviour": "Watch"/"videoBehaviour": "Skip"/' "$services" >"$work/skip.json"
sed 's/"videoBehaviour": "Watch"/"videoBehaviour": "Fail"/; s/"mediationBehaviour": "Watch"/"mediationBehaviour": "Fail"/' "$services" >"$work/fail.json"
sed 's/"videoBehaviour": "Watch"/"videoBehaviour": "Fail"/' "$services" >"$work/fallback.json"

# Saves: a fresh game's export with the tutorial's aim hint seen and the given changes.
rm -rf "$data"
dotnet "$game" --data-dir "$data" --headless --frames 2 >/dev/null
dotnet "$game" --data-dir "$data" --headless --export-save "$work/base.json" >/dev/null
python3 - "$work" <<'EOF'
import datetime, json, sys
work = sys.argv[1]
base = json.load(open(f"{work}/base.json"))
now = datetime.datetime.now(datetime.timezone.utc)
def save(name, mission=1, coin=2, reflect=0, dead_pet=None):
    s = json.loads(json.dumps(base))
    inv = s["sdInventory"]
    inv["m_missionNo"], inv["m_coin"], inv["m_buffs"] = mission, coin, [reflect, 0, 0, 0]
    inv["m_recievePresentTime"] = now.isoformat()
    if dead_pet:
        for pet in s["sdPet"]["m_accessors"]:
            if pet["type"] == dead_pet:
                pet.update(bought=True, isEquip=True, isDead=True, deadTime=(now + datetime.timedelta(hours=3)).isoformat())
    json.dump(s, open(f"{work}/{name}.json", "w"), indent=1)
save("armoured", reflect=30)           # reflect armour turns every answer back: missions get cleared
save("mission2", mission=2, reflect=30)
save("rich", coin=5000)
save("deadpet", coin=500, dead_pet="PET_DOG_001")
EOF

# The colour of one pixel of a PNG as rrggbb.
file_pixel() { stream -map rgb -storage-type char -extract "1x1+$2+$3" "$1" - 2>/dev/null | od -An -tx1 | tr -d ' \n'; }

# Copies to DEST the middle one of the frames of a burst PREFIX-1..N that show the whole main menu
# (its start button and best-score panel in their full colours) with the region WxH+X+Y unlike both the first such frame and the burst's last one (a counter or
# the mission number on its way).
pick_changing() {
  local prefix="$1" n="$2" region="$3" dest="$4" i first=""
  local -a moving=()
  # Alike: fewer than 300 pixels differ clearly (the scene behind the panels moves a little).
  same() { [ "$(compare -fuzz 8% -metric AE "$1[$region]" "$2[$region]" null: 2>&1)" -lt 300 ]; }
  for i in $(seq 1 $((n - 1))); do
    [ "$(file_pixel "$prefix-$i.png" 100 720)" = "1caaa0" ] && [ "$(file_pixel "$prefix-$i.png" 50 195)" = "faf8f2" ] || continue
    first="${first:-$i}"
    same "$prefix-$i.png" "$prefix-$n.png" || same "$prefix-$i.png" "$prefix-$first.png" || moving+=("$i")
  done
  if [ ${#moving[@]} -eq 0 ]; then
    echo "playtest-flows: no frame of $prefix shows $region on its way" >&2
    cp "$prefix-$n.png" "$dest"
    return
  fi
  cp "$prefix-${moving[$((${#moving[@]} / 2))]}.png" "$dest"
}

counters=370x50+40+180
mission_number=180x70+135+95
# The screen fading to white or black, on the way back to the main menu.
fading="225,400,FFFFFF+100,720,FFFFFF/225,400,000000+100,720,000000"

run() { "$drive" --no-build --data-dir "$data" --log /tmp/playtest-flows.log "$@"; }
fresh() { run --fresh "$@"; }

newcomer() {
  fresh wait:4 shot:"$out/16-01-main.png" click:$start wait:3 shot:"$out/16-02-mission.png" \
    taps:$aim,3,0.6 shot:"$out/16-03-firing.png" \
    "fire:$aim,0.6,150:$game_over" wait:1.5 shot:"$out/16-04-gameover-offer.png" \
    click:$continue_yes wait:2.5 shot:"$out/16-05-continue-break.png" wait:3.5 shot:"$out/16-06-continued.png" \
    "fire:$aim,0.25,150:$fading/$main_menu/$cleared" shots:"$work/count",150,0.01
  pick_changing "$work/count" 150 $counters "$out/16-07-main-counting.png"
  cp "$work/count-150.png" "$out/16-08-main-counted.png"
}

clear_flow() {
  fresh --import-save "$work/armoured.json" wait:4 click:$start wait:3 \
    "fire:$aim,0.5,150:$cleared/$game_over" wait:0.3 shot:"$out/16-09-clear.png" shots:"$work/roll",200,0.01
  pick_changing "$work/roll" 200 $mission_number "$out/16-10-main-mission-roll.png"
  pick_changing "$work/roll" 200 $counters "$out/16-11-main-score-count.png"
}

coins() {
  fresh wait:4 click:$skins wait:1.5 shot:"$out/19-01-coins-button.png" click:$coin_video wait:1 shot:"$out/19-02-coins-break.png" \
    wait:6 shot:"$out/19-03-coins-reward.png" click:$ok_reward wait:1.5 shot:"$out/19-04-coins-added.png"
  fresh --services "$work/skip.json" wait:4 click:$skins wait:1.5 click:$coin_video wait:2.5 shot:"$out/19-05-coins-skip.png"
  fresh --services "$work/fail.json" wait:4 click:$skins wait:1.5 click:$coin_video "until:10:$dialog_ok" wait:0.4 \
    shot:"$out/19-06-coins-fail-dialog.png" click:$ok_dialog wait:1 shot:"$out/19-07-coins-fail-after.png"
}

skin() {
  fresh wait:4 click:$skins wait:1.5 click:$video_skin wait:6.5 shot:"$out/19-08-skin-one-video-left.png" \
    click:$video_skin wait:6.5 shot:"$out/19-09-skin-unlocked.png" click:$ok_reward wait:1.5 shot:"$out/19-10-skin-owned.png"
  fresh --services "$work/skip.json" wait:4 click:$skins wait:1.5 click:$video_skin wait:2.5 shot:"$out/19-11-skin-skip.png"
  fresh --services "$work/fail.json" wait:4 click:$skins wait:1.5 click:$video_skin "until:10:$dialog_ok" wait:0.4 \
    shot:"$out/19-12-skin-fail-dialog.png" click:$ok_dialog wait:1 shot:"$out/19-13-skin-fail-after.png"
}

pet() {
  fresh --import-save "$work/deadpet.json" wait:4 shot:"$out/19-14-pet-dead-main.png" click:$pets wait:1.5 shot:"$out/19-15-pet-dead-shop.png" \
    click:$first_pet wait:6.5 shot:"$out/19-16-pet-revived.png" key:Escape wait:1.5 shot:"$out/19-17-pet-revived-main.png"
  fresh --services "$work/skip.json" --import-save "$work/deadpet.json" wait:4 click:$pets wait:1.5 click:$first_pet wait:2.5 \
    shot:"$out/19-18-pet-skip.png"
  fresh --services "$work/fail.json" --import-save "$work/deadpet.json" wait:4 click:$pets wait:1.5 click:$first_pet \
    "until:10:$dialog_ok" wait:0.4 shot:"$out/19-19-pet-fail-dialog.png" click:$ok_dialog wait:1 shot:"$out/19-20-pet-fail-after.png"
}

continue_flow() {
  fresh wait:4 click:$start wait:3 "fire:$aim,0.6,150:$game_over" wait:0.6 click:$continue_yes wait:2.4 \
    shot:"$out/19-21-continue-skip-button.png" click:$skip "until:10:$main_menu" wait:0.5 shot:"$out/19-22-continue-skipped-main.png"
  fresh --services "$work/fallback.json" wait:4 click:$start wait:3 "fire:$aim,0.6,150:$game_over" wait:0.6 click:$continue_yes \
    wait:3 shot:"$out/19-23-continue-second-network.png" wait:5 shot:"$out/19-24-continue-second-network-done.png"
  fresh --services "$work/fail.json" wait:4 click:$start wait:3 "fire:$aim,0.6,150:$game_over" wait:0.6 click:$continue_yes \
    "until:10:$dialog_ok" wait:0.4 shot:"$out/19-25-continue-fail-dialog.png" click:$ok_dialog "until:10:$main_menu" wait:0.5 \
    shot:"$out/19-26-continue-fail-main.png"
}

bonus() {
  fresh --import-save "$work/mission2.json" wait:4 click:$start wait:3 "fire:$aim,0.5,150:$cleared/$game_over" wait:5 \
    shot:"$out/19-27-bonus-stage.png" click:$aim wait:3 shot:"$out/19-28-bonus-reward.png" click:$ok_reward wait:1.5 \
    shot:"$out/19-29-bonus-offer.png" click:$one_more wait:2 shot:"$out/19-30-bonus-break.png" wait:4 \
    shot:"$out/19-31-bonus-second-shot.png" click:$aim wait:3 shot:"$out/19-32-bonus-second-reward.png" click:$ok_reward \
    "until:15:$main_menu" wait:0.5 shot:"$out/19-33-bonus-done-main.png"
  fresh --services "$work/skip.json" --import-save "$work/rich.json" wait:4 click:$gift wait:3 click:$aim wait:3 click:$ok_reward \
    wait:1.5 click:$one_more "until:15:$main_menu" wait:0.5 shot:"$out/19-34-bonus-skip-main.png"
  fresh --services "$work/fail.json" --import-save "$work/rich.json" wait:4 click:$gift wait:3 click:$aim wait:3 click:$ok_reward \
    wait:1.5 click:$one_more "until:10:$dialog_ok" wait:0.4 shot:"$out/19-35-bonus-fail-dialog.png" click:$ok_dialog \
    "until:15:$main_menu" wait:0.5 shot:"$out/19-36-bonus-fail-main.png"
}

leaderboard() {
  # A cleared mission posts to both boards; then the armour is taken away and a run is lost.
  fresh --import-save "$work/armoured.json" wait:4 click:$start wait:3 "fire:$aim,0.5,150:$cleared/$game_over" "until:20:$main_menu"
  dotnet "$game" --data-dir "$data" --headless --export-save "$work/after-clear.json" >/dev/null
  python3 - "$work/after-clear.json" <<'EOF2'
import json, sys
s = json.load(open(sys.argv[1]))
s["sdInventory"]["m_buffs"][0] = 0
json.dump(s, open(sys.argv[1], "w"), indent=1)
EOF2
  run --import-save "$work/after-clear.json" wait:4 click:$start wait:3 "fire:$aim,0.6,200:$main_menu"
  # A new start on the same data folder: the boards and the history come from the database.
  run wait:4 click:$ranking wait:1.5 shot:"$out/19-37-leaderboard-after-restart.png"
}

for flow in "${flows[@]}"; do
  case "$flow" in
    continue) continue_flow ;;
    clear) clear_flow ;;
    newcomer | coins | skin | pet | bonus | leaderboard) "$flow" ;;
    *) echo "playtest-flows: unknown flow $flow" >&2; exit 2 ;;
  esac
done
ls "$out"
