#!/usr/bin/env bash
# Crash safety of the saved-games file: a process saves two different game states in turn as fast as it can and
# is killed with SIGKILL at a random moment, again and again; after every kill jsonData.txt must be whole and
# equal to one of the two (both read back as their states, which crash-refs checks once).
# Usage: bash bench/crash-save.sh [kills]   (default 1000)
set -euo pipefail
kills=${1:-1000}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/bench/Hexaglow.Bench" -v quiet -nologo >/dev/null
bench="$root/bench/Hexaglow.Bench/bin/Release/net10.0/Hexaglow.Bench.dll"
dir=$(mktemp -d /tmp/hexaglow-crash-XXXXXX)
trap 'rm -rf "$dir"' EXIT
dotnet "$bench" crash-refs "$dir"
failures=0
midwrite=0
for ((k = 1; k <= kills; k++)); do
    rm -f "$dir/ready"
    dotnet "$bench" crash-loop "$dir" &
    pid=$!
    until [[ -e "$dir/ready" ]]; do sleep 0.005; done
    sleep "0.$(printf '%03d' $((RANDOM % 200)))"
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null || true
    [[ -e "$dir/jsonData.txt.tmp" ]] && midwrite=$((midwrite + 1))
    if ! cmp -s "$dir/jsonData.txt" "$dir/a.json" && ! cmp -s "$dir/jsonData.txt" "$dir/b.json"; then
        failures=$((failures + 1))
        cp "$dir/jsonData.txt" "/tmp/hexaglow-crash-failure-$k.txt" 2>/dev/null || true
        echo "kill $k: jsonData.txt is neither state (kept as /tmp/hexaglow-crash-failure-$k.txt)"
    fi
done
echo "crash-save: $kills kills, $failures failures, $midwrite struck while a temporary file was being written"
[[ $failures -eq 0 ]]
