#!/usr/bin/env bash
# Cuts Noto Sans CJK (Regular) down to the characters that game text uses: the Japanese face for Japanese and
# as the shared fallback, the simplified-Chinese face for Chinese. Copies Vollkorn beside them.
# Run from anywhere; needs fonts-vollkorn, fonts-noto-cjk and fonttools (python3-fonttools).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
vollkorn=/usr/share/fonts/truetype/vollkorn
# The first Python on the path that has fontTools (Debian's python3-fonttools is for its own /usr/bin/python3).
py=""
for candidate in python3 /usr/bin/python3; do
  if command -v "$candidate" >/dev/null && "$candidate" -c 'import fontTools.subset' 2>/dev/null; then
    py="$candidate"
    break
  fi
done
[[ -n $py ]] || { echo "missing Python module: fontTools (Debian: python3-fonttools)" >&2; exit 1; }
for f in "$ttc" "$vollkorn/Vollkorn-Regular.ttf" "$vollkorn/Vollkorn-Bold.ttf"; do
  [[ -f $f ]] || { echo "missing font: $f" >&2; exit 1; }
done

cp "$vollkorn/Vollkorn-Regular.ttf" "$vollkorn/Vollkorn-Bold.ttf" "$here/"
# Vollkorn's plain digits are old-style figures, whose 1 and 0 read as "I" and "o" in counters and prices. The
# labels draw no OpenType features, so the lining figures it carries for "lnum" become the digits themselves.
for f in "$here/Vollkorn-Regular.ttf" "$here/Vollkorn-Bold.ttf"; do
  "$py" - "$f" <<'PY'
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

# The character set: every character that the game's texts use (the language tables, the dialogue scripts and
# the scene and template files, which hold the few texts written in place), plus printable ASCII, the kana, CJK
# punctuation and the full-width forms, so that a small change of wording seldom needs a new cut. The content
# check reports any character that no face has; run this again after translating.
chars="$(mktemp)"
hanzi="$(mktemp)"
trap 'rm -f "$chars" "$hanzi"' EXIT
"$py" - "$here/.." "$chars" "$hanzi" <<'PY'
import os, sys
root, all_out, chinese_out = sys.argv[1:4]
def cjk(c):
    o = ord(c)
    return (0x2E80 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF
            or 0x3000 <= o <= 0x30FF or 0x20000 <= o <= 0x2FFFF)
used, chinese = set(), set()
for folder, _, files in os.walk(root):
    for name in files:
        if not name.endswith((".txt", ".vdlg", ".yaml")):
            continue
        path = os.path.join(folder, name)
        with open(path, encoding="utf-8", errors="ignore") as f:
            text = f.read()
        found = {c for c in text if cjk(c)}
        used |= found
        if os.sep + "ZH" + os.sep in path:
            chinese |= found
base = set()
for a, b in [(0x20, 0x7E), (0x3000, 0x303F), (0x3040, 0x309F), (0x30A0, 0x30FF),
             (0x31F0, 0x31FF), (0xFF00, 0xFFEF), (0x2010, 0x2027), (0x2030, 0x203B)]:
    base.update(chr(c) for c in range(a, b + 1))
with open(all_out, "w", encoding="utf-8") as f:
    f.write("".join(sorted(used | base)))
# The Chinese face only needs what Chinese text is written in.
with open(chinese_out, "w", encoding="utf-8") as f:
    f.write("".join(sorted(chinese | base)))
print(f"{len(used)} characters used, {len(chinese)} of them in Chinese text; "
      f"{len(used | base)} kept in the Japanese face, {len(chinese | base)} in the Chinese one", file=sys.stderr)
PY

# Face 0 of the collection is NotoSansCJKjp, face 2 NotoSansCJKsc; the names go into the files, and the game
# orders its fallback list by them.
cut() { # FACE TEXT-FILE OUT
  "$py" -m fontTools.subset "$ttc" --font-number="$1" --text-file="$2" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --no-hinting \
    --output-file="$3"
}
cut 0 "$chars" "$here/NotoSansCJK-Subset.otf"
cut 2 "$hanzi" "$here/NotoSansCJKsc-Subset.otf"
ls -l "$here"/*.otf "$here"/*.ttf
