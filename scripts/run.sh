#!/usr/bin/env bash
# Installs what the game needs (once), then builds and starts it.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh libgl1 libgl1-mesa-dri libglx-mesa0 libopenal1 fonts-dejavu-core
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run --project src/Tulvane.Desktop -c Release
