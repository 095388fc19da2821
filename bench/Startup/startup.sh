#!/usr/bin/env bash
# Start-up of the desktop build to a scene's first drawn frame, and the longest frame after it, under a
# virtual display.
# usage: bench/Startup/startup.sh [--scene NAME] [--runs N] [--frames N] [--fresh] [EXE ...]
#   EXE defaults to the published build in /tmp/published (`dotnet publish src/Desktop -c Release -o
#   /tmp/published`, compiled ahead of time, the form the game ships in; ./play.sh keeps one in
#   artifacts/play); a JIT build is at src/Desktop/bin/Release/net10.0/Desktop. Several EXEs are measured
#   in turn within each round, so a before and an after build alternate on the shared machine.
#   --frames N   frames each run draws (default 300); the longest frame is taken over all but the first.
#   --fresh      every run starts on a new data folder (a first start); by default the folder of an
#                earlier run is reused (a later start, the settings already stored).
# Each run reads the time the game logs at its first frame (ms after the process started) and the max of
# the frame report.
set -eu
scene=""; runs=5; frames=300; fresh=0; exes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --scene) scene=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --fresh) fresh=1; shift ;;
    *) exes+=("$1"); shift ;;
  esac
done
[ ${#exes[@]} -gt 0 ] || exes=(/tmp/published/Desktop)
for exe in "${exes[@]}"; do
  [ -x "$exe" ] || { echo "no executable $exe: dotnet publish src/Desktop -c Release -o DIR" >&2; exit 2; }
done
export LIBGL_ALWAYS_SOFTWARE=1
scene_args=(); [ -n "$scene" ] && scene_args=(--scene "$scene")

# Prints "FIRST MAX" for one run of $1 on data folder $2 ("? ?" when it does not start). A run is tried
# again when the virtual display did not come up (it can clash with another one on a shared machine).
measure() {
  local result
  for _ in 1 2 3; do
    result=$(xvfb-run -a -s "-screen 0 1280x720x24" "$1" --data-dir "$2" "${scene_args[@]}" --frames "$frames" \
      --no-vsync --report 2>&1 | awk '
        /first frame drawn/ { for (i = 1; i <= NF; i++) if ($i == "drawn") first = $(i + 1) }
        /^frame times over/ { for (i = 1; i <= NF; i++) if ($i == "max") { late = $(i + 1) } }
        END { print (first == "" ? "?" : first), (late == "" ? "?" : late) }')
    [ "$result" != "? ?" ] && break
  done
  echo "$result"
}
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

declare -A dirs firsts lates
for i in "${!exes[@]}"; do
  dirs[$i]=$(mktemp -d)
  [ "$fresh" = 1 ] || measure "${exes[$i]}" "${dirs[$i]}" > /dev/null
done
for _ in $(seq "$runs"); do
  for i in "${!exes[@]}"; do
    dir=${dirs[$i]}
    [ "$fresh" = 1 ] && dir=$(mktemp -d)
    read -r first late < <(measure "${exes[$i]}" "$dir")
    [ "$fresh" = 1 ] && rm -rf "$dir"
    firsts[$i]="${firsts[$i]:-} $first"; lates[$i]="${lates[$i]:-} $late"
  done
done
for i in "${!exes[@]}"; do
  rm -rf "${dirs[$i]}"
  echo "${exes[$i]} ${scene:-(start scene)}:"
  echo "  first frame: median $(printf '%s\n' ${firsts[$i]} | median) ms of${firsts[$i]}"
  echo "  longest later frame: median $(printf '%s\n' ${lates[$i]} | median) ms of${lates[$i]}"
done
