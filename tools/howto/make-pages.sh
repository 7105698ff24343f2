#!/bin/sh
# Photographs the how-to guide's pages (assets/sprites/howto/page_1..3.png) from the game in a
# virtual window, by the script pages.txt. Needs xvfb-run. Run from anywhere: tools/howto/make-pages.sh
set -e
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$repo/src/Hueloom" -v quiet
cd "$work"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project "$repo/src/Hueloom" -- \
    --data-dir "$work/data" --region US --window 600x960 --promo off --script "$here/pages.txt"
for page in 1 2 3; do cp "page_$page.png" "$repo/assets/sprites/howto/page_$page.png"; done
echo "wrote assets/sprites/howto/page_1.png .. page_3.png"
