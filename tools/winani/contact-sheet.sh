#!/bin/sh
# Contact sheets of the thirty win animations: each played by the program under Xvfb and caught at a quarter,
# a half and three quarters of its length (60 frames a second), one row per animation.
#   tools/winani/contact-sheet.sh [OUT_DIR] [WxH]    (default docs/winani, 1280x720; needs xvfb-run and ImageMagick)
set -e
out=${1:-docs/winani}
size=${2:-1280x720}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A private build, so that the program does not change under the runs.
dotnet publish "$root/src/Spider.Desktop" -c Release -o "$work/bin" -v q >/dev/null
program="$work/bin/Spider.Desktop.dll"
mkdir -p "$out"
# Length of each animation in seconds, 0 to 29.
lengths="2.667 2.667 2.667 2.667 2.667 2.667 2.667 1.103 6.5 3.053 3.302 3.053 3.053 3.302 3.053 3.053 3.4 3.4 3.4 3.901 3.201 5.001 5.601 4.25 5.325 4.26 4.92 3.72 5.875 3.676"
n=0
for length in $lengths; do
  for part in 1 2 3; do
    frames=$(awk "BEGIN { printf \"%d\", $length * 60 * $part / 4 + 0.5 }")
    xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$program" --window "$size" --play-win-animation $n \
      --screenshot "$work/$(printf %02d $n)-$part.png" --after-frames "$frames" >/dev/null 2>&1 &
  done
  wait
  n=$((n + 1))
done
for sheet in 0 1 2; do
  files=""
  for k in $(seq $((sheet * 10)) $((sheet * 10 + 9))); do
    files="$files $work/$(printf %02d $k)-1.png $work/$(printf %02d $k)-2.png $work/$(printf %02d $k)-3.png"
  done
  montage -label '%t' -pointsize 16 -fill white $files -tile 3x -geometry 480x270+4+4 -background '#202020' "$out/sheet-$sheet.jpg"
  echo "$out/sheet-$sheet.jpg"
done
