#!/usr/bin/env bash
# Takes the game's menu entry and icon away. The game's folder and its data folder stay
# (delete them by hand: see the README's "Uninstalling").
set -euo pipefail
data="${XDG_DATA_HOME:-$HOME/.local/share}"
rm -f "$data/applications/heavy-truck-transport.desktop" "$data/icons/hicolor/scalable/apps/heavy-truck-transport.svg"
echo "Removed the menu entry. The game's folder and $data/HeavyTruckTransport (settings and progress) are left as they were."
