#!/usr/bin/env bash
# Coverage-guided fuzzing of every reader with afl-fuzz: the game's assemblies that hold the readers are
# instrumented with sharpfuzz, and each reader gets its own afl-fuzz run from its seed corpus in corpus/.
#   tools/fuzz/afl.sh [-s SECONDS | -e INPUTS] [-j PARALLEL] [-o DIR] [TARGET ...]
# (60 s a reader by default, every reader at once unless -j says how many run side by side)
# Prints one line per reader (inputs, paths, edges, crashes, hangs) and exits 1 when any reader crashed.
# Crashing and hanging inputs stay in DIR/<target>/default/{crashes,hangs}; run one again with
#   dotnet run --project tools/fuzz/Spider.Fuzz -c Release -- --replay TARGET FILE
# (the instrumented copy in DIR/bin runs only under afl-fuzz)
set -uo pipefail
here=$(cd "$(dirname "$0")" && pwd)
seconds=60 execs="" parallel="" out="${TMPDIR:-/tmp}/spider-afl"
while getopts "s:e:j:o:" opt; do
  case $opt in
    s) seconds=$OPTARG ;;
    e) execs=$OPTARG ;;
    j) parallel=$OPTARG ;;
    o) out=$OPTARG ;;
    *) exit 2 ;;
  esac
done
shift $((OPTIND - 1))
targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=($(ls "$here/corpus"))
[ -z "$parallel" ] && parallel=${#targets[@]}
command -v afl-fuzz >/dev/null || { echo "afl-fuzz is not installed (Debian package afl++)"; exit 1; }

rm -rf "$out" && mkdir -p "$out"
echo "afl: building and instrumenting into $out/bin"
dotnet publish "$here/Spider.Fuzz" -c Release -o "$out/bin" -v quiet -nologo >"$out/build.log" 2>&1 \
  || { cat "$out/build.log"; exit 1; }
(cd "$here" && dotnet tool restore >/dev/null) || { echo "afl: dotnet tool restore failed"; exit 1; }
# Dictionaries first: once instrumented, the game's code runs only under afl-fuzz.
for t in "${targets[@]}"; do dotnet "$out/bin/Spider.Fuzz.dll" --afl-dictionary "$t" "$out/$t.dict" || exit 1; done
# The game's own code; SkiaSharp's native decoders run but are not instrumented.
for dll in Spider.dll Spider.Engine.dll Spider.Rules.dll; do
  (cd "$here" && dotnet tool run sharpfuzz "$out/bin/$dll") >>"$out/build.log" 2>&1 \
    || { cat "$out/build.log"; echo "afl: could not instrument $dll"; exit 1; }
done

export AFL_NO_UI=1 AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export DOTNET_TieredPGO=0 AFL_FORKSRV_INIT_TMOUT=60000
limit=(-V "$seconds") each="$seconds s"
[ -n "$execs" ] && limit=(-E "$execs") each="$execs inputs"
run() {
  local t=$1
  afl-fuzz -i "$here/corpus/$t" -o "$out/$t" -x "$out/$t.dict" -t 3000 -m none "${limit[@]}" \
    -- dotnet "$out/bin/Spider.Fuzz.dll" --afl "$t" >"$out/$t.log" 2>&1
  echo "afl: $t stopped (exit $?)" >>"$out/$t.log"
}
echo "afl: ${targets[*]}, $each each, $parallel at a time"
running=0
for t in "${targets[@]}"; do
  run "$t" &
  running=$((running + 1))
  if [ "$running" -ge "$parallel" ]; then wait -n; running=$((running - 1)); fi
done
wait

status=0
stat() { sed -n "s/^$2 *: *//p" "$1" | head -1; }
for t in "${targets[@]}"; do
  s="$out/$t/default/fuzzer_stats"
  if [ ! -f "$s" ]; then
    echo "$t: afl-fuzz did not run:"; tail -20 "$out/$t.log"; status=1; continue
  fi
  crashes=$(stat "$s" saved_crashes) hangs=$(stat "$s" saved_hangs)
  echo "$t: $(stat "$s" execs_done) inputs in $(stat "$s" run_time) s, $(stat "$s" corpus_count) paths," \
    "$(stat "$s" edges_found) edges, $crashes crashes, $hangs hangs"
  [ "$crashes" != 0 ] && { echo "  crashing inputs: $out/$t/default/crashes"; status=1; }
  [ "$hangs" != 0 ] && echo "  hanging inputs: $out/$t/default/hangs"
done
exit "$status"
