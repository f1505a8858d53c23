#!/usr/bin/env bash
# Every scene's frames in the game's window under Xvfb (software GL): the driver scripts of
# tests/scripts play the story, the shops, the checkout, the game room, each mini-game and the
# colouring book, with their screenshots left out, and scenes.py reports per scene the frames played,
# those over 16 ms, those that allocate and the frame times.
# Usage: tools/FrameBench/scenes.sh [RUNS] [PLAY...]   (PLAY: a script's name without .txt; default all)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-1}
shift || true
# Each play: script, seed, first scene.
plays=(
  "story 3 -"
  "shops-6-to-9 6 -"
  "pizza 1 -"
  "gameroom 3 -"
  "colouring 3 GameRoom"
  "memory 3 GameRoom"
  "puzzle-sliding 3 GameRoom"
  "puzzle-swap 3 GameRoom"
  "puzzle-rotate 3 GameRoom"
  "puzzle-jigsaw 3 GameRoom"
  "jump 3 GameRoom"
  "running 3 GameRoom"
)
work=${SCENES_WORK:-$(mktemp -d)}
mkdir -p "$work"
dotnet publish src/Lumaroo.Desktop -c Release -r linux-x64 --self-contained false -o "$work/game" >/dev/null
game=$work/game/Lumaroo

. tools/FrameBench/xvfb.sh
trap 'kill $xvfb 2>/dev/null || true' EXIT

for r in $(seq "$runs"); do
  for play in "${plays[@]}"; do
    read -r name seed first <<<"$play"
    if [ $# -gt 0 ] && [[ " $* " != *" $name "* ]]; then continue; fi
    script=tests/scripts/$name.txt
    [ -f "$script" ] || script=tools/FrameBench/$name.txt
    grep -v '^screenshot ' "$script" >"$work/$name.txt"
    args=(--data-dir "$work/data-$name-$r" --seed "$seed" --script "$work/$name.txt" --frame-stats "$work/$name-$r.tsv")
    [ "$first" = - ] || args+=(--start-scene "$first")
    if ! "$game" "${args[@]}" >"$work/$name-$r.log" 2>&1; then
      echo "$name (run $r) did not finish as written; see $work/$name-$r.log" >&2
    fi
  done
done
python3 tools/FrameBench/scenes.py "$work"/*.tsv
echo "frame tables and logs: $work"
