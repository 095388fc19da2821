#!/usr/bin/env bash
# Start-up of the desktop build to the home scene's first drawn frame, under a virtual display.
# usage: bench/Startup/startup.sh [RUNS]   (after `dotnet build -c Release src/Desktop`)
#   EXE=/tmp/published/Desktop bench/Startup/startup.sh   measures the ahead-of-time compiled build
#   (`dotnet publish src/Desktop -c Release -o /tmp/published`), the form the game ships in.
# Each run starts the built executable on a fresh data folder (a first start) or on the folder of the
# previous run (a later start) and reads the time the game logs at its first frame.
set -eu
runs=${1:-7}
exe=${EXE:-src/Desktop/bin/Release/net10.0/Desktop}
[ -x "$exe" ] || { echo "build first: dotnet build -c Release src/Desktop" >&2; exit 2; }
export LIBGL_ALWAYS_SOFTWARE=1
measure() {
  xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --data-dir "$1" --frames 2 2>&1 \
    | sed -n 's/.*first frame drawn \([0-9]*\) ms.*/\1/p'
}
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
first=(); later=()
for _ in $(seq "$runs"); do
  dir=$(mktemp -d)
  first+=("$(measure "$dir")")
  later+=("$(measure "$dir")")
  rm -rf "$dir"
done
echo "first start: median $(printf '%s\n' "${first[@]}" | median) ms of ${first[*]}"
echo "later start: median $(printf '%s\n' "${later[@]}" | median) ms of ${later[*]}"
