#!/bin/sh
# Adds the game to the desktop's menu: the desktop entry and the icon, pointing at this folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/velvoria-dressup.png" "$data/icons/hicolor/256x256/apps/velvoria-dressup.png"
# The path is quoted for the desktop entry (\ " ` $ escaped) and then for sed (\ & |).
exec_path="$(printf '%s' "$here/dressup" | sed -e 's/[\\"`$]/\\&/g' -e 's/[\\&|]/\\&/g')"
sed "s|^Exec=.*|Exec=\"$exec_path\"|" "$here/velvoria-dressup.desktop" > "$data/applications/velvoria-dressup.desktop"
echo "Velvoria Dress Up is in the menu; it runs from $here"
