#!/bin/sh
# Removes what install.sh put in place. Your pictures and progress stay in $XDG_DATA_HOME/Hueloom
# (~/.local/share/Hueloom): delete that folder too to forget them.
set -eu
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
app=com.tarnwick.Hueloom

rm -rf "$HOME/.local/lib/hueloom"
# The command only when it is ours: a hueloom of another install is left alone.
if [ -L "$HOME/.local/bin/hueloom" ] && [ "$(readlink "$HOME/.local/bin/hueloom")" = "$HOME/.local/lib/hueloom/hueloom" ]; then
  rm -f "$HOME/.local/bin/hueloom"
fi
rm -f "$data_home/applications/$app.desktop" "$data_home/metainfo/$app.metainfo.xml"
for size in 48x48 64x64 128x128 256x256 512x512 scalable; do
  rm -f "$data_home/icons/hicolor/$size/apps/$app.png" "$data_home/icons/hicolor/$size/apps/$app.svg"
done

# An icon cache of the user's own is refreshed when there is one; none is made, as a stale one would hide other programs' icons.
if [ -f "$data_home/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
fi
echo "Hueloom is removed. Your pictures and progress are still in $data_home/Hueloom."
