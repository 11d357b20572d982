#!/usr/bin/env bash
# Builds and runs Sweepshot; every argument goes on to the game (try --help).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"
source "$here/scripts/env.sh"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "play.sh: the .NET 10 SDK (dotnet) is needed; install it and try again." >&2
  exit 1
fi
# The game runs from a ReadyToRun publish (its code compiled ahead, so the first start spends less time
# compiling); where that cannot be made (an unknown processor, the compiler package out of reach), from
# the plain build.
case "$(uname -m)" in
  x86_64 | amd64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
ready="src/Sweepshot.Desktop/bin/Release/ready-to-run"
if [ -n "$rid" ] && dotnet publish src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -r "$rid" --self-contained false \
     -p:PublishReadyToRun=true -o "$ready" -nologo -v quiet >/dev/null 2>&1; then
  exec dotnet "$ready/Sweepshot.dll" "$@"
fi
if ! build_log="$(dotnet build src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  echo "play.sh: the build failed." >&2
  exit 1
fi
echo "play.sh: running the plain build (the ReadyToRun publish did not succeed)." >&2
exec dotnet "src/Sweepshot.Desktop/bin/Release/net10.0/Sweepshot.dll" "$@"
