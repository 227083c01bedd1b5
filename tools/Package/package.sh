#!/usr/bin/env bash
# Writes every release players install into OUT (default dist/), each named with the game's version:
#   velvoria-dressup-VERSION-linux-x64.tar.gz   one folder: the native game, assets, menu entry, icon, install.sh, uninstall.sh
#   velvoria-dressup_VERSION_amd64.deb          the same game under /opt/velvoria-dressup, a command on the PATH, menu entry and icons
#   velvoria-dressup-VERSION-win-x64.zip        one folder: dressup.exe (icon and version resources), its libraries, assets
#   velvoria-dressup-VERSION-macos-arm64.zip    "Velvoria Dress Up.app", for Apple silicon
#   velvoria-dressup-VERSION-macos-x64.zip      "Velvoria Dress Up.app", for Intel Macs
# Each holds LICENSE and THIRD-PARTY-NOTICES. Needs dotnet, gcc (the native build), dpkg-deb, zip and png2icns.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
out="$(mkdir -p "${1:-$repo/dist}" && cd "${1:-$repo/dist}" && pwd)"
here="$repo/tools/Package"
name=velvoria-dressup
version="$(dotnet msbuild "$repo/src/DressUp" -nologo -getProperty:Version)"
product="$(dotnet msbuild "$repo/src/DressUp" -nologo -getProperty:Product)"
work="$(mktemp -d "$out/.package.XXXXXX")"
trap 'rm -rf "$work"' EXIT

publish() { # RID [extra msbuild arguments]: a self-contained publish of the game into $work/publish-RID
  local rid=$1
  shift
  dotnet publish "$repo/src/DressUp" -c Release -r "$rid" -o "$work/publish-$rid" -nologo -v quiet "$@" >&2
}

# Byte-identical files under a folder become hard links to one copy, which tar and dpkg-deb store once.
link_duplicates() {
  local sum file
  declare -A first=()
  while read -r sum file; do
    if [ -n "${first[$sum]:-}" ]; then ln -f "${first[$sum]}" "$file"; else first[$sum]=$file; fi
  done < <(find "$1" -type f -print0 | sort -z | xargs -0 sha256sum)
}

# Zips FOLDER (inside PARENT) into ARCHIVE, keeping the run bits and links as they are.
zip_folder() {
  rm -f "$3"
  (cd "$1" && zip -r -q -X -y "$3" "$2")
}

# The icon, drawn by ArtGen: PNGs of the usual sizes, a Windows .ico and a macOS .icns.
dotnet build "$repo/tools/ArtGen" -c Release -nologo -v quiet >&2
artgen="$(dotnet msbuild "$repo/tools/ArtGen" -nologo -p:Configuration=Release -getProperty:TargetPath)"
icons="$work/icons"
mkdir -p "$icons"
for size in 16 32 48 64 128 256 512; do dotnet "$artgen" --icon "$icons/$size.png" --size "$size"; done
dotnet "$artgen" --icon "$icons/dressup.ico"
png2icns "$icons/$name.icns" "$icons"/{16,32,48,128,256,512}.png >/dev/null

# Linux: the native build, with its two native libraries stripped of symbols (the game itself is stripped by the build).
publish linux-x64
linux="$work/linux/$name"
mkdir -p "$linux/assets"
cp "$work/publish-linux-x64/"{dressup,libraylib.so,libSkiaSharp.so,buildsettings.json} "$linux/"
strip --strip-unneeded "$linux/libraylib.so" "$linux/libSkiaSharp.so"
cp -r "$repo/assets/." "$linux/assets/"
cp "$repo/LICENSE" "$repo/THIRD-PARTY-NOTICES" "$here/$name.desktop" "$here/install.sh" "$here/uninstall.sh" "$linux/"
cp "$icons/256.png" "$linux/$name.png"
chmod 755 "$linux/"{dressup,libraylib.so,libSkiaSharp.so,install.sh,uninstall.sh}
link_duplicates "$linux"
tar -C "$work/linux" -czf "$out/$name-$version-linux-x64.tar.gz" "$name"

# The .deb: the same files under /opt, a relative link on the PATH, the menu entry and icons under /usr/share.
deb="$work/deb"
mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/doc/$name"
cp -a "$linux" "$deb/opt/$name"
rm "$deb/opt/$name/"{install.sh,uninstall.sh,$name.desktop,$name.png}
ln -s "../../opt/$name/dressup" "$deb/usr/bin/$name"
sed 's|^Exec=.*|Exec=velvoria-dressup|' "$here/$name.desktop" > "$deb/usr/share/applications/$name.desktop"
for size in 16 32 48 64 128 256 512; do
  mkdir -p "$deb/usr/share/icons/hicolor/${size}x${size}/apps"
  cp "$icons/$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/$name.png"
done
{ echo "The game's own code and art:"; echo; cat "$repo/LICENSE"; echo; echo "The software and fonts it ships with: /opt/$name/THIRD-PARTY-NOTICES"; } > "$deb/usr/share/doc/$name/copyright"
sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$(du -sk --exclude=DEBIAN "$deb" | cut -f1)|" "$here/deb-control" > "$deb/DEBIAN/control"
find "$deb" -type d -exec chmod 755 {} +
find "$deb" -type f -exec chmod 644 {} +
chmod 755 "$deb/opt/$name/"{dressup,libraylib.so,libSkiaSharp.so}
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/${name}_${version}_amd64.deb" >/dev/null

# Windows: the trimmed build on the runtime's JIT (the native compiler does not cross systems), with the icon in
# the exe. Left out: symbols, the debugger's and crash-dump helpers, the spare collectors and QUIC, which the game never loads.
publish win-x64 -p:ReleaseIcon="$icons/dressup.ico"
windows="$work/windows/$name"
mkdir -p "$windows/assets"
cp -r "$work/publish-win-x64/." "$windows/"
rm -f "$windows/"*.pdb "$windows/"{createdump.exe,mscordbi.dll,Microsoft.DiaSymReader.Native.amd64.dll,clrgc.dll,clrgcexp.dll,msquic.dll} "$windows/"mscordaccore*.dll
cp -r "$repo/assets/." "$windows/assets/"
cp "$repo/LICENSE" "$repo/THIRD-PARTY-NOTICES" "$windows/"
zip_folder "$work/windows" "$name" "$out/$name-$version-win-x64.zip"

# macOS: an application bundle for each processor; its binaries stay as shipped, each with its code signature.
for arch in arm64 x64; do
  publish "osx-$arch"
  app="$work/macos-$arch/$product.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources/assets"
  cp -r "$work/publish-osx-$arch/." "$app/Contents/MacOS/"
  rm -f "$app/Contents/MacOS/"*.pdb "$app/Contents/MacOS/"{createdump,libmscordaccore.dylib,libmscordbi.dylib,libclrgc.dylib,libclrgcexp.dylib}
  cp -r "$repo/assets/." "$app/Contents/Resources/assets/"
  cp "$repo/LICENSE" "$repo/THIRD-PARTY-NOTICES" "$icons/$name.icns" "$app/Contents/Resources/"
  sed -e "s|@VERSION@|$version|g" -e "s|@PRODUCT@|$product|g" "$here/Info.plist" > "$app/Contents/Info.plist"
  zip_folder "$work/macos-$arch" "$product.app" "$out/$name-$version-macos-$arch.zip"
done

ls -1 "$out/$name-$version"-*.{tar.gz,zip} "$out/${name}_${version}_amd64.deb"
