#!/bin/sh
# Rebuilds the shipped fonts in assets/fonts from Debian's Noto fonts.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools kanjidic
set -eu
here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../assets/fonts"
latin=${NOTO_SANS:-/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf}
cjk=${NOTO_SANS_CJK:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
mkdir -p "$out"

# Debian's fontTools lives in the system Python, which may not be the first python3 on PATH.
py=${PYTHON:-python3}
"$py" -c 'import fontTools' 2>/dev/null || py=/usr/bin/python3

"$py" "$here/make-chars.py"

# Latin face: only what it has of the set is kept; the rest comes from the CJK face at run time.
"$py" -m fontTools.subset "$latin" --text-file="$here/chars.txt" \
    --layout-features='*' --name-IDs='*' --no-hinting \
    --output-file="$out/NotoSans-Regular.ttf"

# Face 0 of the collection is the Japanese one; it also holds the Hangul syllables.
"$py" -m fontTools.subset "$cjk" --font-number=0 --text-file="$here/chars.txt" \
    --layout-features='*' --name-IDs='*' --no-hinting \
    --output-file="$out/NotoSansCJK-Regular.otf"

ls -l "$out"
