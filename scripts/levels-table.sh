#!/usr/bin/env bash
# Plays every shipped level with the hint bot over 50 seeds and writes the levels table to docs/levels.md.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/Tulvane.Sim -c Release -v quiet -nologo
dotnet tools/Tulvane.Sim/bin/Release/net10.0/Tulvane.Sim.dll play --levels 1-40 --seeds 1-50 --bot hint --markdown docs/levels.md
