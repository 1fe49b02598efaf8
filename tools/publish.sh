#!/usr/bin/env bash
# Makes the builds a player installs, each under artifacts/, each running on a machine without the
# .NET SDK:
#   bash tools/publish.sh                 # linux-x64, win-x64 and osx-arm64
#   bash tools/publish.sh linux-x64       # just one
# linux-x64 is compiled ahead of time into one native executable; win-x64 and osx-arm64 are trimmed
# self-contained folders (compiling those ahead of time needs their own system's linker). Each
# holds the executable Tidewell (Tidewell.exe), the native window library, fonts, icons and
# tidewell.json, the packaging settings. The Linux folder also holds the desktop entry, the
# AppStream description and the script that installs both; the macOS build is an application
# bundle, Tidewell.app. Linux and macOS builds are packed as .tar.gz (keeping the executable bit),
# Windows as .zip when python3 is at hand.
# TIDEWELL_PICTURES_URL is where the AppStream description says its screenshots are served.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' src/Tidewell.Desktop/Tidewell.Desktop.csproj)
pictures="${TIDEWELL_PICTURES_URL:-https://tidewell.app/pictures}"
for rid in "${rids[@]}"; do
  profile="src/Tidewell.Desktop/Properties/PublishProfiles/$rid.pubxml"
  [ -f "$profile" ] || { echo "no publish profile for $rid ($profile)" >&2; exit 2; }
  out="artifacts/Tidewell-$rid"
  rm -rf "$out" "$out.tar.gz" "$out.zip"
  echo "== $rid"
  # A trimming or ahead-of-time warning names code that may break only in the shipped build: none may pass.
  log=$(mktemp)
  dotnet publish src/Tidewell.Desktop -p:PublishProfile="$rid" -nologo -v quiet 2>&1 | tee "$log"
  if grep -q "warning IL[0-9]" "$log"; then rm -f "$log"; echo "$rid: trimming or ahead-of-time warnings (above)" >&2; exit 1; fi
  rm -f "$log"
  case "$rid" in
    linux-*)
      cp packaging/linux/tidewell.desktop packaging/linux/install-desktop-entry.sh "$out/"
      sed -e "s|@PICTURES_URL@|${pictures%/}|g" -e "s|@VERSION@|$version|g" -e "s|@DATE@|$(date -u +%F)|g" \
        packaging/linux/com.tidewell.idle.metainfo.xml > "$out/com.tidewell.idle.metainfo.xml"
      chmod +x "$out/Tidewell" "$out/install-desktop-entry.sh"
      tar -C artifacts -czf "$out.tar.gz" "Tidewell-$rid"
      ;;
    osx-*)
      contents="$out/Tidewell.app/Contents"
      mkdir -p "$contents/Resources"
      sed -e "s|@VERSION@|$version|g" packaging/macos/Info.plist > "$contents/Info.plist"
      printf 'APPL????' > "$contents/PkgInfo"
      if command -v python3 >/dev/null 2>&1; then
        python3 tools/make-icns.py "$contents/MacOS/assets/icon" "$contents/Resources/tidewell.icns"
      fi
      chmod +x "$contents/MacOS/Tidewell"
      tar -C "$out" -czf "$out.tar.gz" "Tidewell.app"
      ;;
    win-*)
      if command -v python3 >/dev/null 2>&1; then
        python3 -c "import shutil,sys; shutil.make_archive(sys.argv[1], 'zip', 'artifacts', sys.argv[2])" "$out" "Tidewell-$rid"
      fi
      ;;
  esac
  echo "   $(du -sh "$out" | cut -f1) in $(find "$out" -type f | wc -l) files  $out"
done
