#!/usr/bin/env bash
# Progress outlives a kill or a quit signal. The bot's window game (Xvfb, one data folder) is ended again and
# again at a random moment; each next start must read back the last save and play on with its coins.
#   each save logs     "Games saved <fingerprint>: coins N[, <field>: C cells, score S]"
#   the start logs     "Games loaded <fingerprint>: coins N"   (N: the balance it plays on)
# SIGKILL: the start loads the last save, or the one before if the kill struck its write (counted apart).
# SIGTERM, SIGINT, SIGHUP: exit 0 after "Progress saved to"; the start loads exactly that save.
# The game under test is a copy of the build, so a rebuild meanwhile does not change it.
# Usage: bash bench/kill-window.sh [SIGNAL] [ENDS] [MAX_SECONDS]   (default KILL 200 8)
set -euo pipefail
signal=${1:-KILL}
ends=${2:-200}
longest=${3:-8}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi
dotnet build -c Release "$root/src/Hexaglow.Desktop" -v quiet -nologo >/dev/null
work=$(mktemp -d /tmp/hexaglow-kill-XXXXXX)
trap 'rm -rf "$work"' EXIT
cp -r "$root/src/Hexaglow.Desktop/bin/Release/net10.0" "$work/game"
game="$work/game/hexaglow"
data="$work/data"

last="" last_coins="" before="" before_coins=""
failures=0 loads=0 last_matched=0 in_flight=0 clean=0 no_save_yet=0
fail() {
    failures=$((failures + 1))
    echo "end $k: $1"
    cp "$2" "/tmp/hexaglow-kill-failure-$k.log" 2>/dev/null && echo "  (log kept as /tmp/hexaglow-kill-failure-$k.log)"
}

for ((k = 1; k <= ends; k++)); do
    # a job started in the background of a script ignores SIGINT from the start: the game gets it back, as from a terminal
    env --default-signal=INT "$game" --data-dir "$data" --autoplay >"$work/out" 2>&1 &
    pid=$!
    # a random moment from the start to $longest seconds on, in milliseconds
    sleep "$(awk -v r="$RANDOM" -v l="$longest" 'BEGIN { printf "%.3f", r / 32767 * l }')"
    kill "-$signal" "$pid" 2>/dev/null || true
    rc=0
    wait "$pid" 2>/dev/null || rc=$?
    log="$work/run-$k.log"
    mv "$data/hexaglow.log" "$log" 2>/dev/null || : >"$log"

    # what this start loaded, against what the runs before it saved
    loaded=$(grep -m1 -o 'Games loaded [0-9a-f]*: coins [0-9]*' "$log" || true)
    if [[ -n "$loaded" ]]; then
        loads=$((loads + 1))
        digest=$(awk '{ print $3 }' <<<"$loaded" | tr -d :)
        coins=$(awk '{ print $5 }' <<<"$loaded")
        if [[ -z "$last" ]]; then
            fail "loaded $digest though nothing was saved before" "$log"
        elif [[ "$digest" == "$last" && "$coins" == "$last_coins" ]]; then
            last_matched=$((last_matched + 1))
        elif [[ "$signal" == KILL && "$digest" == "$before" && "$coins" == "$before_coins" ]]; then
            in_flight=$((in_flight + 1))
        else
            fail "loaded $digest with coins $coins; the last save was $last with coins $last_coins (before it $before, $before_coins)" "$log"
        fi
    elif [[ -n "$last" ]] && grep -q 'Progress saved to\|Games saved' "$log"; then
        fail "saved games were written before, but this start loaded none" "$log"
    fi

    # the saves this run made, in order
    while read -r digest coins; do
        before=$last before_coins=$last_coins last=$digest last_coins=$coins
    done < <(grep -o 'Games saved [0-9a-f]*: coins [0-9]*' "$log" | awk '{ print $3, $5 }' | tr -d :)
    [[ -z "$last" ]] && no_save_yet=$((no_save_yet + 1))

    if [[ "$signal" != KILL ]]; then
        if [[ "$rc" -eq 0 ]] && grep -q 'Progress saved to' "$log"; then
            clean=$((clean + 1))
        elif [[ "$rc" -eq 0 ]] && { [[ -z "$last" ]] || [[ -z "$loaded" ]]; }; then
            # ended before its first frame, or before the tutorial was passed: nothing of the player's to save
            clean=$((clean + 1))
        else
            fail "SIG$signal ended the game with status $rc$(grep -q 'Progress saved to' "$log" || echo ', nothing saved')" "$log"
        fi
    fi
done
# the last end is checked by one more start
"$game" --data-dir "$data" --frames 2 >"$work/out" 2>&1 || true
loaded=$(grep -m1 -o 'Games loaded [0-9a-f]*: coins [0-9]*' "$data/hexaglow.log" || true)
if [[ -n "$last" ]]; then
    loads=$((loads + 1))
    if [[ "$loaded" == "Games loaded $last: coins $last_coins" ]]; then
        last_matched=$((last_matched + 1))
    elif [[ "$signal" == KILL && "$loaded" == "Games loaded $before: coins $before_coins" ]]; then
        in_flight=$((in_flight + 1))
    else
        k=final
        fail "the final start loaded '$loaded'; the last save was $last with coins $last_coins" "$data/hexaglow.log"
    fi
fi
echo "kill-window: SIG$signal x $ends, $loads starts after a save: $last_matched continued the last save," \
    "$in_flight the one before (struck during the last write), $failures failures;" \
    "$no_save_yet ends came before the first save$([[ "$signal" != KILL ]] && echo "; $clean of $ends exited 0")"
[[ $failures -eq 0 ]]
