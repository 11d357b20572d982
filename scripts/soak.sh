#!/usr/bin/env bash
# The long soak: the autoplay bot plays a fresh game of MISSIONS missions for each seed, all seeds at
# once, each in its own data folder, and prints one row per seed in the form of the soak table of
# docs/balance/README.md. Fails when a run did not finish, logged an error or a warning, or failed its
# save or history check.
#   scripts/soak.sh [MISSIONS (default 1000)] [SEED ...] (default seeds 1 2 3)
# Extra game options go in SWEEPSHOT_SOAK_ARGS (for example "--skill 0.7"); every report is kept in the
# folder printed at the start.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$here"
source "$here/scripts/env.sh"

missions="${1:-1000}"
[ $# -gt 0 ] && shift
seeds=("$@")
[ ${#seeds[@]} -eq 0 ] && seeds=(1 2 3)
for tool in dotnet python3; do
  command -v "$tool" >/dev/null 2>&1 || { echo "soak: $tool is needed." >&2; exit 2; }
done

# The same build ./play.sh runs: the ReadyToRun publish where it can be made, else the plain build.
case "$(uname -m)" in
  x86_64 | amd64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
game="src/Sweepshot.Desktop/bin/Release/ready-to-run/Sweepshot.dll"
if [ -z "$rid" ] || ! dotnet publish src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -r "$rid" --self-contained false \
     -p:PublishReadyToRun=true -o "src/Sweepshot.Desktop/bin/Release/ready-to-run" -nologo -v quiet >/dev/null 2>&1; then
  if ! build_log="$(dotnet build src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -nologo -v quiet 2>&1)"; then
    echo "$build_log" >&2
    echo "soak: the build failed." >&2
    exit 2
  fi
  game="src/Sweepshot.Desktop/bin/Release/net10.0/Sweepshot.dll"
  echo "soak: running the plain build (the ReadyToRun publish did not succeed)." >&2
fi

work="$(mktemp -d /tmp/sweepshot-soak.XXXXXX)"
echo "soak: $missions missions, seeds ${seeds[*]}, reports in $work"
read -r -a extra <<<"${SWEEPSHOT_SOAK_ARGS:-}"
pids=()
for seed in "${seeds[@]}"; do
  mkdir -p "$work/data-$seed"
  dotnet "$game" --autoplay --missions "$missions" --headless --seed "$seed" "${extra[@]}" \
    --data-dir "$work/data-$seed" >"$work/seed-$seed.txt" 2>&1 &
  pids+=($!)
done
codes=()
for pid in "${pids[@]}"; do
  if wait "$pid"; then codes+=(0); else codes+=($?); fi
done

python3 - "$work" "${seeds[@]}" -- "${codes[@]}" <<'PY'
import re, sys
work = sys.argv[1]
split = sys.argv.index("--")
seeds, codes = sys.argv[2:split], sys.argv[split + 1:]

def field(text, name):
    match = re.search(r"^  " + re.escape(name) + r" +(.*)$", text, re.M)
    return match.group(1).strip() if match else None

def memory(value):
    if value is None:
        return "-"
    return " / ".join(re.findall(r"([0-9.]+) MB", value))

print("| seed | cleared / deaths | reached | game time | errors / warnings logged | save check | history check"
      " | managed heap MB (1st / 100th / end) | heap committed MB | working set MB | wall |")
print("|---|---|---|---|---|---|---|---|---|---|---|")
failed = False
for seed, code in zip(seeds, codes):
    text = open(f"{work}/seed-{seed}.txt", encoding="utf-8", errors="replace").read()
    cleared = field(text, "missions cleared") or "-"
    deaths = (field(text, "deaths") or "-").split(" ")[0]
    reached = (field(text, "mission reached") or "-").split(" ")[0]
    seconds = re.match(r"([0-9.]+) s", field(text, "game time") or "")
    game_time = f"{float(seconds.group(1)) / 3600:.1f} h" if seconds else "-"
    problems = field(text, "log problems") or "no report"
    counts = re.match(r"(\d+) errors, (\d+) warnings", problems)
    logged = f"{counts.group(1)} / {counts.group(2)}" if counts else problems
    save = field(text, "save check") or "not made"
    history = field(text, "history check") or "not made"
    wall = re.match(r"([0-9.]+) s", field(text, "wall time") or "")
    print(f"| {seed} | {cleared} / {deaths} | {reached} | {game_time} | {logged} | {save} | {history}"
          f" | {memory(field(text, 'managed heap'))} | {memory(field(text, 'heap committed'))}"
          f" | {memory(field(text, 'working set'))} | {f'{float(wall.group(1)):.0f} s' if wall else '-'} |")
    ok = (code == "0" and field(text, "finished") == "yes" and counts is not None
          and counts.group(1) == "0" and counts.group(2) == "0"
          and save.startswith("ok") and history.startswith("ok"))
    if not ok:
        failed = True
        print(f"soak: seed {seed} failed (exit {code}); its report: {work}/seed-{seed}.txt", file=sys.stderr)
    heap = field(text, "heap at the end")
    if heap:
        print(f"  seed {seed} heap at the end: {heap}; allocated: {field(text, 'allocated')}", file=sys.stderr)
sys.exit(1 if failed else 0)
PY
