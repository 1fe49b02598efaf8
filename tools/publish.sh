#!/usr/bin/env bash
# Makes self-contained builds of the game, each a folder under artifacts/ that runs on a machine
# without the .NET SDK: the game, its fonts and icons, the native window library and the runtime.
#   bash tools/publish.sh                 # linux-x64, win-x64 and osx-arm64
#   bash tools/publish.sh linux-x64       # just one
# Linux and macOS builds are also packed as .tar.gz (keeping the executable bit), Windows as .zip
# when python3 is at hand. The Linux folder holds a desktop entry and a script that installs it.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  profile="src/Tidewell.Desktop/Properties/PublishProfiles/$rid.pubxml"
  [ -f "$profile" ] || { echo "no publish profile for $rid ($profile)" >&2; exit 2; }
  out="artifacts/Tidewell-$rid"
  rm -rf "$out" "$out.tar.gz" "$out.zip"
  echo "== $rid"
  dotnet publish src/Tidewell.Desktop -p:PublishProfile="$rid" -nologo -v quiet
  case "$rid" in
    linux-*)
      cp packaging/linux/tidewell.desktop packaging/linux/install-desktop-entry.sh "$out/"
      chmod +x "$out/Tidewell.Desktop" "$out/install-desktop-entry.sh"
      tar -C artifacts -czf "$out.tar.gz" "Tidewell-$rid"
      ;;
    osx-*)
      chmod +x "$out/Tidewell.Desktop"
      tar -C artifacts -czf "$out.tar.gz" "Tidewell-$rid"
      ;;
    win-*)
      if command -v python3 >/dev/null 2>&1; then
        python3 -c "import shutil,sys; shutil.make_archive(sys.argv[1], 'zip', 'artifacts', sys.argv[2])" "$out" "Tidewell-$rid"
      fi
      ;;
  esac
  echo "   $(du -sh "$out" | cut -f1)  $out"
done
