#!/usr/bin/env bash
# Makes one contact sheet per language in docs/: every menu with texts that follow the language,
# each opened by pressing the way to it after start-up, side by side at half size.
# Run from the repository root on a machine with Xvfb: bash docs/make-language-sheets.sh
set -euo pipefail
source "$(dirname "$0")/picture-run.sh"

# A game some way in (highest level 30), so the laboratory, the shop and the boast menu have something to show.
save='{"Ints":{"ReviewCheck":0},"Texts":{"Tidewell":"{\"orthographicSize\":20,\"fishLevel\":30,\"eggToFishLevel_Down\":10,\"eggToFishLevel_Up\":20,\"fishCountNow\":12,\"fishcountLimit\":20,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":987654,\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":2,\"FishLevelCount_List\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1,1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}"}}'
menus="laboratory shop collection boast preview reward-coin reward-review options quit coupon achievements advert hint-0 hint-4"
for lang in ko en ja zh; do
  shots=()
  for menu in $menus; do
    mkdir -p "$work/$lang-$menu"
    printf '%s' "$save" > "$work/$lang-$menu/settings.json"
    run --data-dir "$work/$lang-$menu" --lang "$lang" --seed 3 --screenshot "$work/$lang-$menu.png" --frames 25 --open "$menu" >/dev/null
    shots+=("$work/$lang-$menu.png")
  done
  montage "${shots[@]}" -tile 7x2 -geometry 270x480+4+4 -background '#203040' -quality 85 "docs/languages-$lang.jpg"
done
