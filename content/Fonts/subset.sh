#!/usr/bin/env bash
# Cuts Noto Sans CJK (Regular, Japanese face) down to the characters that game text uses,
# and copies Vollkorn beside it. Run from anywhere; needs fonts-vollkorn, fonts-noto-cjk and fonttools.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
vollkorn=/usr/share/fonts/truetype/vollkorn
for p in pyftsubset python3; do command -v "$p" >/dev/null || { echo "missing program: $p" >&2; exit 1; }; done
for f in "$ttc" "$vollkorn/Vollkorn-Regular.ttf" "$vollkorn/Vollkorn-Bold.ttf"; do
  [[ -f $f ]] || { echo "missing font: $f" >&2; exit 1; }
done

cp "$vollkorn/Vollkorn-Regular.ttf" "$vollkorn/Vollkorn-Bold.ttf" "$here/"

# The character set, decoded from the national standards' tables that Python carries:
#   GB 2312             6,763 hanzi of simplified Chinese, both levels (rows 16-87)
#   JIS X 0208          6,355 kanji of Japanese, both levels (rows 16-84)
#   KS X 1001           2,350 Hangul syllables of modern Korean text (rows 16-40)
# plus all kana, CJK punctuation, full-width forms and printable ASCII.
chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT
/usr/bin/env python3 - "$chars" <<'PY'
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
rows("euc_jp", 16, 84)
rows("euc_kr", 16, 40)
ranges = [(0x20, 0x7E), (0x3000, 0x303F), (0x3040, 0x309F), (0x30A0, 0x30FF),
          (0x31F0, 0x31FF), (0xFF00, 0xFFEF), (0x2010, 0x2027), (0x2030, 0x203B)]
for a, b in ranges:
    out.update(chr(c) for c in range(a, b + 1))
out.discard("")
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(out)))
print(f"{len(out)} characters", file=sys.stderr)
PY

pyftsubset "$ttc" --font-number=0 --text-file="$chars" \
  --layout-features='*' --name-IDs='*' --name-languages='*' --no-hinting \
  --output-file="$here/NotoSansCJK-Subset.otf"
ls -l "$here"/*.otf "$here"/*.ttf
