#!/usr/bin/env bash
# Frame cost side by side under one Xvfb: the game with its largest board full and a merge always playing
# (hidden --bench-frame) against the bare reference program drawing 108 hexagons with numbers, all uncapped
# for FRAMES frames; then the CPU time of 10 s at 60 frames a second, the reference on its board and the game
# on its idle board twice: nothing selected (the screen rests, so the game sleeps) and a cell selected and
# breathing (60 frames a second, as the reference); then, on the idle board, the time from a click after 5 s at
# rest to the frame that shows it (the game's own report; the click comes from xdotool). The game runs as it
# ships (native); the reference both ways, precompiled (ReadyToRun) and native, with the game's own window flags.
# The same CPU figures are also taken over 10 s to 20 s after launch, with no start-up in them.
# The programs take turns, ROUNDS times; prints the means and every ratio against the reference.
#
# usage: bench/compare-frame.sh [FRAMES] [ROUNDS]     (defaults 600 and 3)
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

if [ "${1:-}" != "--inside-xvfb" ]; then
    frames=${1:-600}
    rounds=${2:-3}
    source bench/publish-builds.sh
    need_packages time xvfb xauth libgl1-mesa-dri python3 clang zlib1g-dev xdotool
    out=$(mktemp -d -t hexaglow-frame-build.XXXXXX)
    trap 'rm -rf "$out"' EXIT
    publish_all "$out"
    xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" --inside-xvfb "$frames" "$rounds" "$out"
    exit
fi

frames=$2
rounds=$3
game="$4/game/hexaglow"
reference_r2r="$4/reference-r2r/Hexaglow.Reference"
reference_native="$4/reference-native/Hexaglow.Reference"
work=$(mktemp -d -t hexaglow-frame.XXXXXX)
trap 'rm -rf "$work"' EXIT
results="$work/results"
: >"$results"

fresh_data() {
    rm -rf "$work/data"
    mkdir -p "$work/data"
    echo "$work/data"
}

# Prints the mean frame time in milliseconds that a program reports on its "frame time:" line.
frame_ms() {
    "$@" 2>&1 | sed -n 's/^frame time: \([0-9.]*\) ms.*/\1/p' | grep . \
        || { echo "no frame time from: $*" >&2; exit 1; }
}

# Prints user + system CPU seconds of one run.
cpu_seconds() {
    /usr/bin/time -f '%U %S' -o "$work/cpu" "$@" >/dev/null 2>&1 || { echo "failed: $*" >&2; exit 1; }
    awk '{ printf "%.3f\n", $1 + $2 }' "$work/cpu"
}

# Prints user + system CPU seconds of a running program over the 10 s from 10 s to 20 s after its launch: the
# idle figures of a board that has come to rest, without the start-up and its one-time work in them.
settled_cpu_seconds() {
    "$@" >/dev/null 2>&1 &
    local pid=$! from to
    sleep 10
    from=$(process_ticks "$pid")
    sleep 10
    to=$(process_ticks "$pid")
    wait "$pid" || { echo "failed: $*" >&2; exit 1; }
    awk -v a="$from" -v b="$to" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.3f\n", (b - a) / hz }'
}

# user + system clock ticks of a process so far, all its threads counted
process_ticks() {
    # the name field may hold spaces: count fields from the closing parenthesis
    sed 's/^.*) //' "/proc/$1/stat" | awk '{ print $12 + $13 }'
}

# Appends one figure to the results: record KIND NAME MEASURE PROGRAM ARGS...
record() {
    local kind=$1 name=$2 measure=$3 value
    shift 3
    value=$("$measure" "$@")
    echo "$kind $name $value" >>"$results"
}

for round in $(seq "$rounds"); do
    echo "round $round of $rounds: uncapped frames"
    record frame game frame_ms "$game" --bench-frame --frames "$frames" --data-dir "$(fresh_data)"
    record frame reference-r2r frame_ms "$reference_r2r" --uncapped --frames "$frames"
    record frame reference-native frame_ms "$reference_native" --uncapped --frames "$frames"
done
# Prints the game's press-to-frame time of a click on the pause button after 5 s at rest on the idle board.
click_ms() {
    "$game" --bench-idle --seconds 8 --data-dir "$(fresh_data)" >"$work/click.log" 2>&1 &
    local pid=$! window
    sleep 1.5
    window=$(xdotool search --name '^Hexaglow$' | head -n 1)
    sleep 5
    # the pause button of the default 540x960 window
    xdotool mousemove --window "$window" 489 147 click 1
    wait "$pid" || true
    sed -n 's/^click after rest: .* press to the frame that shows it: \([0-9.]*\) ms.*/\1/p' "$work/click.log" | grep . \
        || { echo "no click report from the game" >&2; cat "$work/click.log" >&2; exit 1; }
}

for round in $(seq "$rounds"); do
    echo "round $round of $rounds: 10 s at 60 frames a second"
    record cpu game cpu_seconds "$game" --bench-idle --seconds 10 --data-dir "$(fresh_data)"
    record selected game cpu_seconds "$game" --bench-selected --seconds 10 --data-dir "$(fresh_data)"
    record cpu reference-r2r cpu_seconds "$reference_r2r" --frames 600
    record cpu reference-native cpu_seconds "$reference_native" --frames 600
    record settled game settled_cpu_seconds "$game" --bench-idle --seconds 21 --data-dir "$(fresh_data)"
    record settled-selected game settled_cpu_seconds "$game" --bench-selected --seconds 21 --data-dir "$(fresh_data)"
    record settled reference-native settled_cpu_seconds "$reference_native" --frames 1260
    record click game click_ms
done

python3 - "$results" "$frames" "$rounds" <<'EOF'
import statistics
import sys

figures = {}
for line in open(sys.argv[1]):
    kind, name, value = line.split()
    figures.setdefault((kind, name), []).append(float(value))
frames, rounds = sys.argv[2], sys.argv[3]
names = ("game", "reference-r2r", "reference-native")
references = names[1:]


def show(label, values, unit):
    print("  %-17s %7.3f %s   (runs: %s)" % (label, statistics.mean(values), unit, " ".join("%.3f" % v for v in values)))


def ratios(label, kind, reference_kind):
    game = statistics.mean(figures[(kind, "game")])
    for name in references:
        print("  ratio %s / %-17s %.2f" % (label, name, game / statistics.mean(figures[(reference_kind, name)])))


print()
print("frame, uncapped (mean of %s frames, %s runs each; game: largest board full, merge playing)" % (frames, rounds))
for name in names:
    show(name, figures[("frame", name)], "ms")
ratios("game", "frame", "frame")
print()
print("CPU time, 10 s at 60 frames a second (%s runs each; the reference draws every frame)" % rounds)
show("game, idle board", figures[("cpu", "game")], "s")
show("game, cell selected", figures[("selected", "game")], "s")
for name in references:
    show(name, figures[("cpu", name)], "s")
ratios("idle    ", "cpu", "cpu")
ratios("selected", "selected", "cpu")
print()
print("CPU time from 10 s to 20 s after launch, the board at rest (%s runs each; no start-up in it)" % rounds)
show("game, idle board", figures[("settled", "game")], "s")
show("game, cell selected", figures[("settled-selected", "game")], "s")
show("reference-native", figures[("settled", "reference-native")], "s")
for label, kind in (("idle    ", "settled"), ("selected", "settled-selected")):
    print("  ratio %s / reference-native  %.2f" % (label, statistics.mean(figures[(kind, "game")]) / statistics.mean(figures[("settled", "reference-native")])))
print()
print("click after 5 s at rest, press to the frame that shows it (%s runs)" % rounds)
show("game", figures[("click", "game")], "ms")
EOF
