#!/usr/bin/env bash
# Installs what the tests need, builds everything and runs every test: the headless suite, then the
# window tests under a virtual display (screenshots land in artifacts/screenshots/).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libopenal1 fonts-dejavu-core imagemagick xdotool
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Tulvane.sln -c Release --nologo -v quiet
dotnet test tests/Tulvane.Tests/Tulvane.Tests.csproj -c Release --no-build --nologo
# Every benchmark runs once and the performance page is written aside (with one headless and one window boot), so a
# benchmark or a probe that breaks fails here; no figure is checked.
dry=$(mktemp -d)
trap 'rm -rf "$dry"' EXIT
dotnet bench/Tulvane.Bench/bin/Release/net10.0/Tulvane.Bench.dll --dry --report "$dry/performance.md" --artifacts "$dry/artifacts" > "$dry/bench.log" 2>&1 || { cat "$dry/bench.log"; exit 1; }
grep -E '^Dry run:' "$dry/bench.log"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Tulvane.Desktop.Tests/Tulvane.Desktop.Tests.csproj -c Release --no-build --nologo
