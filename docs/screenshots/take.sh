#!/usr/bin/env bash
# Renders the screenshots in docs/screenshots from scripted runs of the game, from the repository root:
#   docs/screenshots/take.sh
# Each run starts a scene with its own script; the runs share one save folder, so the level select
# shows the levels the earlier runs opened. Needs xvfb-run when there is no display.
set -euo pipefail
cd "$(dirname "$0")/../.."
shots=docs/screenshots
save=$(mktemp -d)
trap 'rm -rf "$save"' EXIT

dotnet build src/Clingball --nologo -v quiet
# The pictures are the canvas at its own size, whatever monitor the window would otherwise fit.
game=(dotnet src/Clingball/bin/Debug/net10.0/Clingball.dll --fixed-step --window 540x960 --save-dir "$save")
if [[ -z "${DISPLAY:-}" ]]; then
  game=(xvfb-run -a "${game[@]}")
fi

run() {
  local script=$1
  shift
  "${game[@]}" "$@" --script "$script"
}

run "$shots/take.txt"
# The player's courses folder holds a damaged file for My levels to refuse.
mkdir -p "$save/levels"
cp "$shots"/runs/own-courses/*.json "$save/levels/"
for script in "$shots"/runs/*.txt; do
  scene=$(sed -n 's/^# scene: *//p' "$script")
  extra=$(sed -n 's/^# options: *//p' "$script")
  # shellcheck disable=SC2086
  run "$script" --scene "$scene" $extra
done
