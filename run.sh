#!/usr/bin/env bash
# Plays Toyhaven: builds the Release program and starts it, passing every argument on
# (for example ./run.sh --autoplay). On a fresh Debian machine it first installs the window, GL
# and sound libraries when run as root, or says which are missing.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
command -v dotnet >/dev/null || { echo "run.sh: the .NET 10 SDK (dotnet) is not installed" >&2; exit 1; }
source scripts/packages.sh
ensure_packages run.sh 0 "${GAME_PACKAGES[@]}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run -c Release --project src/Toyhaven -- "$@"
