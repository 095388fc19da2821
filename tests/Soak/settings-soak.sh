#!/usr/bin/env bash
# Soak of the settings store (not part of `dotnet test`): kills a writer with SIGKILL in the middle
# of its writes KILLS times, each round on its own key, and checks every 50 rounds that every value
# acknowledged so far reads back; then starts two copies together on a new folder PAIRS times and
# checks that both copies' values are there; then kills FIRSTS writers during their very first
# start on a new folder (while the file is being made) and checks that the next start opens it.
# Reports the values lost (must be 0) and any damaged file or logged error, and fails on one.
#
#   tests/Soak/settings-soak.sh [KILLS=1000] [PAIRS=50] [FIRSTS=100]
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-1000}
pairs=${2:-50}
firsts=${3:-100}
keys_per_copy=20

work=$(mktemp -d)
writer=
trap '[ -n "$writer" ] && kill -KILL "$writer" 2>/dev/null; rm -rf "$work"' EXIT
fail() { echo "settings-soak: FAILED: $*" >&2; exit 1; }

dotnet build tests/StorageProbe --nologo -v quiet >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; fail "the probe does not build"; }
# A copy, so that building the tree meanwhile cannot change what is soaked. A plain command, not a
# function: started with &, its process id is the probe's own, so the kill reaches it.
cp -r tests/StorageProbe/bin/Debug/net10.0 "$work/probe"
probe=(dotnet "$work/probe/StorageProbe.dll")

lost=0
errors=0
# Adds what a check printed to the totals; its log lines (damage, I/O trouble) count as errors.
tally() {
    local out=$1
    grep '^lost: ' "$out" || true
    lost=$((lost + $(sed -n 's/^lost \([0-9]*\) of .*/\1/p' "$out")))
    if grep '^\[error\]' "$out"; then errors=$((errors + $(grep -c '^\[error\]' "$out"))); fi
}

# Runs a counting writer on FILE's KEY for FROM_MS plus up to SPAN_MS milliseconds, kills it without
# warning and sets `last` to the last value it acknowledged (0 for none).
kill_writer() {
    local file=$1 key=$2 from_ms=$3 span_ms=$4
    "${probe[@]}" "$file" count "$key" >"$work/acks.txt" 2>"$work/writer-errors.txt" &
    writer=$!
    sleep "$(awk -v ms=$((from_ms + RANDOM % span_ms)) 'BEGIN { printf "%.3f", ms / 1000 }')"
    kill -KILL "$writer" 2>/dev/null || true
    wait "$writer" 2>/dev/null || true
    writer=
    # A line the kill cut short does not count; the one before it was complete.
    if [ -z "$(tail -c 1 "$work/acks.txt")" ]; then
        last=$(tail -n 1 "$work/acks.txt")
    else
        last=$(tr -d '\0' <"$work/acks.txt" | tail -n 2 | head -n 1)
    fi
    [[ "$last" =~ ^[0-9]+$ ]] || last=0
    if grep '^\[error\]' "$work/writer-errors.txt"; then errors=$((errors + 1)); fi
}

# 1. A writer killed mid-write, again and again, on one file (the start takes about 0.1 s).
file="$work/kills/settings.db"
mkdir -p "$(dirname "$file")"
expected=()
acknowledged=0
for ((round = 1; round <= kills; round++)); do
    kill_writer "$file" "round $round" 120 250
    if ((last > 0)); then
        expected+=("round $round=$last")
        acknowledged=$((acknowledged + last))
    fi
    if ((round % 50 == 0 || round == kills)); then
        "${probe[@]}" "$file" check "${expected[@]}" >"$work/check.txt" 2>&1
        tally "$work/check.txt"
        echo "settings-soak: $round kills, ${#expected[@]} rounds checked, values lost so far: $lost"
    fi
done
damaged_kills=$(find "$work/kills" -name '*.damaged-*' | wc -l)
echo "settings-soak: $kills writers killed; $acknowledged writes acknowledged; values lost: $lost; damaged files: $damaged_kills; errors: $errors"
kill_lost=$lost

# 2. Two copies started together on a new folder.
lost=0
for ((round = 1; round <= pairs; round++)); do
    file="$work/pairs/$round/settings.db"
    "${probe[@]}" "$file" keys "first" "$keys_per_copy" 2>"$work/first-errors.txt" &
    first=$!
    "${probe[@]}" "$file" keys "second" "$keys_per_copy" 2>"$work/second-errors.txt" &
    second=$!
    wait "$first" "$second"
    cat "$work/first-errors.txt" "$work/second-errors.txt" >"$work/copy-errors.txt"
    if grep '^\[error\]' "$work/copy-errors.txt"; then errors=$((errors + $(grep -c '^\[error\]' "$work/copy-errors.txt"))); fi
    want=()
    for copy in first second; do
        for ((i = 0; i < keys_per_copy; i++)); do want+=("$copy $i=$i"); done
    done
    "${probe[@]}" "$file" check "${want[@]}" >"$work/check.txt" 2>&1
    tally "$work/check.txt"
done
damaged_pairs=$(find "$work/pairs" -name '*.damaged-*' | wc -l)
echo "settings-soak: $pairs pairs of copies on a new folder; $((pairs * 2 * keys_per_copy)) values written; values lost: $lost; damaged files: $damaged_pairs; errors: $errors"

pair_lost=$lost

# 3. A writer killed during its very first start, while it makes the file.
lost=0
for ((round = 1; round <= firsts; round++)); do
    file="$work/firsts/$round/settings.db"
    kill_writer "$file" "first" 60 120
    want=()
    ((last == 0)) || want=("first=$last")
    "${probe[@]}" "$file" check "${want[@]}" >"$work/check.txt" 2>&1
    tally "$work/check.txt"
done
damaged_firsts=$(find "$work/firsts" -name '*.damaged-*' 2>/dev/null | wc -l)
echo "settings-soak: $firsts writers killed during their first start; values lost: $lost; damaged files: $damaged_firsts; errors: $errors"

total=$((kill_lost + pair_lost + lost))
echo "settings-soak: values lost: $total"
((total == 0 && damaged_kills + damaged_pairs + damaged_firsts == 0 && errors == 0)) || fail "values were lost, a file was called damaged or an error was logged"
echo "settings-soak: passed"
