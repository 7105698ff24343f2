#!/usr/bin/env python3
"""Writes chars.txt: every character the shipped fonts must hold.

Glyphs are rasterised when a text first needs them, so the fonts, not a list of texts, decide what
can be drawn. The set is broad enough for any Japanese or Korean text the game may show:
printable ASCII and Latin-1, common punctuation, all kana, the CJK punctuation and full-width
forms, the level-1 kanji of JIS X 0208 and every Joyo kanji, all 11,172 Hangul syllables and the
Hangul letters; and, whatever else they hold, every character of the game's own texts (the code
of the game and the content's JSON files).
"""
import pathlib
import re

here = pathlib.Path(__file__).resolve().parent
root = here.parent.parent
chars = set()


def add_range(first, last):
    chars.update(chr(c) for c in range(first, last + 1))


add_range(0x20, 0x7E)          # printable ASCII
add_range(0xA0, 0xFF)          # Latin-1 supplement
add_range(0x2010, 0x2027)      # dashes, quotes, ellipsis
add_range(0x2030, 0x203B)      # per mille, primes, angle quotes, reference mark
add_range(0x3000, 0x303F)      # CJK symbols and punctuation
add_range(0x3041, 0x309F)      # hiragana
add_range(0x30A0, 0x30FF)      # katakana
add_range(0x3131, 0x318E)      # Hangul compatibility letters
add_range(0xAC00, 0xD7A3)      # Hangul syllables
add_range(0xFF01, 0xFF5E)      # full-width ASCII
add_range(0xFF61, 0xFF9F)      # half-width katakana

# JIS X 0208 rows 16-47: the level-1 kanji.
for row in range(0xB0, 0xD0):
    for cell in range(0xA1, 0xFF):
        try:
            chars.add(bytes([row, cell]).decode("euc_jp"))
        except UnicodeDecodeError:
            pass

# The Joyo kanji: grades 1-6 and 8 of KANJIDIC (Debian's kanjidic package). Its EUC-JP file cannot
# hold the four Joyo kanji outside JIS X 0208, so they are named here.
kanjidic = pathlib.Path("/usr/share/edict/kanjidic")
joyo = {"𠮟", "塡", "剝", "頰"}
for line in kanjidic.read_bytes().decode("euc_jp", errors="replace").splitlines():
    grade = re.search(r" G(\d+) ", line)
    if not line.startswith("#") and grade and int(grade.group(1)) in (1, 2, 3, 4, 5, 6, 8):
        joyo.add(line[0])
if len(joyo) != 2136:
    raise SystemExit(f"expected the 2,136 Joyo kanji from {kanjidic}, found {len(joyo)}")
chars.update(joyo)

# The game's own texts, wherever they are written.
sources = list((root / "src" / "Hueloom.Game").rglob("*.cs")) + list((root / "assets").glob("*.json"))
for path in sources:
    chars.update(path.read_text(encoding="utf-8"))

chars = {c for c in chars if c.isprintable() or c == "\u3000"}
(here / "chars.txt").write_text("".join(sorted(chars)) + "\n", encoding="utf-8")
print(f"chars.txt: {len(chars)} characters")
