#!/bin/sh
# Adds Toyhaven to your desktop's application menu: writes ~/.local/share/applications/toyhaven.desktop
# pointing at the Toyhaven program in this folder, and the icon beside your other icons.
# Run it again after moving the folder; remove both files to take the entry away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
program="$here/Toyhaven"
[ -x "$program" ] || { echo "install-desktop-entry.sh: $program is missing or not executable" >&2; exit 1; }
case "$program" in
  *'
'*) echo "install-desktop-entry.sh: the folder's path holds a line break; move the folder and try again" >&2; exit 1 ;;
esac
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/toyhaven.png" "$icons/toyhaven.png"
# The Exec key takes the path in double quotes with ", `, $ and \ escaped; the file format then
# escapes every backslash once more and % becomes %%.
quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed -e 's/[|&\\]/\\&/g')\"|" \
    -e "s|^Icon=.*|Icon=toyhaven|" \
    "$here/toyhaven.desktop" >"$apps/toyhaven.desktop.tmp"
mv "$apps/toyhaven.desktop.tmp" "$apps/toyhaven.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Toyhaven is in your application menu now ($apps/toyhaven.desktop)."
