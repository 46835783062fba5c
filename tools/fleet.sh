#!/usr/bin/env bash
# Takes the four buses of the garage, one picture each, with the game's own window on a virtual
# display of its own: the garage opens on the first bus, the right arrow steps to the next one,
# and F12 (the player's screenshot key) takes each picture. Needs Xvfb and xdotool.
# Usage: tools/fleet.sh [output folder]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/shots}"
names=(fleet-1-school-bus fleet-2-city-bus fleet-3-coach fleet-4-tourist-coach)
data="$(mktemp -d)"
dotnet build src/BusPark.Desktop -c Release -v quiet -nologo >/dev/null
Xvfb :97 -screen 0 1280x720x24 >/dev/null 2>&1 &
server=$!
trap 'kill $server 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
DISPLAY=:97 dotnet run --no-build -c Release --project src/BusPark.Desktop -- \
  --data-dir "$data" --width 1280 --height 720 --scene gameplay --fixed-dt 0.0166667 >/dev/null 2>&1 &
game=$!
sleep 6
for i in 0 1 2 3; do
  if [ "$i" -gt 0 ]; then DISPLAY=:97 xdotool mousemove 910 552; sleep 0.5; DISPLAY=:97 xdotool mousedown 1; sleep 0.2; DISPLAY=:97 xdotool mouseup 1; sleep 3; fi
  DISPLAY=:97 xdotool key F12
  sleep 2
done
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
mkdir -p "$out"
i=0
for shot in $(ls "$data"/screenshots/*.png | sort); do
  cp "$shot" "$out/${names[$i]}.png"
  echo "$out/${names[$i]}.png"
  i=$((i + 1))
done
