#!/usr/bin/env bash
# Adds Tidewell to the desktop's application menu for this user, pointing at this folder: the
# desktop entry goes to ~/.local/share/applications, the AppStream description (what software
# centres show) to ~/.local/share/metainfo, the icons to the hicolor theme.
# Run it again after moving the folder; remove with: bash install-desktop-entry.sh --remove
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/tidewell.desktop"
metainfo="$data/metainfo/com.tidewell.idle.metainfo.xml"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$metainfo"
  for size in 256 128 64 48 32 16; do rm -f "$data/icons/hicolor/${size}x${size}/apps/tidewell.png"; done
  echo "removed $entry and $metainfo"
  exit 0
fi
mkdir -p "$data/applications" "$data/metainfo"
for size in 256 128 64 48 32 16; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/assets/icon/tidewell-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tidewell.png"
done
# The folder may hold spaces: the Exec key quotes the path (and a desktop entry doubles a backslash).
exec_path=$(printf '%s' "$here/Tidewell" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/[$`]/\\\\&/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[|&]/\\&/g')\"|" -e "s|^Icon=.*|Icon=tidewell|" "$here/tidewell.desktop" > "$entry"
cp "$here/com.tidewell.idle.metainfo.xml" "$metainfo"
chmod 644 "$entry" "$metainfo"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "installed $entry and $metainfo"
