#!/usr/bin/env bash
# Start-up cost of the game against the bare Raylib reference: wall time of a one-frame run
# (hyperfine, then the same runs taken in turns) and peak resident memory (GNU time), every program
# inside one Xvfb server so they are measured side by side. The game is measured as it ships, published
# as a native program; the reference both ways, precompiled (ReadyToRun) and native. Prints every ratio
# game / reference.
#
# usage: bench/compare-startup.sh [RUNS]     (RUNS: runs per program, each way; default 20)
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

if [ "${1:-}" != "--inside-xvfb" ]; then
    runs=${1:-20}
    source bench/publish-builds.sh
    need_packages hyperfine time xvfb xauth libgl1-mesa-dri python3 clang zlib1g-dev
    out=$(mktemp -d -t hexaglow-startup-build.XXXXXX)
    trap 'rm -rf "$out"' EXIT
    publish_all "$out"
    xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" --inside-xvfb "$runs" "$out"
    exit
fi

runs=$2
game="$3/game/hexaglow"
reference_r2r="$3/reference-r2r/Hexaglow.Reference"
reference_native="$3/reference-native/Hexaglow.Reference"
work=$(mktemp -d -t hexaglow-startup.XXXXXX)
trap 'rm -rf "$work"' EXIT
data="$work/data"

# Each game run starts from an empty data folder, as a first start does.
hyperfine --warmup 3 --runs "$runs" --export-json "$work/times.json" \
    --prepare "rm -rf '$data'; mkdir -p '$data'" \
    --command-name game "$game --frames 1 --data-dir '$data'" \
    --command-name reference-r2r "$reference_r2r --frames 1" \
    --command-name reference-native "$reference_native --frames 1"

# The same runs taken in turns, one of each program a round, so a drift of the machine's speed between
# hyperfine's blocks does not enter the ratio; the first 3 rounds warm up and are dropped.
: >"$work/turns"
for round in $(seq $((runs + 3))); do
    for name in game reference-r2r reference-native; do
        rm -rf "$data"
        mkdir -p "$data"
        case $name in
            game) command=("$game" --frames 1 --data-dir "$data") ;;
            reference-r2r) command=("$reference_r2r" --frames 1) ;;
            reference-native) command=("$reference_native" --frames 1) ;;
        esac
        start=$(date +%s%N)
        "${command[@]}" >/dev/null 2>&1 || true
        end=$(date +%s%N)
        [ "$round" -gt 3 ] && echo "$name $(((end - start) / 1000))" >>"$work/turns"
    done
done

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
r2r_kb=$(peak_rss "$reference_r2r" --frames 1)
native_kb=$(peak_rss "$reference_native" --frames 1)

python3 - "$work/times.json" "$runs" "$game_kb" "$r2r_kb" "$native_kb" "$work/turns" <<'EOF'
import json
import statistics
import sys

results = {r["command"]: r for r in json.load(open(sys.argv[1]))["results"]}
runs = sys.argv[2]
kb = dict(zip(["game", "reference-r2r", "reference-native"], map(int, sys.argv[3:6])))
game = results["game"]
print()
print("start-up, one frame (%s runs each)" % runs)
for name in ("game", "reference-r2r", "reference-native"):
    r = results[name]
    print("  %-17s %7.1f ms +- %5.1f" % (name, r["mean"] * 1e3, r["stddev"] * 1e3))
for name in ("reference-r2r", "reference-native"):
    print("  ratio game / %-17s %.2f" % (name, game["mean"] / results[name]["mean"]))
turns = {}
for line in open(sys.argv[6]):
    name, microseconds = line.split()
    turns.setdefault(name, []).append(int(microseconds) / 1e3)
print("start-up, one frame, the programs in turns (%s rounds; median)" % runs)
for name in ("game", "reference-r2r", "reference-native"):
    print("  %-17s %7.1f ms" % (name, statistics.median(turns[name])))
for name in ("reference-r2r", "reference-native"):
    print("  ratio game / %-17s %.2f" % (name, statistics.median(turns["game"]) / statistics.median(turns[name])))
print("peak RSS (largest of 5 runs each)")
for name in ("game", "reference-r2r", "reference-native"):
    print("  %-17s %7.1f MiB" % (name, kb[name] / 1024))
for name in ("reference-r2r", "reference-native"):
    print("  ratio game / %-17s %.2f" % (name, kb["game"] / kb[name] if kb[name] else float("nan")))
EOF
