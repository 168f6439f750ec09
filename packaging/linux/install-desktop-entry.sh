#!/bin/sh
# Adds Tumble Hoops to the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; "--remove" takes the entry and the icons away.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/tumblehoops.desktop"
  find "$icons" -name tumblehoops.png -path '*/apps/*' -delete 2>/dev/null || true
  rm -f "$icons/scalable/apps/tumblehoops.svg"
else
  mkdir -p "$apps"
  for dir in "$here"/icons/hicolor/*/apps; do
    size="$(basename "$(dirname "$dir")")"
    mkdir -p "$icons/$size/apps"
    cp "$dir"/tumblehoops.* "$icons/$size/apps/"
  done
  # a desktop entry needs an absolute path; quoted so that a folder with spaces works
  sed "s|^Exec=.*|Exec=\"$here/TumbleHoops\"|" "$here/tumblehoops.desktop" > "$apps/tumblehoops.desktop"
  chmod +x "$apps/tumblehoops.desktop"
fi
# menus pick the entry up by themselves; these only make it quicker where the tools exist
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true; fi
if [ "${1:-}" = "--remove" ]; then echo "removed $apps/tumblehoops.desktop"; else echo "installed $apps/tumblehoops.desktop"; fi
