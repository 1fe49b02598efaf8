#!/usr/bin/env bash
# Makes docs/window-shapes.png: the same field in seven window shapes, side by side, so the HUD,
# the hint card, the walking area and the corner trees can be checked together for tall,
# square-ish, wide and very large windows. Fourteen young creatures and the first hint are shown.
# Run from the repository root: bash docs/make-window-shapes.sh (uses $DISPLAY when it is set,
# else a virtual display of its own; the display must hold a 3840 x 2160 window).
set -euo pipefail
PICTURE_SCREEN=3840x2200
source "$(dirname "$0")/picture-run.sh"
shapes=(540x960 400x1000 720x1280 960x600 1280x400 1920x1080 3840x2160)
for size in "${shapes[@]}"; do
  mkdir -p "$work/$size"
  cat > "$work/$size/settings.json" <<'JSON'
{"Ints":{},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":2,\"eggToFishLevel_Down\":0,\"eggToFishLevel_Up\":1,\"fishCountNow\":14,\"fishcountLimit\":20,\"eggCountNow\":4,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":3456,\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":2,\"FishLevelCount_List\":[6,5,3,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}"}}
JSON
  run --data-dir "$work/$size" --seed 11 --size "$size" --screenshot "$work/$size.png" --frames 60 2>/dev/null
done
# Tall shapes in the first row, wide ones in the second, each picture scaled to its row's height and named under it.
cell() { convert "$work/$1.png" -resize "x$2" -background '#2a3346' -fill white -pointsize 20 label:"$1" -gravity center -append -bordercolor '#2a3346' -border 12 "$work/cell-$1.png"; }
row() { local h=$1; shift; for s in "$@"; do cell "$s" "$h"; done; convert $(for s in "$@"; do echo "$work/cell-$s.png"; done) -background '#2a3346' -gravity south +append "$work/row-$h.png"; }
row 480 540x960 400x1000 720x1280 960x600
row 300 1280x400 1920x1080 3840x2160
convert "$work/row-480.png" "$work/row-300.png" -background '#2a3346' -gravity center -append -depth 8 "${stable[@]}" docs/window-shapes.png
echo "wrote docs/window-shapes.png"
