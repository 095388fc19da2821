#!/usr/bin/env bash
# Smoke check of the desktop game: under a virtual display, run the Demo scene for 120 frames
# and save the last one. Fails when the program cannot start or exits non-zero, when it logs an
# error, when a steady frame allocates (while drawing or not), or when the picture is blank (too few colours
# or no contrast).
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-$(mktemp -d)}
mkdir -p "$out"
export LIBGL_ALWAYS_SOFTWARE=1

fail() { echo "smoke: FAILED: $*" >&2; exit 1; }

dotnet build src/Desktop --nologo -v quiet >"$out/build.txt" 2>&1 || { cat "$out/build.txt"; fail "the desktop host does not build"; }
desktop=src/Desktop/bin/Debug/net10.0/Desktop.dll

# A mistyped option is refused with the usage text and exit code 2.
set +e
dotnet "$desktop" --no-such-option >"$out/usage.txt" 2>&1
usage_status=$?
set -e
((usage_status == 2)) || fail "an unknown option exited with $usage_status, not 2"
grep -q "usage:" "$out/usage.txt" || fail "an unknown option printed no usage text"

screenshot="$out/demo.png"
set +e
timeout 300 xvfb-run -a -s '-screen 0 1280x720x24' \
    dotnet "$desktop" --scene Demo --frames 120 --screenshot "$screenshot" --fixed-dt 0.016 --data-dir "$out/data" --report \
    >"$out/console.txt" 2>&1
status=$?
set -e
cat "$out/console.txt"
((status == 0)) || fail "the game exited with status $status"
if grep -h '\[error\]' "$out/console.txt" "$out/data/skirmish.log" 2>/dev/null; then fail "the game logged errors"; fi
[ -s "$screenshot" ] || fail "no screenshot was saved"
# A steady frame allocates nothing, in its drawing or anywhere else (the report counts the frames that did).
grep -q "drawing allocated in 0 (" "$out/console.txt" || fail "steady frames allocated while drawing: $(grep -o 'drawing allocated in .*' "$out/console.txt")"
grep -q " 0 frames allocated;" "$out/console.txt" || fail "steady frames allocated: $(grep -o 'allocations over .*' "$out/console.txt")"

colours=$(identify -format '%k' "$screenshot")
spread=$(identify -format '%[fx:standard_deviation]' "$screenshot")
echo "smoke: screenshot $(identify -format '%wx%h' "$screenshot"), $colours colours, standard deviation $spread"
((colours >= 1000)) || fail "the picture has only $colours colours (blank?)"
awk -v s="$spread" 'BEGIN { exit !(s > 0.04) }' || fail "the picture has almost no contrast (standard deviation $spread)"
echo "smoke: passed"
