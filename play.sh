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
if ! build_log="$(dotnet build src/Sweepshot.Desktop/Sweepshot.Desktop.csproj -c Release -nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  echo "play.sh: the build failed." >&2
  exit 1
fi
exec dotnet "src/Sweepshot.Desktop/bin/Release/net10.0/Sweepshot.dll" "$@"
