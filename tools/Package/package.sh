#!/usr/bin/env bash
# Writes the release players install: OUT (default dist/) gets velvoria-dressup-linux-x64.tar.gz, which
# unpacks to one folder holding the native game, its assets, a desktop entry, an icon and install.sh.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
out="$(mkdir -p "${1:-$repo/dist}" && cd "${1:-$repo/dist}" && pwd)"
name=velvoria-dressup
rid=linux-x64
stage="$out/$name"
publish="$repo/src/DressUp/bin/Release/net10.0/$rid/publish"

rm -rf "$stage" "$publish"
dotnet publish "$repo/src/DressUp" -c Release -r "$rid" -o "$publish" -nologo -v quiet
mkdir -p "$stage/assets"
# The native game with its two native libraries and its settings; no managed code or symbols.
cp "$publish/dressup" "$publish/libraylib.so" "$publish/libSkiaSharp.so" "$publish/buildsettings.json" "$stage/"
cp -r "$repo/assets/Resources" "$repo/assets/Packs" "$repo/assets/Packaged" "$repo/assets/Fonts" "$stage/assets/"
dotnet run --project "$repo/tools/ArtGen" -c Release -- --icon "$stage/$name.png"
cp "$repo/tools/Package/$name.desktop" "$repo/tools/Package/install.sh" "$stage/"
chmod +x "$stage/dressup" "$stage/install.sh"

tar -C "$out" -czf "$out/$name-$rid.tar.gz" "$name"
rm -rf "$stage"
echo "$out/$name-$rid.tar.gz"
