#!/usr/bin/env bash
# Plays the game as it ships: compiled ahead of time into artifacts/play (the first time, and again only
# when something under src/ has changed since), then started with the options given (./play.sh --help).
# usage: ./play.sh [--scene NAME] [other options]
set -eu
cd "$(dirname "$0")"
out=artifacts/play
exe=$out/Desktop
changed() {
  [ -n "$(find src Directory.Build.props \( -name bin -o -name obj \) -prune -o -type f -newer "$exe" -print -quit)" ]
}
if [ ! -x "$exe" ] || changed; then
  echo "play: compiling the game ahead of time (the first time takes a minute or so)..." >&2
  dotnet publish src/Desktop -c Release -o "$out" --nologo -v quiet >&2
  touch "$exe"
fi
exec "$exe" "$@"
