#!/usr/bin/env bash
# Builds the installable program: a self-contained linux-x64 folder (no .NET needed on the
# player's machine) with its launcher, menu entry, icons and metainfo, and a .tar.gz of it.
#   tools/package.sh [--media-url URL] [OUT]        (OUT default: artifacts/)
# Store listings want the screenshots on the web: --media-url names the address where the
# package's screenshots/ folder is published; without it the metainfo lists none.
# The archive unpacks to spider-VERSION-linux-x64/; its install.sh puts the game into ~/.local.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
media=""
if [ "${1:-}" = --media-url ]; then media=$2; shift 2; fi
case "$media" in ""|https://*) ;; *) echo "package.sh: --media-url must be an https address" >&2; exit 2 ;; esac
out="$(mkdir -p "${1:-$root/artifacts}" && cd "${1:-$root/artifacts}" && pwd)"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/src/Spider.Desktop/Spider.Desktop.csproj")
name="spider-$version-linux-x64"
stage="$out/$name"
rm -rf "$stage" "$out/$name.tar.gz"
mkdir -p "$stage/screenshots"

# One native file (compiled ahead of time) beside SDL3, Skia, HarfBuzz and the game's assets; its
# debugging symbols stay out of the package.
dotnet publish "$root/src/Spider.Desktop" -c Release -r linux-x64 -o "$stage/lib" -v quiet -nologo
rm -f "$stage"/lib/*.dbg "$stage"/lib/*.pdb
dotnet run --project "$root/tools/Spider.Art" -c Release -- app-icons "$stage/icons" >/dev/null
cp "$root/tools/package/install.sh" "$stage/"
metainfo="$root/tools/package/net.spiderpatience.Spider.metainfo.xml"
if [ -n "$media" ]; then
  sed -e "s|@VERSION@|$version|" -e "s|@MEDIA@|${media%/}|" -e '/<!-- \/\?screenshots -->/d' "$metainfo"
else
  sed -e "s|@VERSION@|$version|" -e '/<!-- screenshots -->/,/<!-- \/screenshots -->/d' "$metainfo"
fi > "$stage/net.spiderpatience.Spider.metainfo.xml"
cp "$root/tools/package/net.spiderpatience.Spider.desktop" "$stage/"
cp "$root/docs/table/landscape-1920x1080.png" "$root/docs/table/portrait-1080x1920.png" "$stage/screenshots/"
cp "$root/assets/Fonts/OFL.txt" "$stage/FONTS-LICENCE.txt"

tar -czf "$out/$name.tar.gz" -C "$out" "$name"
echo "$out/$name.tar.gz  $(du -h "$out/$name.tar.gz" | cut -f1) (unpacked $(du -sh "$stage" | cut -f1))"
