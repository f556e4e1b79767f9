#!/usr/bin/env bash
# Rebuilds the font subsets in assets/Fonts from Debian's Noto fonts, keeping the characters of a
# generous base set per script plus every character of the language files in assets/Language,
# each in a regular and a bold face.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/assets/Fonts"
lang="$root/assets/Language"
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto
py=/usr/bin/python3
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# One text file of characters per face.
"$py" "$(dirname "$0")/charsets.py" "$lang" "$work"

subset() { # source-font face-number charset-name output-name [extra options]
  local src=$1 num=$2 set=$3 name=$4; shift 4
  "$py" -m fontTools.subset "$src" --font-number="$num" --text-file="$work/$set.txt" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --notdef-outline \
    --drop-tables+=DSIG --output-file="$out/$name" "$@"
  printf '%-32s %8d bytes\n' "$name" "$(stat -c %s "$out/$name")"
}

for w in Regular Bold; do
  b=""; [ "$w" = Bold ] && b="-bold"
  subset "$core/NotoSans-$w.ttf"           0 "latin$b"      "NotoSans-$w.ttf"
  subset "$core/NotoSansArabic-$w.ttf"     0 "arabic$b"     "NotoSansArabic-$w.ttf"
  subset "$core/NotoSansHebrew-$w.ttf"     0 "hebrew$b"     "NotoSansHebrew-$w.ttf"
  subset "$core/NotoSansThai-$w.ttf"       0 "thai$b"       "NotoSansThai-$w.ttf"
  subset "$core/NotoSansDevanagari-$w.ttf" 0 "devanagari$b" "NotoSansDevanagari-$w.ttf"
  # The collections hold JP 0, KR 1, SC 2, TC 3; hinting means nothing to these outlines.
  subset "$cjk/NotoSansCJK-$w.ttc" 2 "sc$b" "NotoSansSC-$w.otf" --no-hinting
  subset "$cjk/NotoSansCJK-$w.ttc" 3 "tc$b" "NotoSansTC-$w.otf" --no-hinting
  subset "$cjk/NotoSansCJK-$w.ttc" 0 "jp$b" "NotoSansJP-$w.otf" --no-hinting
  subset "$cjk/NotoSansCJK-$w.ttc" 1 "kr$b" "NotoSansKR-$w.otf" --no-hinting
done
du -ch "$out"/*.ttf "$out"/*.otf | tail -1
