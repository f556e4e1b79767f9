#!/bin/sh
# Installs Spider for this user (into ~/.local) or under a prefix, so that it appears in the
# desktop's menu; --uninstall removes what it installed.
#   ./install.sh [--prefix DIR] [--uninstall]
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix="$HOME/.local"
uninstall=0
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) sed -n '2,4p' "$0"; exit 0 ;;
    *) echo "install.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac

id=net.spiderpatience.Spider
lib="$prefix/lib/spider"
bin="$prefix/bin/spider"
apps="$prefix/share/applications"
metainfo="$prefix/share/metainfo"
icons="$prefix/share/icons/hicolor"
sizes="16 22 24 32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [ "$uninstall" = 1 ]; then
  rm -rf "$lib"
  rm -f "$bin" "$apps/$id.desktop" "$metainfo/$id.metainfo.xml"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/$id.png"; done
  refresh
  echo "Spider removed from $prefix (your games and settings stay in ~/.local/share/spider)"
  exit 0
fi

rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin" "$apps" "$metainfo"
cp -R "$here/lib/." "$lib/"
cat > "$bin" <<LAUNCHER
#!/bin/sh
exec "$lib/Spider.Desktop" "\$@"
LAUNCHER
chmod 755 "$bin" "$lib/Spider.Desktop"
sed "s|@BIN@|$bin|" "$here/$id.desktop" > "$apps/$id.desktop"
cp "$here/$id.metainfo.xml" "$metainfo/"
for s in $sizes; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$here/icons/${s}x${s}/apps/spider.png" "$icons/${s}x${s}/apps/$id.png"
done
refresh
echo "Spider installed: $bin (and in the desktop's menu); remove it with $0 --uninstall${prefix:+ --prefix $prefix}"
