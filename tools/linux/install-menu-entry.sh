#!/bin/sh
# Puts Sureshot into your applications menu. Run it from the folder the game was unpacked into; the
# game stays where it is (after moving the folder, run this again). To take the entry out again:
#   rm "${XDG_DATA_HOME:-$HOME/.local/share}/applications/sureshot.desktop"
set -eu
here=$(cd "$(dirname "$0")" && pwd)
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
# The program goes in double quotes, where the entry's rules want \ " ` $ escaped and % doubled.
program=$(printf '%s' "$here/sureshot" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
icon=$(printf '%s' "$here/sureshot.png" | sed -e 's/\\/\\\\/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$program" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^Icon=.*|Icon=$(printf '%s' "$icon" | sed 's/[|&\\]/\\&/g')|" \
    "$here/sureshot.desktop" > "$applications/sureshot.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$applications" || true
echo "Sureshot is in your applications menu: $applications/sureshot.desktop"
