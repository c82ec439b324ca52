#!/usr/bin/env bash
# Builds the self-contained releases: for each runtime (default: linux-x64 win-x64 osx-arm64) a folder
# with the executable, the .NET runtime, the native raylib and SQLite libraries, the levels and the
# fonts, and the README, packed as release/out/HeavyTruckTransport-<version>-<runtime>.tar.gz (.zip on
# Windows). The Linux archive also holds a desktop entry, the icon and install/uninstall scripts.
#   release/build-release.sh                 all three
#   release/build-release.sh linux-x64       one
#   VERSION=1.2.0 release/build-release.sh   names the archives
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
version="${VERSION:-$(git describe --tags --always --dirty 2>/dev/null || echo dev)}"
if [ $# -gt 0 ]; then runtimes=("$@"); else runtimes=(linux-x64 win-x64 osx-arm64); fi
out="$root/release/out"
mkdir -p "$out"

for rid in "${runtimes[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "Unknown runtime '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
  name="HeavyTruckTransport-$version-$rid"
  stage="$out/stage/$rid"
  folder="$stage/HeavyTruckTransport"
  rm -rf "$stage" "$out"/HeavyTruckTransport-*-"$rid".*
  echo "== $name"
  dotnet publish app/App.csproj -c Release -r "$rid" --self-contained true \
    -p:DebugType=None -p:DebugSymbols=false -p:PublishReadyToRun=true -o "$folder" --nologo -v quiet
  cp README.md "$folder/README.md"
  for need in levels/level01.level fonts/DejaVuSans.ttf; do
    [ -f "$folder/$need" ] || { echo "The $rid build has no $need" >&2; exit 1; }
  done
  case "$rid" in
    linux-x64)
      [ -f "$folder/libraylib.so" ] && [ -f "$folder/libe_sqlite3.so" ] || { echo "Native libraries missing for $rid" >&2; exit 1; }
      cp release/linux/heavy-truck-transport.desktop release/linux/heavy-truck-transport.svg release/linux/install.sh release/linux/uninstall.sh "$folder/"
      chmod +x "$folder/HeavyTruckTransport" "$folder/install.sh" "$folder/uninstall.sh"
      tar -C "$stage" -czf "$out/$name.tar.gz" HeavyTruckTransport ;;
    osx-arm64)
      [ -f "$folder/libraylib.dylib" ] && [ -f "$folder/libe_sqlite3.dylib" ] || { echo "Native libraries missing for $rid" >&2; exit 1; }
      chmod +x "$folder/HeavyTruckTransport"
      tar -C "$stage" -czf "$out/$name.tar.gz" HeavyTruckTransport ;;
    win-x64)
      [ -f "$folder/raylib.dll" ] && [ -f "$folder/e_sqlite3.dll" ] || { echo "Native libraries missing for $rid" >&2; exit 1; }
      (cd "$stage" && zip -qr "$out/$name.zip" HeavyTruckTransport) ;;
  esac
  echo "   $(ls "$out/$name".* )"
done
