#!/bin/sh
# Adds Quillorb to the desktop's application menu for this user, pointing at this folder.
# Run it from the unpacked release folder: ./install.sh   (./install.sh --remove takes it out again)
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
if [ "${1:-}" = --remove ]; then
  rm -f "$apps/quillorb.desktop" "$icons/quillorb.png"
  echo "Quillorb removed from the application menu (your saves are kept)."
  exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/quillorb.png" "$icons/quillorb.png"
sed "s|^Exec=.*|Exec=\"$here/Quillorb\"|" "$here/quillorb.desktop" > "$apps/quillorb.desktop"
chmod +x "$here/Quillorb"
echo "Quillorb added to the application menu ($apps/quillorb.desktop)."
