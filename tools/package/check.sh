#!/usr/bin/env bash
# Builds the package, installs it into a temporary prefix from its archive, checks the menu
# entry and metainfo, starts the installed game once, and uninstalls it again.
#   tools/package/check.sh
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
id=net.spiderpatience.Spider

"$root/tools/package.sh" --media-url https://example.invalid/spider "$work/out" >/dev/null
tar -xzf "$work"/out/spider-*-linux-x64.tar.gz -C "$work"
pkg=$(echo "$work"/spider-*-linux-x64)
# The program is one native file: a managed assembly in the package means it was not compiled ahead of time.
managed=$(find "$pkg/lib" -maxdepth 1 -name '*.dll')
[ -z "$managed" ] || { echo "the package holds managed assemblies (not compiled ahead of time):"; echo "$managed"; exit 1; }
HOME="$work/home" "$pkg/install.sh" --prefix "$work/prefix" >/dev/null

desktop-file-validate "$work/prefix/share/applications/$id.desktop"
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net --pedantic "$work/prefix/share/metainfo/$id.metainfo.xml" >/dev/null ||
    { appstreamcli validate --no-net --pedantic "$work/prefix/share/metainfo/$id.metainfo.xml"; exit 1; }
fi
for s in 16 32 48 128 256 512; do
  [ -s "$work/prefix/share/icons/hicolor/${s}x${s}/apps/$id.png" ] || { echo "missing ${s}px icon"; exit 1; }
done
"$work/prefix/bin/spider" --version

# One real start of the installed program, where a display server can be had.
if command -v xvfb-run >/dev/null; then
  xvfb-run -a -s "-screen 0 1280x720x24" "$work/prefix/bin/spider" --data-dir "$work/data" \
    --window 960x540 --screenshot "$work/shot.png" --after-frames 30 >/dev/null 2>&1
  [ -s "$work/shot.png" ] || { echo "the installed game wrote no screenshot"; exit 1; }
fi

HOME="$work/home" "$pkg/install.sh" --prefix "$work/prefix" --uninstall >/dev/null
left=$(find "$work/prefix" -type f -not -name icon-theme.cache -not -name mimeinfo.cache)
[ -z "$left" ] || { echo "left after --uninstall:"; echo "$left"; exit 1; }
echo "package: built, installed, validated, started and removed ($(du -h "$work"/out/*.tar.gz | cut -f1) archive)"
