#!/usr/bin/env bash
# Checks that the package starts on a clean machine: a fresh Debian bookworm chroot made with
# debootstrap, with only the libraries the README names for players (GL/EGL, fontconfig) and
# Xvfb, no .NET. The package is installed there with its install.sh, started under xvfb-run as a
# plain user, and the screen is grabbed from outside the game after 10 s.
#   sudo tools/package/clean-machine.sh [--package ARCHIVE] [--mirror URL] [OUT]
# Needs root, network and debootstrap (installed when missing); not run by the tests.
# OUT (default artifacts/clean-machine) receives screen.png, the game's log and sizes.txt.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
archive="" mirror=""
while [ $# -gt 0 ]; do
  case "$1" in
    --package) archive=$(realpath "$2"); shift 2 ;;
    --mirror) mirror=$2; shift 2 ;;
    *) break ;;
  esac
done
out="$(mkdir -p "${1:-$root/artifacts/clean-machine}" && cd "${1:-$root/artifacts/clean-machine}" && pwd)"
[ "$(id -u)" = 0 ] || { echo "clean-machine.sh: needs root (debootstrap, chroot, mounts)" >&2; exit 2; }
command -v debootstrap >/dev/null || { apt-get update -qq && apt-get install -y -qq debootstrap >/dev/null; }
command -v convert >/dev/null || { echo "clean-machine.sh: needs ImageMagick's convert for the screen picture" >&2; exit 2; }
# The host's own Debian mirror, as its apt sources name it.
if [ -z "$mirror" ]; then
  mirror=$(grep -hoE '^(URIs: *|deb +)https?://[^ ]*/debian/?( |$)' /etc/apt/sources.list.d/*.sources /etc/apt/sources.list 2>/dev/null \
    | head -1 | sed -E 's/^(URIs: *|deb +)//; s/ *$//') || true
fi

if [ -z "$archive" ]; then
  "$root/tools/package.sh" "$out/package" >/dev/null
  archive=$(echo "$out"/package/spider-*-linux-x64.tar.gz)
fi

machine="$(mktemp -d /var/tmp/spider-clean-XXXXXX)"
chmod 755 "$machine"   # the machine's root directory, which its plain user must be able to enter
cleanup() {
  for m in dev/pts dev sys proc; do mountpoint -q "$machine/$m" && umount -l "$machine/$m"; done
  rm -rf --one-file-system "$machine"
}
trap cleanup EXIT

libs=libgl1,libegl1,libfontconfig1
echo "debootstrap bookworm (minbase + $libs, xvfb, xauth, x11-apps) into $machine ..." >&2
debootstrap --variant=minbase --include="$libs,xvfb,xauth,x11-apps" bookworm "$machine" ${mirror:+"$mirror"} >"$out/debootstrap.log" 2>&1 \
  || { tail -20 "$out/debootstrap.log" >&2; exit 1; }
mount -t proc proc "$machine/proc"
mount -t sysfs sys "$machine/sys"
mount --bind /dev "$machine/dev"
mount --bind /dev/pts "$machine/dev/pts"

if chroot "$machine" sh -c 'command -v dotnet' >/dev/null; then echo "the clean machine has dotnet" >&2; exit 1; fi
chroot "$machine" useradd -m player
cp "$archive" "$machine/home/player/"
chroot --userspec=player:player "$machine" env -i HOME=/home/player PATH=/usr/bin:/bin sh -c \
  'cd ~ && tar xzf spider-*-linux-x64.tar.gz && rm spider-*-linux-x64.tar.gz && spider-*-linux-x64/install.sh' >"$out/install.log"

# Started as from the menu (the installed launcher), the screen grabbed from outside after 10 s.
chroot --userspec=player:player "$machine" env -i HOME=/home/player PATH=/home/player/.local/bin:/usr/bin:/bin sh -c \
  'xvfb-run -a -s "-screen 0 1280x720x24" sh -c "spider --window 1280x720 >~/game.log 2>&1 & game=\$!; sleep 10;
     xwd -root -silent >~/screen.xwd; kill \$game 2>/dev/null; wait \$game; true"'
cp "$machine/home/player/game.log" "$out/game.log"
convert "xwd:$machine/home/player/screen.xwd" "$out/screen.png"

{
  echo "archive (packed):       $(du -h "$archive" | cut -f1)  ($(stat -c %s "$archive") bytes)"
  echo "package (unpacked):     $(du -sh "$machine"/home/player/spider-*-linux-x64 | cut -f1)"
  echo "installed (~/.local):   $(du -sh "$machine/home/player/.local" | cut -f1)"
  echo "clean machine (chroot): $(du -sh --one-file-system "$machine" | cut -f1)"
} | tee "$out/sizes.txt"
grep -q "window ready" "$out/game.log" || { echo "the game did not open its window; see $out/game.log" >&2; exit 1; }
echo "clean machine: installed and started; look at $out/screen.png"
