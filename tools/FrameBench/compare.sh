#!/usr/bin/env bash
# The game's window against a bare MonoGame window drawing the same sprites, under Xvfb (software
# GL), runs alternating: frame times (update + draw), first drawn frame, the street's load, the
# bytes allocated per frame; then the memory tour. Usage: tools/FrameBench/compare.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
work=$(mktemp -d)
# Both as they ship: published for this machine, compiled ahead (ReadyToRun).
dotnet publish src/Lumaroo.Desktop -c Release -r linux-x64 --self-contained false -o "$work/game" >/dev/null
dotnet publish tools/FrameBench -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/bench" >/dev/null
game=$work/game/Lumaroo
bench=$work/bench/FrameBench

. tools/FrameBench/xvfb.sh
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT

"$bench" dump tools/FrameBench/street.txt "$work/street.sprites" >/dev/null
for r in $(seq "$runs"); do
  "$game" --data-dir "$work/data$r" --seed 3 --script tools/FrameBench/street.txt --frame-stats "$work/game$r.tsv" >"$work/game$r.log"
  "$bench" bare "$work/street.sprites" "$work/bare$r.tsv" 1500 >"$work/bare$r.log"
done
"$bench" tour 100 >"$work/tour.log"
python3 tools/FrameBench/summary.py "$work" "$runs"
grep MEMORY "$work/tour.log" "$work/bare1.log"
