#!/bin/sh
# Adds Tumble Hoops to the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; "--remove" takes the entry and the icons away.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor"
cache="$icons/icon-theme.cache"

# The launch line as a desktop entry reads it: the path in double quotes, with \ " ` $
# escaped inside them and every \ doubled again by the key's own escaping.
# No sed: a path is data here, never part of a pattern or a replacement.
exec_line() {
  printf '%s' "$1" | awk '
    BEGIN { ORS = "" }
    {
      out = ""
      for (i = 1; i <= length($0); i++) {
        c = substr($0, i, 1)
        if (c == "\\") out = out "\\\\\\\\"
        else if (c == "\"" || c == "`" || c == "$") out = out "\\\\" c
        else out = out c
      }
      print "Exec=\"" out "\""
    }'
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/tumblehoops.desktop"
  find "$icons" -name tumblehoops.png -path '*/apps/*' -delete 2>/dev/null || true
  rm -f "$icons/scalable/apps/tumblehoops.svg"
  # the folders this script made, where they are empty now
  find "$icons" -depth -type d -empty -delete 2>/dev/null || true
  # a cache with nothing else left in the theme is the one this script made
  if [ -f "$cache" ] && [ -z "$(find "$icons" -type f ! -name icon-theme.cache 2>/dev/null | head -n 1)" ]; then
    rm -f "$cache"
    rmdir "$icons" 2>/dev/null || true
  fi
else
  # a line break cannot be written in an entry, and GLib's menus drop an entry with a %% in
  # its program's path (they look for the file before reading %% as %)
  case "$here" in
    *"
"* | *%*) echo "install-desktop-entry: a desktop entry cannot name this folder (a line break or % in its path): move the game elsewhere and run this again" >&2; exit 1 ;;
  esac
  mkdir -p "$apps"
  for dir in "$here"/icons/hicolor/*/apps; do
    size="$(basename "$(dirname "$dir")")"
    mkdir -p "$icons/$size/apps"
    cp "$dir"/tumblehoops.* "$icons/$size/apps/"
  done
  entry="$apps/tumblehoops.desktop"
  {
    while IFS= read -r line || [ -n "$line" ]; do
      case "$line" in
        Exec=*) exec_line "$here/TumbleHoops"; echo ;;
        *) printf '%s\n' "$line" ;;
      esac
    done < "$here/tumblehoops.desktop"
  } > "$entry.tmp"
  mv "$entry.tmp" "$entry"
  chmod +x "$entry"
fi
# menus pick the entry up by themselves (it names no file types, so there is no MIME cache to
# update). A theme folder without an icon cache is read as it is: only a cache already there,
# which would hide icons it does not list, is brought up to date
if [ -f "$cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true; fi
if [ "${1:-}" = "--remove" ]; then echo "removed $apps/tumblehoops.desktop"; else echo "installed $apps/tumblehoops.desktop"; fi
