#!/usr/bin/env bash
# Makes the pictures in docs/: a first start, a busy field mid-merge, the creature gallery, the
# menus, the showing-off menus, a lucky item in flight, the house advert card and the reward prompt.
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

# The collection in a new game, then in a later one (highest level 30), the boast menu and the preview.
run --data-dir "$work/new" --seed 5 --screenshot docs/collection-new.png --frames 15 --open collection
mkdir -p "$work/late"
cat > "$work/late/settings.json" <<'JSON'
{"Ints":{"ReviewCheck":1},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":30,\"eggToFishLevel_Down\":10,\"eggToFishLevel_Up\":20,\"fishCountNow\":12,\"fishcountLimit\":20,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":987654,\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":2,\"FishLevelCount_List\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1,1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}"}}
JSON
run --data-dir "$work/late" --seed 3 --screenshot docs/collection-late.png --frames 15 --open collection
run --data-dir "$work/late" --seed 3 --screenshot docs/boast.png --frames 24 --open boast
run --data-dir "$work/late" --seed 3 --screenshot docs/preview.png --frames 15 --open preview

# A lucky item in flight, the house advert card and the reward prompt.
run --data-dir "$work/lucky" --seed 5 --open lucky --screenshot docs/lucky-item.png --frames 130
run --data-dir "$work/advert" --seed 3 --open advert --screenshot docs/advert-card.png --frames 20
run --data-dir "$work/reward" --seed 3 --open reward-coin --screenshot docs/reward-prompt.png --frames 20
