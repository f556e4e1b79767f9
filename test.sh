#!/usr/bin/env bash
# Runs every test. On a fresh Debian machine it first installs what the window,
# sound and font tests need (when run as root, or through sudo).
set -uo pipefail
cd "$(dirname "$0")"

# x11-xserver-utils: xrdb for the 2x display test; gcc and libx11-dev build the window-close helper;
# openbox minimises windows for the minimised-game test and maximises them for the placement test (wmctrl);
# imagemagick: import, to read a window back; lame re-encodes the sound clips for their byte-for-byte test;
# clang links the published program; desktop-file-utils and appstream validate the installable package;
# afl++ runs the coverage-guided fuzzing.
packages=(xvfb xauth xdotool openbox wmctrl imagemagick x11-utils x11-xserver-utils gcc libc6-dev libx11-dev libgl1-mesa-dri libegl1 libfontconfig1 pulseaudio pulseaudio-utils sox lame clang desktop-file-utils appstream afl++)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
  echo "installing: ${missing[*]}"
  $sudo apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null \
    || echo "warning: could not install ${missing[*]}; tests that need them report themselves skipped"
fi

log=$(mktemp)
results=$(mktemp -d)
dotnet test Spider.sln -c Release --logger trx --results-directory "$results" "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# One closing line for the whole run.
awk '/(Passed|Failed)! +- +Failed: /{
       for (i = 1; i <= NF; i++) { v = $(i+1); gsub(/,/, "", v)
         if ($i == "Failed:") f += v; if ($i == "Passed:") p += v; if ($i == "Skipped:") s += v } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
# Each skipped test by name with its reason, so that a skip never passes unnoticed.
cat "$results"/*.trx 2>/dev/null | tr '\n' ' ' \
  | grep -oE 'testName="[^"]*"[^>]*outcome="NotExecuted"[^>]*>\s*<Output>\s*<ErrorInfo>\s*<Message>[^<]*' \
  | sed -E 's/testName="([^"]*)".*<Message>(.*)/skipped: \1: \2/; s/&apos;/'"'"'/g; s/&quot;/"/g; s/&lt;/</g; s/&gt;/>/g; s/&amp;/\&/g' \
  | sort -u
rm -rf "$log" "$results"

# A short fuzzing run of every reader of outside or stored data, both fuzzers at once: afl-fuzz,
# coverage-guided, SPIDER_AFL_SECONDS a reader (60 by default, all readers in parallel), and the
# structure-aware generator, SPIDER_FUZZ_SECONDS a reader (8 by default) with a printed time seed so that
# a finding can be run again. 0 skips either.
afl_seconds=${SPIDER_AFL_SECONDS:-60}
fuzz_seconds=${SPIDER_FUZZ_SECONDS:-8}
if [ "$fuzz_seconds" != 0 ]; then
  seed=$(date +%s)
  echo "fuzzing: generator seed $seed, $fuzz_seconds s a reader"
  # It runs from a copy of its own, as afl.sh builds the same project meanwhile.
  generator_bin="${TMPDIR:-/tmp}/spider-fuzz-bin"
  dotnet build tools/fuzz/Spider.Fuzz -c Release -v quiet -nologo >/dev/null || status=1
  rm -rf "$generator_bin" && cp -r tools/fuzz/Spider.Fuzz/bin/Release/net10.0 "$generator_bin"
  dotnet "$generator_bin/Spider.Fuzz.dll" --seconds "$fuzz_seconds" --seed "$seed" --findings "${TMPDIR:-/tmp}/spider-fuzz-findings" \
    > "${TMPDIR:-/tmp}/spider-fuzz.out" 2>&1 &
  generator=$!
fi
if [ "$afl_seconds" != 0 ]; then
  tools/fuzz/afl.sh -s "$afl_seconds" -o "${TMPDIR:-/tmp}/spider-afl" || { echo "afl-fuzz found crashes (or could not run)"; status=1; }
fi
if [ "$fuzz_seconds" != 0 ]; then
  wait "$generator" || { echo "the generator found crashes or hangs (inputs in ${TMPDIR:-/tmp}/spider-fuzz-findings)"; status=1; }
  cat "${TMPDIR:-/tmp}/spider-fuzz.out"
fi

# The installable package, on a whole run: built, installed into a temporary prefix from its
# archive, validated, started once and removed again.
if [ $# -eq 0 ]; then
  tools/package/check.sh || status=1
fi
exit "$status"
