#!/bin/sh
# Installs Hueloom for you alone, by the XDG rules: the game in ~/.local/lib/hueloom, the command in
# ~/.local/bin, the menu entry, icons and metadata under $XDG_DATA_HOME (~/.local/share by default).
# Run it from the unpacked folder; running it again updates the installed game. uninstall.sh undoes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/hueloom
bin=$HOME/.local/bin
app=com.tarnwick.Hueloom

if [ ! -x "$here/hueloom" ]; then
  echo "install.sh: there is no hueloom program beside this script in $here." >&2
  exit 1
fi

rm -rf "$lib.new"
mkdir -p "$lib.new" "$bin" "$data_home/applications" "$data_home/metainfo"
# Everything of the folder but the installers and the desktop files, which go to their own places.
for entry in "$here"/* "$here"/.[!.]*; do
  [ -e "$entry" ] || continue
  case $(basename "$entry") in
    install.sh|uninstall.sh|share) ;;
    *) cp -R "$entry" "$lib.new/" ;;
  esac
done
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sf "$lib/hueloom" "$bin/hueloom"

# The menu entry runs the installed program by its full path: ~/.local/bin is not on every PATH.
sed "s|^Exec=hueloom|Exec=$lib/hueloom|" "$here/share/applications/$app.desktop" > "$data_home/applications/$app.desktop"
cp "$here/share/metainfo/$app.metainfo.xml" "$data_home/metainfo/"
(cd "$here/share/icons" && find hicolor -type f) | while read -r icon; do
  mkdir -p "$data_home/icons/$(dirname "$icon")"
  cp "$here/share/icons/$icon" "$data_home/icons/$icon"
done

# An icon cache of the user's own is refreshed when there is one; none is made, as a stale one would hide other programs' icons.
if [ -f "$data_home/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
fi
echo "Hueloom is installed: find it in your desktop's menu, or run $bin/hueloom."
