#!/usr/bin/env bash
# Cuts Noto Sans CJK (Regular) down to the characters that game text uses: the Japanese face for Japanese,
# Korean and the shared fallback, the simplified-Chinese face for Chinese. Copies Vollkorn beside them.
# Run from anywhere; needs fonts-vollkorn, fonts-noto-cjk and fonttools (python3-fonttools).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
vollkorn=/usr/share/fonts/truetype/vollkorn
command -v python3 >/dev/null || { echo "missing program: python3" >&2; exit 1; }
python3 -c 'import fontTools.subset' 2>/dev/null || { echo "missing Python module: fontTools" >&2; exit 1; }
for f in "$ttc" "$vollkorn/Vollkorn-Regular.ttf" "$vollkorn/Vollkorn-Bold.ttf"; do
  [[ -f $f ]] || { echo "missing font: $f" >&2; exit 1; }
done

cp "$vollkorn/Vollkorn-Regular.ttf" "$vollkorn/Vollkorn-Bold.ttf" "$here/"
# Vollkorn's plain digits are old-style figures, whose 1 and 0 read as "I" and "o" in counters and prices. The
# labels draw no OpenType features, so the lining figures it carries for "lnum" become the digits themselves.
for f in "$here/Vollkorn-Regular.ttf" "$here/Vollkorn-Bold.ttf"; do
  python3 - "$f" <<'PY'
import sys
from fontTools.ttLib import TTFont
path = sys.argv[1]
font = TTFont(path)
names = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"]
for table in font["cmap"].tables:
    if table.isUnicode():
        for i, name in enumerate(names):
            if 0x30 + i in table.cmap:
                table.cmap[0x30 + i] = name + ".lf"
font.save(path)
PY
done

# The character set, decoded from the national standards' tables that Python carries:
#   GB 2312             6,763 hanzi of simplified Chinese, both levels (rows 16-87)
#   JIS X 0208          6,355 kanji of Japanese, both levels (rows 16-84)
#   KS X 1001           2,350 Hangul syllables of modern Korean text (rows 16-40)
# plus all kana, CJK punctuation, full-width forms and printable ASCII.
chars="$(mktemp)"
hanzi="$(mktemp)"
trap 'rm -f "$chars" "$hanzi"' EXIT
/usr/bin/env python3 - "$chars" "$hanzi" <<'PY'
import sys
out = set()
def rows(codec, first, last, cells=range(0xA1, 0xFF)):
    for row in range(first, last + 1):
        for cell in cells:
            try:
                out.add(bytes([0xA0 + row, cell]).decode(codec))
            except UnicodeDecodeError:
                pass
rows("gb2312", 16, 87)
chinese = set(out)
rows("euc_jp", 16, 84)
rows("euc_kr", 16, 40)
ranges = [(0x20, 0x7E), (0x3000, 0x303F), (0x3040, 0x309F), (0x30A0, 0x30FF),
          (0x31F0, 0x31FF), (0xFF00, 0xFFEF), (0x2010, 0x2027), (0x2030, 0x203B)]
for a, b in ranges:
    out.update(chr(c) for c in range(a, b + 1))
    chinese.update(chr(c) for c in range(a, b + 1))
out.discard("")
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(out)))
# The Chinese face only needs what Chinese text is written in: the hanzi of GB 2312 and the punctuation.
with open(sys.argv[2], "w", encoding="utf-8") as f:
    f.write("".join(sorted(c for c in chinese if c)))
print(f"{len(out)} characters, {len(chinese)} for the Chinese face", file=sys.stderr)
PY

# Face 0 of the collection is NotoSansCJKjp, face 2 NotoSansCJKsc; the names go into the files, and the game
# orders its fallback list by them.
cut() { # FACE TEXT-FILE OUT
  python3 -m fontTools.subset "$ttc" --font-number="$1" --text-file="$2" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --no-hinting \
    --output-file="$3"
}
cut 0 "$chars" "$here/NotoSansCJK-Subset.otf"
cut 2 "$hanzi" "$here/NotoSansCJKsc-Subset.otf"
ls -l "$here"/*.otf "$here"/*.ttf
