#!/bin/sh
# Adds the game to the desktop's menu for this user: the desktop entry and the icon, pointing at this folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac

# A desktop entry is UTF-8 text of one line a key: a folder whose name is neither cannot be named in it.
if ! printf '%s' "$here$data" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1 || printf '%s' "$here$data" | LC_ALL=C grep -q '[[:cntrl:]]'; then
  echo "install.sh: the folder $here (or $data) has a name a menu entry cannot hold (not UTF-8, or a control character); move the game to another folder and run this again" >&2
  exit 1
fi

# Desktop-entry escaping: in a quoted Exec argument \ " ` $ take a backslash and % is written %%; then every
# value, Icon's too, doubles its backslashes (the string escapes, undone first by whoever reads the entry).
string_escape() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }
exec_value="\"$(printf '%s' "$here/dressup" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')\""
# GLib (GNOME's menus) looks for the Exec program before it turns %% into %, so it would not find a path with
# a % in it: such a path is started through env instead.
case "$here" in *%*) exec_value="env $exec_value" ;; esac
icon="$data/icons/hicolor/256x256/apps/velvoria-dressup.png"
entry="$data/applications/velvoria-dressup.desktop"

mkdir -p "$data/applications" "$(dirname "$icon")"
cp "$here/velvoria-dressup.png" "$icon"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec=%s\n' "$(string_escape "$exec_value")" ;;
    Icon=*) printf 'Icon=%s\n' "$(string_escape "$icon")" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/velvoria-dressup.desktop" > "$entry"
echo "Velvoria Dress Up is in the menu; it runs from $here (run uninstall.sh there to take it out again)"
