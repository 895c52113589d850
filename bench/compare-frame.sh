#!/usr/bin/env bash
# Frame cost side by side under one Xvfb: the game with its largest board full and a merge always playing
# (hidden --bench-frame) against the bare reference program drawing 108 hexagons with numbers. Both run
# uncapped for FRAMES frames and print their mean frame time.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
if ! command -v xvfb-run >/dev/null; then apt-get update -qq && apt-get install -y -qq xvfb xauth libgl1-mesa-dri >/dev/null; fi
dotnet build -c Release src/Hexaglow.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/Reference -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb-run -a bash -c "
  echo -n 'game (full board, merge playing): '
  src/Hexaglow.Desktop/bin/Release/net10.0/hexaglow --bench-frame --frames $frames --data-dir '$data' 2>&1 | grep 'frame time'
  echo -n 'reference (108 hexagons, numbers): '
  bench/Reference/bin/Release/net10.0/Hexaglow.Reference --uncapped --frames $frames 2>&1 | grep 'frame time'
"
