#!/usr/bin/env bash
# Makes the pictures in docs/: a first start, a busy field mid-merge, the creature gallery, the
# menus, the showing-off menus, a lucky item in flight, the house advert card and the reward prompt.
# Run from the repository root on a machine with Xvfb: bash docs/make-pictures.sh
set -euo pipefail
source "$(dirname "$0")/picture-run.sh"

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
convert "$work/strip.png" "$work/options.png" "$work/quit.png" "$work/achievements.png" +append -resize 50% "${stable[@]}" docs/menus.png

# The collection in a new game, then in a later one (highest level 30), the boast menu and the preview.
run --data-dir "$work/new" --seed 5 --screenshot docs/collection-new.png --frames 15 --open collection
mkdir -p "$work/late"
cat > "$work/late/settings.json" <<'JSON'
{"Ints":{"ReviewCheck":1},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":30,\"eggToFishLevel_Down\":10,\"eggToFishLevel_Up\":20,\"fishCountNow\":12,\"fishcountLimit\":20,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":987654,\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":2,\"FishLevelCount_List\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1,1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}"}}
JSON
run --data-dir "$work/late" --seed 3 --screenshot docs/collection-late.png --frames 15 --open collection
run --data-dir "$work/late" --seed 3 --screenshot docs/boast.png --frames 24 --open boast
run --data-dir "$work/late" --seed 3 --screenshot docs/preview.png --frames 15 --open preview
# The final reward: the dragon king in the boast menu, as a merge to level 47 shows it.
mkdir -p "$work/king"
cat > "$work/king/settings.json" <<'JSON'
{"Ints":{"ReviewCheck":1},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":47,\"eggToFishLevel_Down\":10,\"eggToFishLevel_Up\":20,\"fishCountNow\":12,\"fishcountLimit\":20,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":987654,\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":2,\"FishLevelCount_List\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1,1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1]}"}}
JSON
run --data-dir "$work/king" --seed 3 --screenshot docs/dragon-king.png --frames 24 --open boast

# A lucky item in flight, the house advert card and the reward prompt.
run --data-dir "$work/lucky" --seed 5 --open lucky --screenshot docs/lucky-item.png --frames 130
run --data-dir "$work/advert" --seed 3 --open advert --screenshot docs/advert-card.png --frames 20
run --data-dir "$work/reward" --seed 3 --open reward-coin --screenshot docs/reward-prompt.png --frames 20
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
for page in $(seq 1 13); do
  name=shop-$page; [ "$page" = 1 ] && name=shop
  save "$work/shop$page" 47 3 10 40 6 123456789 "$every"
  run --data-dir "$work/shop$page" --seed 3 --screenshot "$work/shop-$page.png" --frames 12 --open "$name"
  convert "$work/shop-$page.png" -crop 516x714+12+130 +repage "$work/list-$page.png"
done
cp "$work/shop-1.png" docs/shop.png
# The whole list, screen by screen above the sell notice, in reading order.
montage "$work"/list-{1..13}.png -tile 7x2 -geometry +6+6 -background '#1C2233' -resize 60% -depth 8 "${stable[@]}" docs/shop-list.png
