# Sourced by the screenshot scripts: builds the game once, then `shoot SCENE FRAMES FILE` writes
# one picture of that scene after that many fixed steps into "$out" (under a virtual display when
# there is none). The caller sets `out` (and may set `prefix`) before sourcing this.
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

dotnet build src/BusPark.Desktop -c Release -v quiet -nologo >/dev/null

shoot() {
  local scene="$1" frames="$2" file="${prefix:-}$3"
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
