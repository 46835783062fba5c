#!/usr/bin/env bash
# Regenerates the README screenshots with the game's own window (under a virtual display when
# there is none): the title screen, the level selection, the garage, two levels being driven by
# the autopilot and a level-complete screen. Usage: tools/screenshots.sh [output folder]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
source tools/shoot.sh

shoot Main 360 title.png
shoot Levels 60 levels.png
shoot gameplay 150 garage.png
shoot demo5 700 slalom.png
shoot demo15 1800 grand-tour.png
shoot demo1 1000 parked.png
