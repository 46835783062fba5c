#!/usr/bin/env bash
# Takes the same five views of the game with its own window, for comparing looks before and after
# a change: the title screen, the garage, a level's start, its final approach and the complete
# screen. Usage: tools/five-views.sh [output folder] [name prefix]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/shots}"
prefix="${2:-}"
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

dotnet build src/BusPark.Desktop -c Release -v quiet -nologo >/dev/null

run() {
  local scene="$1" frames="$2" file="$3"
  local cmd=(dotnet run --no-build -c Release --project src/BusPark.Desktop --
    --data-dir "$data" --width 1280 --height 720 --scene "$scene" --frames "$frames" --fixed-dt 0.0166667
    --screenshot "$out/$prefix$file")
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}" >/dev/null 2>&1
  else
    "${cmd[@]}" >/dev/null 2>&1
  fi
  echo "$out/$prefix$file"
}

run Main 360 title.png
run gameplay 150 garage.png
run demo1 40 level-start.png
run demo1 560 final-approach.png
run demo1 1000 complete.png
