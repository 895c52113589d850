#!/usr/bin/env bash
# Start-up cost of the game against the bare Raylib reference: wall time of a one-frame run
# (hyperfine) and peak resident memory (GNU time), both programs inside one Xvfb server so
# they are measured side by side. Both are measured as they ship: published for this platform,
# precompiled (ReadyToRun). Prints the ratios game / reference.
#
# usage: bench/compare-startup.sh [RUNS]     (RUNS: hyperfine runs per program, default 20)
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

if [ "${1:-}" != "--inside-xvfb" ]; then
    runs=${1:-20}
    missing=()
    for pkg in hyperfine time xvfb xauth libgl1-mesa-dri python3; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
    done
    if [ ${#missing[@]} -gt 0 ]; then
        echo "installing ${missing[*]}"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    fi
    case "$(uname -m)" in
        aarch64 | arm64) rid=linux-arm64 ;;
        *) rid=linux-x64 ;;
    esac
    out=$(mktemp -d -t hexaglow-startup-build.XXXXXX)
    trap 'rm -rf "$out"' EXIT
    build_log=$(mktemp)
    for project in src/Hexaglow.Desktop/Hexaglow.Desktop.csproj bench/Reference/Hexaglow.Reference.csproj; do
        name=$(basename "$project" .csproj)
        dotnet publish "$project" -c Release -r "$rid" --self-contained false -o "$out/$name" -nologo >"$build_log" 2>&1 \
            || { cat "$build_log"; exit 1; }
    done
    rm -f "$build_log"
    xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" --inside-xvfb "$runs" "$out"
    exit
fi

runs=$2
game="$3/Hexaglow.Desktop/hexaglow"
reference="$3/Hexaglow.Reference/Hexaglow.Reference"
work=$(mktemp -d -t hexaglow-startup.XXXXXX)
trap 'rm -rf "$work"' EXIT
data="$work/data"

# Each game run starts from an empty data folder, as a first start does.
hyperfine --warmup 3 --runs "$runs" --export-json "$work/times.json" \
    --prepare "rm -rf '$data'; mkdir -p '$data'" \
    --command-name game "$game --frames 1 --data-dir '$data'" \
    --command-name reference "$reference --frames 1"

# Peak RSS: the largest of a few runs of each, measured on the program itself.
peak_rss() {
    local best=0 kb i
    for i in 1 2 3 4 5; do
        rm -rf "$data"
        mkdir -p "$data"
        /usr/bin/time -f '%M' -o "$work/rss" "$@" >/dev/null 2>&1 || true
        kb=$(tail -n 1 "$work/rss")
        [ "$kb" -gt "$best" ] && best=$kb
    done
    echo "$best"
}
game_kb=$(peak_rss "$game" --frames 1 --data-dir "$data")
reference_kb=$(peak_rss "$reference" --frames 1)

python3 - "$work/times.json" "$game_kb" "$reference_kb" <<'EOF'
import json
import sys

results = {r["command"]: r for r in json.load(open(sys.argv[1]))["results"]}
game_kb, reference_kb = int(sys.argv[2]), int(sys.argv[3])
game, reference = results["game"], results["reference"]
print()
print("start-up (one frame)  game %7.1f ms +- %5.1f   reference %7.1f ms +- %5.1f   ratio %.2f"
      % (game["mean"] * 1e3, game["stddev"] * 1e3, reference["mean"] * 1e3,
         reference["stddev"] * 1e3, game["mean"] / reference["mean"]))
print("peak RSS              game %7.1f MiB          reference %7.1f MiB          ratio %.2f"
      % (game_kb / 1024, reference_kb / 1024, game_kb / reference_kb if reference_kb else float("nan")))
EOF
