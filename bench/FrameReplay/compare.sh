#!/usr/bin/env bash
# The engine against plain Raylib drawing the same frame, alternately on one virtual display.
# usage: bench/FrameReplay/compare.sh SCENE [ROUNDS] [ENGINE OPTIONS...]   (after `dotnet build -c Release bench/FrameReplay`)
#   e.g. compare.sh Demo 3   |   compare.sh GreenIsland 5 --quality high   |   compare.sh GreenIsland 3 --ground
# Each round runs the engine (which dumps its frozen frame and saves it), then the plain replay of that
# dump, then both in one window in turns of 100 frames (FrameReplay alternate). It prints every run's
# median and split, the medians of the run medians and their ratio, the in-window ratios, and how far
# the pictures differ (RMSE, 0 is the same picture). Files stay in OUT (default /tmp/frame-replay).
set -eu
scene=${1:?scene}; rounds=${2:-3}; shift $(( $# > 1 ? 2 : 1 ))
out=${OUT:-/tmp/frame-replay}; mkdir -p "$out"
dll=${DLL:-$(dirname "$0")/bin/Release/net10.0/FrameReplay.dll}
[ -f "$dll" ] || { echo "build first: dotnet build -c Release bench/FrameReplay" >&2; exit 2; }
export LIBGL_ALWAYS_SOFTWARE=1
# Other jobs may take the same display number at the same moment: such a run is tried again.
run() {
  local log=$1; shift
  for _ in 1 2 3; do
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" "$@" >"$log" 2>&1 && return 0
    grep -q "Failed to open display" "$log" || return 1
    sleep 2
  done
  return 1
}
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
ms() { sed -n 's/^\(engine\|plain\) .* drawing: .* median \([0-9.]*\) ms.*/\2/p' "$1"; }
cpu() { sed -n 's/.* split.*processor \([0-9.]*\) ms a frame.*/\1/p' "$1"; }
engine=(); plain=(); turns=(); ecpu=(); pcpu=()
for round in $(seq "$rounds"); do
  run "$out/$scene-engine.log" engine "$scene" "$out/$scene.bin" "$out/$scene-engine.png" "$@" || { echo "engine run failed: $out/$scene-engine.log" >&2; exit 1; }
  run "$out/$scene-plain.log" plain "$out/$scene.bin" "$out/$scene-plain.png" || { echo "plain run failed: $out/$scene-plain.log" >&2; exit 1; }
  e=$(ms "$out/$scene-engine.log"); p=$(ms "$out/$scene-plain.log")
  echo "round $round: engine $e ms, plain $p ms"
  grep -h " split" "$out/$scene-engine.log" "$out/$scene-plain.log" | sed 's/^/  /'
  engine+=("$e"); plain+=("$p"); ecpu+=("$(cpu "$out/$scene-engine.log")"); pcpu+=("$(cpu "$out/$scene-plain.log")")
  run "$out/$scene-alternate.log" alternate "$scene" "$out/alternate" "$@" || { echo "alternate run failed: $out/$scene-alternate.log" >&2; exit 1; }
  t=$(sed -n 's/.*engine \/ plain \([0-9.]*\) over.*processor time \([0-9.]*\)/\1, processor time \2/p' "$out/$scene-alternate.log")
  echo "  in one window: engine / plain $t"
  turns+=("${t%%,*}")
done
em=$(printf '%s\n' "${engine[@]}" | median); pm=$(printf '%s\n' "${plain[@]}" | median)
echo "$scene: engine median $em ms (${engine[*]}), plain median $pm ms (${plain[*]}), ratio $(awk -v e="$em" -v p="$pm" 'BEGIN {printf "%.3f", e / p}')"
ec=$(printf '%s\n' "${ecpu[@]}" | median); pc=$(printf '%s\n' "${pcpu[@]}" | median)
echo "$scene processor time a frame, all threads: engine $ec ms (${ecpu[*]}), plain $pc ms (${pcpu[*]}), ratio $(awk -v e="$ec" -v p="$pc" 'BEGIN {printf "%.3f", e / p}')"
echo "$scene in one window: median ratio $(printf '%s\n' "${turns[@]}" | median) (${turns[*]})"
grep -h "meshes drawn" "$out/$scene-engine.log" "$out/$scene-plain.log" || true
echo "pictures differ by RMSE $(compare -metric RMSE "$out/$scene-engine.png" "$out/$scene-plain.png" "$out/$scene-diff.png" 2>&1 || true)," \
  "in one window $(compare -metric RMSE "$out/alternate/$scene-engine.png" "$out/alternate/$scene-plain.png" null: 2>&1 || true)"
