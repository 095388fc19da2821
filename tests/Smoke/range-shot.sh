#!/usr/bin/env bash
# Screenshot of the practice range for the README: under a virtual display, opens the range, walks
# into the gun ahead, knocks a crate over, aims at the concrete wall beside it,
# fires a few bursts and saves the last frame to docs/range.png (or the file given).
#
# The keys and the mouse are driven in real time with xdotool while the game counts fixed frames,
# so a short idle run first measures this machine's frame time; the real run is then just long
# enough for the moves, and the bullet holes are still fresh when the last frame is saved.
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ "${1:-}" != "--inside" ]; then
    exec xvfb-run -a -s '-screen 0 1280x720x24' bash "$0" --inside "${1:-docs/range.png}"
fi
shot=$2
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1

fail() { echo "range-shot: FAILED: $*" >&2; exit 1; }
command -v xdotool >/dev/null || fail "xdotool is not installed"

dotnet build src/Desktop --nologo -v quiet >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; fail "the desktop host does not build"; }
desktop=src/Desktop/bin/Debug/net10.0/Desktop.dll
run() { dotnet "$desktop" --scene Range --fixed-dt 0.016 --data-dir "$work/data" "$@"; }

# What one frame of the range costs here, in milliseconds.
run --frames 150 --report >"$work/idle.txt" 2>&1 || { cat "$work/idle.txt"; fail "the range does not run"; }
frame_ms=$(grep -o 'mean [0-9.]* ms' "$work/idle.txt" | grep -o '[0-9.]*')
# The moves below take about 11.4 s from the moment the window shows; two seconds more to spare.
frames=$(awk -v ms="$frame_ms" 'BEGIN { printf "%d", 13400 / ms + 1 }')
echo "range-shot: $frame_ms ms a frame, so $frames frames"

run --frames "$frames" --screenshot "$shot" >"$work/console.txt" 2>&1 &
game=$!
xdotool search --sync --name Skirmish >/dev/null
sleep 1                                             # the scene is built and the guns have settled
xdotool keydown w; sleep 4; xdotool keyup w         # over the submachine gun ahead, up to the firing line
sleep 1.0                                           # the gun comes into the hand
# From the firing line each pixel turns the view 0.4 degrees (mouse right turns right, down looks down).
xdotool mousemove_relative -- -29 12; sleep 0.4     # high on the tall crate just before the wall
xdotool mousedown 1; sleep 0.3; xdotool mouseup 1   # a few shots knock it over
sleep 1.0
xdotool mousemove_relative -- -4 -12; sleep 0.3     # onto the wall above it
xdotool mousedown 3; sleep 0.1; xdotool mouseup 3   # aim
sleep 0.4
for burst in 1 2 3; do                              # three bursts, each a little further left
    xdotool mousedown 1; sleep 0.25; xdotool mouseup 1; sleep 0.3
    xdotool mousemove_relative -- -8 3
done
status=0
wait "$game" || status=$?
cat "$work/console.txt"
((status == 0)) || fail "the game exited with status $status"
if grep -h '\[error\]' "$work/console.txt" "$work/data/skirmish.log" 2>/dev/null; then fail "the game logged errors"; fi
[ -s "$shot" ] || fail "no screenshot was saved"
echo "range-shot: saved $shot"
