#!/usr/bin/env bash
# Measures every performance figure and prints one table: figure, value, reference, ratio, goal, met.
# Window figures run under a virtual X server of their own unless DISPLAY is set. Takes a few minutes.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Corvale.App >/dev/null
dotnet build -c Release bench/Corvale.Bench >/dev/null
run=(dotnet bench/Corvale.Bench/bin/Release/net10.0/Corvale.Bench.dll figures
     --app src/Corvale.App/bin/Release/net10.0/corvale.dll "$@")
if [ -n "${DISPLAY:-}" ]; then
    "${run[@]}"
else
    xvfb-run -a -s '-screen 0 1920x1080x24' "${run[@]}"
fi
