#!/usr/bin/env bash
# Makes the pictures in docs/: a first start, a busy field mid-merge, and the creature gallery.
# Run from the repository root on a machine with Xvfb: bash docs/make-pictures.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Tidewell.Desktop >/dev/null
# On a display given by DISPLAY (a virtual one of your own, say), or else on a fresh virtual display.
if [ -n "${DISPLAY:-}" ]; then
  run() { dotnet run --no-build --project src/Tidewell.Desktop -- "$@"; }
else
  run() { xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --no-build --project src/Tidewell.Desktop -- "$@"; }
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A first start: no save yet.
run --data-dir "$work/first" --seed 5 --screenshot docs/first-start.png --frames 90

# About twenty creatures of mixed levels, with pairs for the automatic merge to join.
mkdir -p "$work/field"
cat > "$work/field/settings.json" <<'JSON'
{"Ints":{},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":47,\"eggToFishLevel_Down\":0,\"eggToFishLevel_Up\":0,\"fishCountNow\":21,\"fishcountLimit\":40,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":123456,\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":0,\"FishLevelCount_List\":[2,0,2,0,1,0,0,2,0,1,0,0,1,0,0,2,0,0,1,0,0,1,0,0,1,0,1,0,0,0,1,0,0,1,0,0,1,0,0,0,1,0,0,0,1,0,0,1]}"}}
JSON
run --data-dir "$work/field" --demo --fps 30 --seed 7 --screenshot docs/field.png --frames 44

# All 48 creatures and the lucky item's looks.
run --gallery-anim 0 --size 1600x900 --screenshot docs/creatures.png --frames 47

# The menus, each opened by pressing the way to it after start-up, side by side at half size.
for menu in strip options quit achievements; do
  run --data-dir "$work/menu-$menu" --seed 3 --screenshot "$work/$menu.png" --frames 25 --open "$menu"
done
convert "$work/strip.png" "$work/options.png" "$work/quit.png" "$work/achievements.png" +append -resize 50% docs/menus.png
