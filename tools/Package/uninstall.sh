#!/bin/sh
# Takes the game out of the desktop's menu again: removes the desktop entry and the icon install.sh added.
# The player's progress and saved pictures stay unless --purge is given. The game's own folder is left for
# the player to delete.
set -eu
purge=no
case "${1:-}" in
  "") ;;
  --purge) purge=yes ;;
  *) echo "usage: uninstall.sh [--purge]   (--purge also deletes your progress, settings, logs and saved pictures)" >&2; exit 2 ;;
esac
here="$(cd "$(dirname "$0")" && pwd)"
absolute_or() { case "${1:-}" in /*) printf '%s' "$1" ;; *) printf '%s' "$2" ;; esac; }
data="$(absolute_or "${XDG_DATA_HOME:-}" "$HOME/.local/share")"
config="$(absolute_or "${XDG_CONFIG_HOME:-}" "$HOME/.config")"

# The pictures folder as the game finds it: XDG_PICTURES_DIR, else the user's user-dirs.dirs ("$HOME/..."), else ~/Pictures.
pictures="${XDG_PICTURES_DIR:-}"
if [ -z "$pictures" ] && [ -f "$config/user-dirs.dirs" ]; then
  pictures="$(sed -n 's/^XDG_PICTURES_DIR="\(.*\)"$/\1/p' "$config/user-dirs.dirs" | tail -n 1)"
  case "$pictures" in '$HOME'*) pictures="$HOME${pictures#'$HOME'}" ;; esac
fi
pictures="$(absolute_or "$pictures" "$HOME/Pictures")/Velvoria Dress Up"
progress="$data/Velvoria/Velvoria Dress Up"

rm -f "$data/applications/velvoria-dressup.desktop" "$data/icons/hicolor/256x256/apps/velvoria-dressup.png"
echo "Velvoria Dress Up is out of the menu. The game itself is still in $here: delete that folder to remove it."
if [ "$purge" = yes ]; then
  rm -rf "$progress" "$pictures"
  echo "Deleted your progress, settings and logs ($progress) and your saved pictures ($pictures)."
else
  echo "Kept your progress, settings and logs in $progress"
  echo "and your saved pictures in $pictures (uninstall.sh --purge deletes both)."
fi
