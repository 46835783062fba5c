#!/usr/bin/env bash
# Regenerates the README screenshots with the game's own window (under a virtual display when
# there is none): the title screen, the level selection, the garage, two levels being driven by
# the autopilot and a level-complete screen. Usage: tools/screenshots.sh [output folder]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

dotnet build src/BusPark.Desktop -c Release -v quiet -nologo >/dev/null

run() {
  local scene="$1" frames="$2" file="$3"
  local cmd=(dotnet run --no-build -c Release --project src/BusPark.Desktop --
    --data-dir "$data" --width 1280 --height 720 --scene "$scene" --frames "$frames" --fixed-dt 0.0166667
    --screenshot "$out/$file")
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}" >/dev/null 2>&1
  else
    "${cmd[@]}" >/dev/null 2>&1
  fi
  echo "$out/$file"
}

run Main 360 title.png
run Levels 60 levels.png
run gameplay 150 garage.png
run demo5 700 slalom.png
run demo15 1800 grand-tour.png
run demo1 1000 parked.png
