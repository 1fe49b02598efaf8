#!/usr/bin/env bash
# Makes the pictures in docs/: a first start, a busy field mid-merge, and the creature gallery.
# Run from the repository root on a machine with Xvfb: bash docs/make-pictures.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Tidewell.Desktop >/dev/null
# On the display there is (DISPLAY set), or on a virtual one made for each picture.
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet run --no-build --project src/Tidewell.Desktop -- "$@"
  else xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --no-build --project src/Tidewell.Desktop -- "$@"; fi
}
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

# The laboratory and the creature shop, mid-game: some upgrades bought, the coin interval at its
# limit, the hatch range raised; the shop in final-level mode with every level on offer.
save() { # dir, fishLevel, eggToFishLevel_Down, eggToFishLevel_Up, fishcountLimit, fishCoinCreateTime, fishCoin, counts
  mkdir -p "$1"
  cat > "$1/settings.json" <<JSON
{"Ints":{},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":$2,\"eggToFishLevel_Down\":$3,\"eggToFishLevel_Up\":$4,\"fishCountNow\":0,\"fishcountLimit\":$5,\"eggCountNow\":3,\"eggcountLimit\":9,\"eggTimeGap\":6.4,\"fishCoin\":$7,\"fishCoinCreateTime\":$6,\"AutoCreateTime\":30,\"OneAuto_Count\":0,\"FishLevelCount_List\":[$8]}"}}
JSON
}
few="2,0,2,0,1,0,0,2,0,1,0,0,1,0,0,2,0,0,1,0,0,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"
every="2,0,2,0,1,0,0,2,0,1,0,0,1,0,0,2,0,0,1,0,0,1,0,0,1,0,1,0,0,0,1,0,0,1,0,0,1,0,0,0,1,0,0,0,1,0,0,1"
save "$work/lab1" 24 2 14 21 2 1234567 "$few"
run --data-dir "$work/lab1" --seed 3 --screenshot docs/laboratory.png --frames 12 --open laboratory
save "$work/lab2" 24 2 14 21 2 1234567 "$few"
run --data-dir "$work/lab2" --seed 3 --screenshot docs/laboratory-2.png --frames 12 --open laboratory-2
for page in $(seq 1 12); do
  name=shop-$page; [ "$page" = 1 ] && name=shop
  save "$work/shop$page" 47 3 10 40 6 123456789 "$every"
  run --data-dir "$work/shop$page" --seed 3 --screenshot "$work/shop-$page.png" --frames 12 --open "$name"
  convert "$work/shop-$page.png" -crop 516x714+12+130 +repage "$work/list-$page.png"
done
cp "$work/shop-1.png" docs/shop.png
# The whole list, screen by screen above the sell notice, in reading order.
montage "$work"/list-{1..12}.png -tile 6x2 -geometry +6+6 -background '#1C2233' -resize 60% -depth 8 docs/shop-list.png
