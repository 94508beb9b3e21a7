#!/bin/sh
# Takes Stopline's desktop entry and icons out of your XDG data folder. Your progress and settings stay
# where the game keeps them; delete this folder to remove the game itself.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor

rm -f "$apps/stopline.desktop"
rm -f "$icons"/*/apps/stopline.png

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" || true
echo "Stopline is out of your applications menu. Your progress is kept in $data/stopline."
