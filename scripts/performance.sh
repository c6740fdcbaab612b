#!/usr/bin/env bash
# Runs the benchmarks and the simulator's per-turn times and rewrites docs/performance.md from its template.
#   bash scripts/performance.sh          short benchmark runs (about two minutes)
#   bash scripts/performance.sh --full   BenchmarkDotNet's default job (several minutes)
set -euo pipefail
cd "$(dirname "$0")/.."
job=--short
if [ "${1:-}" = "--full" ]; then
  job=
fi

dotnet build tools/Tulvane.Sim -c Release -v quiet -nologo
dotnet build src/Tulvane.Desktop -c Release -v quiet -nologo
sim=$(mktemp)
trap 'rm -f "$sim"' EXIT
dotnet tools/Tulvane.Sim/bin/Release/net10.0/Tulvane.Sim.dll play --levels 1-40 --seeds 1-5 --bot hint > "$sim"
dotnet run -c Release --project bench/Tulvane.Bench -- $job --report docs/performance.md --sim "$sim"
