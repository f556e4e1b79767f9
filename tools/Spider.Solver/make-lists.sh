#!/usr/bin/env bash
# Makes the nine deal lists in assets/Board with their solutions, then verifies them.
# Seeds are fixed; winnable and daily lists keep the first deals of their seed that the solver wins.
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
for s in 1 2 4; do
  "${solver[@]}" generate --suits $s --mode win --seed $((100 + s)) --count 2000 --budget 10 --threads "$threads" --out $out/win$s.board
done
for s in 1 2 4; do
  "${solver[@]}" generate --suits $s --mode daily --seed $((200 + s)) --count 1000 --budget 10 --threads "$threads" \
    --exclude $out/win1.board,$out/win2.board,$out/win4.board --out $out/daily$s.board
done
for s in 1 2 4; do
  "${solver[@]}" generate --suits $s --mode random --seed $((300 + s)) --count 2000 --budget 30 --threads "$threads" --out $out/random$s.board
done
"${solver[@]}" verify $out
