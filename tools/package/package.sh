#!/usr/bin/env bash
# Builds the game for one platform, ready for a player: self-contained (no .NET to install), compiled
# ahead (linux-x64 to one native program, the others ReadyToRun, since the native compiler works only on
# the platform it builds for), with only that platform's native libraries and no debug symbols.
# Writes into artifacts/ at the repository's root:
#   linux-x64, linux-arm64  hueloom-VERSION-RID.tar.gz (with install.sh / uninstall.sh) and hueloom_VERSION_ARCH.deb
#                           (linux-x64 also fills in the Flatpak manifest: artifacts/flatpak/com.tarnwick.Hueloom.json)
#   win-x64                 hueloom-VERSION-win-x64.zip (Hueloom\Hueloom.exe, carrying the icon)
#   osx-x64, osx-arm64      hueloom-VERSION-RID.zip (Hueloom.app)
# The version is the one of Directory.Build.props. Needs the .NET SDK; linux-x64 also gcc and zlib's
# headers (Debian: gcc, zlib1g-dev); the .deb needs dpkg-deb.
# Usage: tools/package/package.sh RID
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
rid=${1:-}
app=com.tarnwick.Hueloom

case $rid in
  linux-x64|linux-arm64|win-x64|osx-x64|osx-arm64) ;;
  *) echo "Usage: $0 linux-x64|linux-arm64|win-x64|osx-x64|osx-arm64" >&2; exit 2 ;;
esac

# raylib's native library comes with Raylib-cs for every platform here but Linux on ARM.
raylib_for_arm=""
if [ "$rid" = linux-arm64 ]; then
  if [ -z "${RAYLIB_LIBRARY:-}" ] || [ ! -f "$RAYLIB_LIBRARY" ]; then
    echo "linux-arm64: Raylib-cs ships no raylib for Linux on ARM, so the game would not open a window." >&2
    echo "Build raylib 5.5 as a shared library for aarch64 and give its path: RAYLIB_LIBRARY=/path/to/libraylib.so $0 linux-arm64" >&2
    exit 2
  fi
  if ! readelf -h "$RAYLIB_LIBRARY" 2>/dev/null | grep -q 'AArch64'; then
    echo "linux-arm64: $RAYLIB_LIBRARY is not an AArch64 shared library." >&2
    exit 2
  fi
  raylib_for_arm=$RAYLIB_LIBRARY
fi

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/Directory.Build.props" | head -n 1)
[ -n "$version" ] || { echo "No <Version> in Directory.Build.props." >&2; exit 1; }
# The release date in the metadata: the last commit's, so that the same tree gives the same packages.
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)}
artifacts=$repo/artifacts
work=$artifacts/work/$rid
rm -rf "$work"
mkdir -p "$work"

echo "Publishing Hueloom $version for $rid"
publish=$work/publish
extra=()
[ "${rid%%-*}" = win ] && extra+=("-p:ApplicationIcon=$here/icon/hueloom.ico")
if [ "$rid" = linux-x64 ]; then extra+=("-p:PublishAot=true"); else extra+=("-p:PublishReadyToRun=true"); fi
dotnet publish "$repo/src/Hueloom/Hueloom.csproj" -c Release -r "$rid" --self-contained true \
  -p:DebugType=none -p:GenerateDocumentationFile=false \
  "${extra[@]}" -o "$publish" -nologo -v quiet
# Nothing a player runs: the crash-dump writer and symbol files of the runtime.
rm -f "$publish/createdump" "$publish/createdump.exe" "$publish"/*.pdb "$publish"/*.dbg "$publish"/*.dwarf
rm -rf "$publish"/*.dSYM
[ -n "$raylib_for_arm" ] && cp "$raylib_for_arm" "$publish/libraylib.so"
cp "$repo/assets/CREDITS.md" "$publish/CREDITS.md"

strip_linux() {
  # Debian's packages carry no symbol tables; the .NET runtime's natives and the bundled libraries come with them.
  local tool=strip
  [ "$rid" = linux-arm64 ] && command -v aarch64-linux-gnu-strip >/dev/null && tool=aarch64-linux-gnu-strip
  if [ "$rid" = linux-arm64 ] && [ "$tool" = strip ]; then
    echo "linux-arm64: no aarch64-linux-gnu-strip (binutils-aarch64-linux-gnu): the libraries stay unstripped." >&2
    return
  fi
  find "$1" -type f \( -name '*.so' -o -name 'Hueloom' -o -name 'hueloom' \) -exec "$tool" --strip-unneeded --remove-section=.comment --remove-section=.note {} +
}

desktop_files() {
  # The freedesktop files, laid out as under /usr/share.
  local share=$1
  mkdir -p "$share/applications" "$share/metainfo" "$share/icons/hicolor/scalable/apps"
  cp "$here/linux/$app.desktop" "$share/applications/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u -d "@$epoch" +%Y-%m-%d)/" \
    "$here/linux/$app.metainfo.xml" > "$share/metainfo/$app.metainfo.xml"
  for size in 48 64 128 256 512; do
    mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
    cp "$here/icon/hueloom-$size.png" "$share/icons/hicolor/${size}x${size}/apps/$app.png"
  done
  cp "$here/icon/hueloom.svg" "$share/icons/hicolor/scalable/apps/$app.svg"
}

package_linux() {
  local arch=amd64
  [ "$rid" = linux-arm64 ] && arch=arm64
  mv "$publish/Hueloom" "$publish/hueloom"
  strip_linux "$publish"

  # The tarball: the program in one folder, with its installers and desktop files.
  local name=hueloom-$version-$rid
  local folder=$work/tar/$name
  mkdir -p "$folder"
  cp -R "$publish/." "$folder/"
  desktop_files "$folder/share"
  cp "$here/linux/install.sh" "$here/linux/uninstall.sh" "$folder/"
  tar -C "$work/tar" --owner=0 --group=0 --sort=name -czf "$artifacts/$name.tar.gz" "$name"
  echo "wrote artifacts/$name.tar.gz"

  # The Debian package: the program in /usr/lib/hueloom, its command in /usr/bin.
  local root=$work/deb
  mkdir -p "$root/DEBIAN" "$root/usr/lib/hueloom" "$root/usr/bin" "$root/usr/share/doc/hueloom" "$root/usr/share/lintian/overrides"
  cp -R "$publish/." "$root/usr/lib/hueloom/"
  ln -s ../lib/hueloom/hueloom "$root/usr/bin/hueloom"
  desktop_files "$root/usr/share"
  cp "$here/debian/copyright" "$root/usr/share/doc/hueloom/copyright"
  local stamp
  stamp=$(date -u -R -d "@$epoch")
  sed -e "s/@VERSION@/$version/" -e "s/@DATE_RFC2822@/$stamp/" "$here/debian/changelog" | gzip -9n > "$root/usr/share/doc/hueloom/changelog.gz"
  cp "$here/debian/lintian-overrides" "$root/usr/share/lintian/overrides/hueloom"
  mkdir -p "$root/usr/share/man/man6"
  sed "s/@VERSION@/$version/" "$here/debian/hueloom.6" | gzip -9n > "$root/usr/share/man/man6/hueloom.6.gz"
  # Debian's modes: directories and programs 755, every other file 644.
  find "$root" -type d -exec chmod 755 {} +
  find "$root/usr" -type f -exec chmod 644 {} +
  chmod 755 "$root/usr/lib/hueloom/hueloom"
  local size
  size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
  sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@SIZE@/$size/" "$here/debian/control" > "$root/DEBIAN/control"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$artifacts/hueloom_${version}_$arch.deb" >/dev/null
  echo "wrote artifacts/hueloom_${version}_$arch.deb"

  if [ "$rid" = linux-x64 ]; then
    mkdir -p "$artifacts/flatpak"
    sed "s/@VERSION@/$version/" "$here/flatpak/$app.json" > "$artifacts/flatpak/$app.json"
    echo "wrote artifacts/flatpak/$app.json"
  fi
}

# Zips a folder of $work keeping the programs' execute bits (which zip keeps from the files' modes).
zip_folder() {
  local folder=$1 out=$2
  rm -f "$out"
  (cd "$work/zip" && zip -qr -X "$out" "$folder")
  echo "wrote ${out#"$repo"/}"
}

package_windows() {
  mkdir -p "$work/zip/Hueloom"
  cp -R "$publish/." "$work/zip/Hueloom/"
  zip_folder Hueloom "$artifacts/hueloom-$version-$rid.zip"
}

package_macos() {
  # Hueloom.app: the program and its files in Contents/MacOS, where the program looks for its assets.
  local bundle=$work/zip/Hueloom.app/Contents
  mkdir -p "$bundle/MacOS" "$bundle/Resources"
  cp -R "$publish/." "$bundle/MacOS/"
  cp "$here/icon/hueloom.icns" "$bundle/Resources/hueloom.icns"
  sed "s/@VERSION@/$version/" "$here/macos/Info.plist" > "$bundle/Info.plist"
  printf 'APPL????' > "$bundle/PkgInfo"
  chmod 755 "$bundle/MacOS/Hueloom"
  zip_folder Hueloom.app "$artifacts/hueloom-$version-$rid.zip"
}

case $rid in
  linux-*) package_linux ;;
  win-*) package_windows ;;
  osx-*) package_macos ;;
esac
