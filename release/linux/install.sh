#!/usr/bin/env bash
# Adds the game to the desktop's application menu for this user (no root needed).
# The game itself stays in this folder; uninstall.sh takes the menu entry away again.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/scalable/apps"
mkdir -p "$apps" "$icons"
cp "$here/heavy-truck-transport.svg" "$icons/heavy-truck-transport.svg"
# The Exec line names this folder's executable, quoted for the desktop entry's rules.
exec_path="$here/HeavyTruckTransport"
exec_path="${exec_path//\\/\\\\}"
exec_path="${exec_path//\"/\\\"}"
exec_path="${exec_path//\$/\\\$}"
exec_path="${exec_path//\`/\\\`}"
exec_path="${exec_path//%/%%}"
while IFS= read -r line; do
  case "$line" in Exec=*) printf 'Exec="%s"\n' "$exec_path" ;; *) printf '%s\n' "$line" ;; esac
done < "$here/heavy-truck-transport.desktop" > "$apps/heavy-truck-transport.desktop"
chmod 644 "$apps/heavy-truck-transport.desktop"
echo "Added Heavy Truck Transport to the application menu ($apps/heavy-truck-transport.desktop)."
