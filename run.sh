#!/usr/bin/env bash
# Starts the game. The first start (and the first after a change to the sources) builds the
# program into artifacts/app; later starts run it directly, without the build tools.
#   ./run.sh [game options]        (./run.sh --help lists them)
set -euo pipefail
cd "$(dirname "$0")"

missing=()
command -v dotnet >/dev/null 2>&1 || missing+=("the .NET 10 SDK (https://dotnet.microsoft.com/download, or your distribution's dotnet-sdk-10.0 package)")
command -v clang >/dev/null 2>&1 || missing+=("clang (links the program when it is built)")
# The library cache, read once (a user's PATH may lack /sbin; without ldconfig the check is skipped).
ldconfig=$(command -v ldconfig || echo /sbin/ldconfig)
if [ -x "$ldconfig" ]; then
  libs=$("$ldconfig" -p 2>/dev/null || true)
  for lib in libGL.so.1 libEGL.so.1 libfontconfig.so.1; do
    grep -qF "$lib" <<<"$libs" || missing+=("$lib")
  done
fi
if [ ${#missing[@]} -gt 0 ]; then
  echo "Spider needs, before it can start:" >&2
  printf '  - %s\n' "${missing[@]}" >&2
  echo "On Debian or Ubuntu: sudo apt-get install libgl1 libegl1 libfontconfig1 clang (and the SDK)" >&2
  echo "On Fedora: sudo dnf install mesa-libGL mesa-libEGL fontconfig clang dotnet-sdk-10.0" >&2
  echo "On Arch: sudo pacman -S mesa fontconfig clang dotnet-sdk" >&2
  exit 1
fi

app=artifacts/app
# A change to the sources, not a build's own bin/ and obj/ output, calls for a new build.
if [ ! -x "$app/Spider.Desktop" ] || [ -n "$(find src assets Directory.Build.props \( -name bin -o -name obj \) -prune -o -newer "$app/Spider.Desktop" -print -quit)" ]; then
  echo "building the game (once)..." >&2
  dotnet publish src/Spider.Desktop -c Release -o "$app" -v quiet -nologo >&2
  touch "$app/Spider.Desktop"
fi
exec "$app/Spider.Desktop" "$@"
