#!/bin/sh
# Adds Clingball to the desktop's applications menu for this user, pointing at this folder:
#   ./install-desktop-entry.sh            add (or refresh, after moving the folder) the menu entry
#   ./install-desktop-entry.sh --remove   take it away again
# Nothing outside $XDG_DATA_HOME/applications (usually ~/.local/share/applications) is touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$applications/clingball.desktop"

case "${1:-}" in
  --remove)
    rm -f "$entry"
    echo "Removed $entry"
    exit 0
    ;;
  "") ;;
  *)
    echo "usage: $0 [--remove]" >&2
    exit 2
    ;;
esac

if [ ! -x "$here/Clingball" ]; then
  echo "$here/Clingball is missing or not executable: run this script from the unpacked game's folder." >&2
  exit 1
fi

# A desktop entry's Exec line takes the path in quotes, where a quote, backslash, dollar, backtick or percent
# sign would need its own escaping: such a folder is refused rather than written wrongly.
case "$here" in
  *[\"\\\$\`%]*)
    echo "The folder's path ($here) holds a quote, backslash, dollar, backtick or percent sign; move the game to a plainer path first." >&2
    exit 1
    ;;
esac

# The path goes into sed's replacement, where | and & have meanings of their own.
path=$(printf '%s' "$here" | sed 's/[|&]/\\&/g')
mkdir -p "$applications"
sed -e "s|^Exec=.*|Exec=\"$path/Clingball\"|" \
    -e "s|^Icon=.*|Icon=$path/clingball.png|" \
    -e "s|^Terminal=.*|Path=$path\\
&|" \
    "$here/clingball.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$applications" >/dev/null 2>&1 || true
echo "Added $entry"
