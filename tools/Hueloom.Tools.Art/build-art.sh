#!/bin/sh
# Redraws the screen art: assets/sprites (PNGs and slices.json) and assets/promo.json, and a contact
# sheet in out/art-contact-sheet.png. Needs the .NET SDK, npm, and Debian's Noto fonts (installed
# here when missing; that step needs root).
set -eu
here=$(cd "$(dirname "$0")" && pwd)

missing=""
for p in fonts-noto-core fonts-noto-cjk; do
  dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"
done
if [ -n "$missing" ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >/dev/null
fi

# The icon outlines, at the exact version package.json names.
(cd "$here" && npm install --no-package-lock --no-audit --no-fund --silent)

dotnet run -c Release --project "$here"
