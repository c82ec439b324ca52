#!/usr/bin/env bash
# Starts the win-x64 archive under Wine, as CI does: unpacked into a fresh folder, run headless for 60
# frames, then in a window under Xvfb for a screenshot of the main menu, each with a data folder of its
# own. A Windows-only fault (paths, file sharing, the log's append) shows here before a player finds it.
#   release/windows/try-under-wine.sh release/out/HeavyTruckTransport-*-win-x64.zip
# .NET needs DOTNET_EnableWriteXorExecute=0 under Wine only (without it: "Internal CLR error").
set -euo pipefail
archive="${1:?the win-x64 zip}"
wine="$(command -v wine64 || true)"
[ -n "$wine" ] || [ ! -x /usr/lib/wine/wine64 ] || wine=/usr/lib/wine/wine64
[ -n "$wine" ] || { echo "Wine is not installed (apt-get install wine64)" >&2; exit 1; }
server="$(dirname "$wine")/wineserver"
[ -x "$server" ] || server="$(command -v wineserver)"

work="$(mktemp -d)"
trap '"$server" -k >/dev/null 2>&1 || true; rm -rf "$work"' EXIT
unzip -q "$archive" -d "$work"
exe="$work/HeavyTruckTransport/HeavyTruckTransport.exe"
export WINEPREFIX="$work/prefix" WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0
winpath() { echo "Z:${1//\//\\}"; }

timeout 600 "$wine" "$exe" --headless --frames 60 --offline --data-dir "$(winpath "$work/headless")"
grep -q "ended (exit code 0)" "$work/headless/game.log" || { echo "The Windows build did not end cleanly under Wine" >&2; exit 1; }
echo "The win-x64 release ran 60 frames headless under Wine."
# The windowed run needs a Wine server that knows the display: wait for the headless one to end.
"$server" -w

shot="$work/menu.png"
timeout 600 xvfb-run -a -s "-screen 0 1280x720x24" "$wine" "$exe" --scene MainMenu --frames 300 \
  --data-dir "$(winpath "$work/window")" --screenshot "$(winpath "$shot")"
[ -s "$shot" ] || { echo "The Windows build saved no screenshot under Wine" >&2; exit 1; }
echo "The win-x64 release drew the main menu in a window under Wine ($(stat -c %s "$shot") bytes of PNG)."
