#!/usr/bin/env bash
# Rebuilds the font subsets in assets/Fonts from Debian's Noto fonts, keeping the characters of a
# generous base set per script plus every character of the language files in assets/Language.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/assets/Fonts"
lang="$root/assets/Language"
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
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

subset "$core/NotoSans-Regular.ttf"           0 latin      NotoSans-Regular.ttf
subset "$core/NotoSans-Bold.ttf"              0 latin      NotoSans-Bold.ttf
subset "$core/NotoSansArabic-Regular.ttf"     0 arabic     NotoSansArabic-Regular.ttf
subset "$core/NotoSansHebrew-Regular.ttf"     0 hebrew     NotoSansHebrew-Regular.ttf
subset "$core/NotoSansThai-Regular.ttf"       0 thai       NotoSansThai-Regular.ttf
subset "$core/NotoSansDevanagari-Regular.ttf" 0 devanagari NotoSansDevanagari-Regular.ttf
# The collection holds JP 0, KR 1, SC 2, TC 3; hinting means nothing to these outlines.
subset "$cjk" 2 sc NotoSansSC-Regular.otf --no-hinting
subset "$cjk" 3 tc NotoSansTC-Regular.otf --no-hinting
subset "$cjk" 0 jp NotoSansJP-Regular.otf --no-hinting
subset "$cjk" 1 kr NotoSansKR-Regular.otf --no-hinting
du -ch "$out"/*.ttf "$out"/*.otf | tail -1
