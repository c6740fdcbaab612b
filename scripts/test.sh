#!/usr/bin/env bash
# Installs what the tests need, builds everything and runs every test: the headless suite, then the
# window tests under a virtual display (screenshots land in artifacts/screenshots/).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libopenal1 fonts-dejavu-core imagemagick xdotool
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Tulvane.sln -c Release --nologo -v quiet
dotnet test tests/Tulvane.Tests/Tulvane.Tests.csproj -c Release --no-build --nologo
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Tulvane.Desktop.Tests/Tulvane.Desktop.Tests.csproj -c Release --no-build --nologo
