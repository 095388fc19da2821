#!/usr/bin/env bash
# The engine against plain Raylib drawing the same frame, alternately on one virtual display.
# usage: bench/FrameReplay/compare.sh SCENE [ROUNDS] [ENGINE OPTIONS...]   (after `dotnet build -c Release bench/FrameReplay`)
#   e.g. compare.sh Demo 3   |   compare.sh GreenIsland 3 --quality high
# Each round runs the engine (which dumps its frozen frame and saves it) and then the plain replay of
# that dump; it prints every run's median, the medians of the run medians, their ratio, and how far
# the two last pictures differ (RMSE, 0 is the same picture). Pictures and dumps stay in OUT (default /tmp/frame-replay).
set -eu
scene=${1:?scene}; rounds=${2:-3}; shift $(( $# > 1 ? 2 : 1 ))
out=${OUT:-/tmp/frame-replay}; mkdir -p "$out"
dll=${DLL:-$(dirname "$0")/bin/Release/net10.0/FrameReplay.dll}
[ -f "$dll" ] || { echo "build first: dotnet build -c Release bench/FrameReplay" >&2; exit 2; }
export LIBGL_ALWAYS_SOFTWARE=1
run() { xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" "$@" 2>&1; }
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
engine=(); plain=()
for round in $(seq "$rounds"); do
  e=$(run engine "$scene" "$out/$scene.bin" "$out/$scene-engine.png" "$@" | tee "$out/$scene-engine.log" | sed -n 's/^engine .* drawing: .* median \([0-9.]*\) ms.*/\1/p')
  p=$(run plain "$out/$scene.bin" "$out/$scene-plain.png" | tee "$out/$scene-plain.log" | sed -n 's/^plain .* median \([0-9.]*\) ms.*/\1/p')
  [ -n "$e" ] && [ -n "$p" ] || { echo "round $round failed; see $out/$scene-*.log" >&2; exit 1; }
  echo "round $round: engine $e ms, plain $p ms"
  engine+=("$e"); plain+=("$p")
done
em=$(printf '%s\n' "${engine[@]}" | median); pm=$(printf '%s\n' "${plain[@]}" | median)
echo "$scene: engine median $em ms (${engine[*]}), plain median $pm ms (${plain[*]}), ratio $(awk -v e="$em" -v p="$pm" 'BEGIN {printf "%.3f", e / p}')"
grep -h "meshes drawn" "$out/$scene-engine.log" "$out/$scene-plain.log" || true
echo "pictures differ by RMSE $(compare -metric RMSE "$out/$scene-engine.png" "$out/$scene-plain.png" "$out/$scene-diff.png" 2>&1 || true)"
