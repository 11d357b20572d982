# Shared environment for the project's scripts (sourced, not run).
# Without a sound card, point ALSA at a null device of our own so audio code still runs.
_sweepshot_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
if [ -z "${ALSA_CONFIG_PATH:-}" ]; then
  if [ ! -e /proc/asound/cards ] || ! grep -q '[0-9]' /proc/asound/cards 2>/dev/null; then
    export ALSA_CONFIG_PATH="$_sweepshot_root/scripts/alsa-null.conf"
  fi
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
