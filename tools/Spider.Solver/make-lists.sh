#!/usr/bin/env bash
# Makes the nine deal lists in assets/Board with their solutions, then verifies them.
# Seeds are fixed; winnable and daily lists keep the first deals of their seed that the solver wins.
# With names (for example: daily4 random1) only those lists are made.
set -euo pipefail
cd "$(dirname "$0")/../.."
threads=${THREADS:-8}
out=assets/Board
mkdir -p "$out"
dotnet build tools/Spider.Solver -c Release -v q -nologo >/dev/null
# Run from a copy, so that rebuilding during the hour this takes does not change the tool under it.
bin=$(mktemp -d)
cp -r tools/Spider.Solver/bin/Release/net10.0/. "$bin"
solver=(dotnet "$bin/Spider.Solver.dll")

make() { # mode suits seed count budget [extra...]
  local name=$1$2
  if [ $# -gt 0 ] && [ ${#wanted[@]} -gt 0 ] && [[ ! " ${wanted[*]} " =~ " $name " ]]; then return; fi
  "${solver[@]}" generate --mode "$1" --suits "$2" --seed "$3" --count "$4" --budget "$5" --threads "$threads" \
    --out "$out/$name.board" "${@:6}"
}

wanted=("$@")
for s in 1 2 4; do make win $s $((100 + s)) 2000 10; done
for s in 1 2 4; do make daily $s $((200 + s)) 1000 10 --exclude $out/win1.board,$out/win2.board,$out/win4.board; done
for s in 1 2 4; do make random $s $((300 + s)) 2000 30; done
"${solver[@]}" verify $out
