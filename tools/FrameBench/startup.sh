#!/usr/bin/env bash
# Start-up and the first seconds of play under each way of compiling: the window's first drawn
# frame and first frame with the splash's picture against a bare MonoGame window's first frame
# (under Xvfb), and the headless street's frame costs early and late; runs alternate, the bare
# window first in each round. CORES=N runs every window on N cores only (taskset), as on a small
# machine or a busy one.
# Usage: [CORES=N] tools/FrameBench/startup.sh [RUNS [BUILD|ENV ...]], e.g. startup.sh 5 "jit|" "r2r|DOTNET_TieredPGO=0"
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
work=$(mktemp -d)
dotnet publish src/Lumaroo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=false -o "$work/jit" >/dev/null
dotnet publish src/Lumaroo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/r2r" >/dev/null
dotnet publish tools/FrameBench -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/bench" >/dev/null
pin=()
[ -z "${CORES:-}" ] || pin=(taskset -c "0-$((CORES - 1))")

. tools/FrameBench/xvfb.sh
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
printf 'wait 1\nquit\n' >"$work/first.txt"
# The bare window's first frame is drawn before it loads any picture: a frame size is all it needs.
printf '1280\t720\n' >"$work/empty.sprites"

configs=("${@:2}")
[ ${#configs[@]} -gt 0 ] || configs=("jit|" "jit|DOTNET_TieredCompilation=0" "jit|DOTNET_TC_QuickJitForLoops=0" "jit|DOTNET_TieredPGO=0"
  "jit|DOTNET_TC_CallCountingDelayMs=0" "r2r|" "r2r|DOTNET_TieredCompilation=0" "r2r|DOTNET_TieredPGO=0" "r2r|DOTNET_TC_CallCountingDelayMs=0")
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for r in $(seq "$runs"); do
  "${pin[@]}" "$work/bench/FrameBench" bare "$work/empty.sprites" "$work/bare$r.tsv" 30 | grep -o 'First frame drawn after [0-9]*' >"$work/bare$r.txt"
  for i in "${!configs[@]}"; do
    IFS='|' read -r build envs <<<"${configs[$i]}"
    env $envs "${pin[@]}" "$work/$build/Lumaroo" --data-dir "$work/d$i-$r" --script "$work/first.txt" >"$work/window$i-$r.log" || true
    grep -o 'First frame drawn after [0-9]*' "$work/window$i-$r.log" >"$work/first$i-$r.txt" || true
    grep -o 'First scene frame drawn after [0-9]*' "$work/window$i-$r.log" >"$work/scene$i-$r.txt" || true
    start=$(date +%s%N)
    env $envs "$work/$build/Lumaroo" --headless --data-dir "$work/h$i-$r" --seed 3 --script tools/FrameBench/street.txt --frame-stats "$work/h$i-$r.tsv" >/dev/null
    echo $(( ($(date +%s%N) - start) / 1000000 )) >"$work/wall$i-$r.txt"
  done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$work" "$runs" "${configs[@]}" <<'PY'
import os, statistics, sys
work, runs, configs = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
ms = lambda path: int(open(path).read().split()[-1])
m = statistics.median
bare = [ms(f"{work}/bare{r}.txt") for r in range(1, runs + 1)]
print(f"bare window's first frame: {m(bare):.0f} ms")
print(f"{'build and settings':44} first frame / splash picture (ms, and x the bare window's in the same round)"
      "   street frames 0-300 / 300-1800 / 1800+ (mean update us)  headless run")
for i, c in enumerate(configs):
    first, scene, early, mid, late, wall = [], [], [], [], [], []
    for r in range(1, runs + 1):
        first.append(ms(f"{work}/first{i}-{r}.txt"))
        scene.append(ms(f"{work}/scene{i}-{r}.txt"))
        wall.append(int(open(f"{work}/wall{i}-{r}.txt").read()))
        rows = [l.split("\t") for l in open(f"{work}/h{i}-{r}.tsv")][1:]
        street = [float(x[2]) for x in rows if x[1] == "3"]
        early.append(statistics.mean(street[:300])); mid.append(statistics.mean(street[300:1800])); late.append(statistics.mean(street[1800:]))
    ratio = lambda xs: m(x / b for x, b in zip(xs, bare))
    print(f"{c.replace('|', ' '):44} {m(first):4.0f} / {m(scene):4.0f} ms = {ratio(first):.2f}x / {ratio(scene):.2f}x"
          f"                          {m(early):8.1f} / {m(mid):7.1f} / {m(late):7.1f}                            {m(wall):6.0f} ms")
cores = os.environ.get("CORES")
print(f"(medians of {runs} runs each" + (f"; windows on {cores} cores)" if cores else ")"))
PY
