#!/bin/sh
# Puts Fourteen in this user's application menu: its icons, and a menu entry that starts the
# game from this folder. Run it again after moving the folder; --remove undoes it:
#   ./install-desktop-entry.sh [--remove]
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/fourteen.desktop"

if [ "${1:-}" = --remove ]; then
    rm -f "$entry" "$data"/icons/hicolor/*/apps/fourteen.png
    echo "removed $entry and the icons"
    exit 0
fi

case "$here" in
    *'
'*) echo "install-desktop-entry.sh: the folder's path holds a line break; move the folder first" >&2; exit 1 ;;
esac

for png in "$here"/icons/*.png; do
    size=$(basename "$png" .png)
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$png" "$data/icons/hicolor/$size/apps/fourteen.png"
done

# The Exec key quotes the path: inside the quotes \ " ` $ take a backslash, which the key's own
# string escaping doubles; % is doubled.
exec_path=$(printf '%s/Fourteen' "$here" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data/applications"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^Icon=.*|Icon=fourteen|" "$here/fourteen.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" 2>/dev/null || true
echo "added $entry"
