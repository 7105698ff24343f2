#!/usr/bin/env python3
"""Writes chars.txt: every character the shipped fonts must hold.

The set is the game's own texts (game-texts.txt) plus broad ranges, so that texts added later
(category names, longer explanations) still find their glyphs without a rebuild:
printable ASCII and Latin-1, common punctuation, all kana, the CJK punctuation and full-width
forms, the level-1 kanji of JIS X 0208 and the 2,350 Hangul syllables of KS X 1001.
"""
import pathlib

here = pathlib.Path(__file__).resolve().parent
chars = set()

def add_range(first, last):
    chars.update(chr(c) for c in range(first, last + 1))

add_range(0x20, 0x7E)          # printable ASCII
add_range(0xA0, 0xFF)          # Latin-1 supplement
add_range(0x2010, 0x2027)      # dashes, quotes, ellipsis
add_range(0x3000, 0x303F)      # CJK symbols and punctuation
add_range(0x3041, 0x309F)      # hiragana
add_range(0x30A0, 0x30FF)      # katakana
add_range(0xFF01, 0xFF5E)      # full-width ASCII
add_range(0xFF61, 0xFF9F)      # half-width katakana

def add_double_byte(encoding, rows, cells=range(0xA1, 0xFF)):
    for row in rows:
        for cell in cells:
            try:
                chars.add(bytes([row, cell]).decode(encoding))
            except UnicodeDecodeError:
                pass

add_double_byte("euc_jp", range(0xB0, 0xD0))   # JIS X 0208 rows 16-47: level-1 kanji
add_double_byte("euc_kr", range(0xB0, 0xC9))   # KS X 1001 rows 16-40: Hangul syllables

chars.update((here / "game-texts.txt").read_text(encoding="utf-8"))
chars -= {"\n", "\r", "\t"}

(here / "chars.txt").write_text("".join(sorted(chars)) + "\n", encoding="utf-8")
print(f"chars.txt: {len(chars)} characters")
