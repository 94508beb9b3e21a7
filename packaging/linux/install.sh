#!/bin/sh
# Puts Stopline in the desktop's application menu: a desktop entry that starts the game from this folder,
# and its icon in every size, both in your own XDG data folder (no root needed). uninstall.sh takes them out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor

for png in "$here"/icons/stopline-*.png; do
    [ -e "$png" ] || continue
    size=${png##*/stopline-}
    size=${size%.png}
    mkdir -p "$icons/${size}x${size}/apps"
    cp "$png" "$icons/${size}x${size}/apps/stopline.png"
done

# The program's path goes into Exec quoted, as desktop entries want: inside the quotes \ " ` $ take a
# backslash, then every backslash is doubled for the file's own escaping, and % is doubled for field codes.
quoted=$(printf '%s' "$here/Stopline" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$apps"
{
    grep -v '^Exec=' "$here/stopline.desktop"
    printf 'Exec="%s"\n' "$quoted"
} > "$apps/stopline.desktop.tmp"
mv "$apps/stopline.desktop.tmp" "$apps/stopline.desktop"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" || true
echo "Stopline is in your applications menu (it starts the game in $here)."
echo "Moved this folder? Run install.sh again. Remove the entry with uninstall.sh."
