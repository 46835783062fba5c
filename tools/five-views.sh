#!/usr/bin/env bash
# Takes the same five views of the game with its own window, for comparing looks before and after
# a change: the title screen, the garage, a level's start, its final approach and the complete
# screen. Usage: tools/five-views.sh [output folder] [name prefix]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/shots}"
prefix="${2:-}"
source tools/shoot.sh

shoot Main 360 title.png
shoot gameplay 150 garage.png
shoot demo1 40 level-start.png
shoot demo1 560 final-approach.png
shoot demo1 1000 complete.png
