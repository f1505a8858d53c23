"""Reads compare.sh's runs and prints each figure per run and as the median ratio over the runs."""
import re
import statistics
import sys

work, runs = sys.argv[1], int(sys.argv[2])


def rows(path):
    with open(path) as f:
        next(f)
        return [line.rstrip("\n").split("\t") for line in f]


def quantiles(frames):
    times = sorted(float(r[2]) + float(r[3]) for r in frames)
    q = lambda p: times[min(len(times) - 1, int(p * len(times)))]
    return q(0.5), q(0.99), times[-1]


def first_frame(log, what="First frame"):
    return int(re.search(what + r" drawn after (\d+) ms", open(log).read()).group(1))


results = []
for r in range(1, runs + 1):
    game = rows(f"{work}/game{r}.tsv")
    street = [x for x in game if x[1] == "3"][30:]  # the street being played, its first half second after the curtain left out
    bare = rows(f"{work}/bare{r}.tsv")[60:]
    log = open(f"{work}/game{r}.log").read()
    shown = int(re.search(r'Scene "3" shown after (\d+) ms', log).group(1))
    g, b = quantiles(street), quantiles(bare)
    allocated = sum(int(x[4]) for x in street)
    results.append(dict(
        p50=g[0] / b[0], p99=g[1] / b[1], max_game=g[2], max_bare=b[2],
        over16=sum(1 for x in street if float(x[2]) + float(x[3]) > 16_000),
        first=first_frame(f"{work}/game{r}.log") / first_frame(f"{work}/bare{r}.log"),
        # The splash itself, with its picture: the game's first frame shows only the splash's colour.
        first_scene=first_frame(f"{work}/game{r}.log", "First scene frame") / first_frame(f"{work}/bare{r}.log"),
        shown=shown, alloc=allocated / len(street), alloc_frames=sum(1 for x in street if int(x[4]) > 0), frames=len(street),
        quads=statistics.median(int(x[6]) for x in street), bare_quads=statistics.median(int(x[6]) for x in bare)))
    print(f"run {r}: p50 {g[0]:.0f} vs {b[0]:.0f} us, p99 {g[1]:.0f} vs {b[1]:.0f} us, max {g[2]:.0f} vs {b[2]:.0f} us, "
          f"frames over 16 ms {results[-1]['over16']}, first frame {first_frame(f'{work}/game{r}.log')} vs {first_frame(f'{work}/bare{r}.log')} ms "
          f"(splash picture {first_frame(f'{work}/game{r}.log', 'First scene frame')} ms), "
          f"street shown after {shown} ms, {results[-1]['alloc_frames']} of {len(street)} frames allocated ({allocated} B), "
          f"sprites {results[-1]['quads']:.0f} vs {results[-1]['bare_quads']:.0f}")

med = lambda k: statistics.median(x[k] for x in results)
print(f"median of {runs} runs: p50 {med('p50'):.2f}x, p99 {med('p99'):.2f}x, first frame {med('first'):.2f}x "
      f"(splash picture {med('first_scene'):.2f}x), "
      f"street shown after {med('shown'):.0f} ms, bytes per frame {med('alloc'):.1f}, frames over 16 ms {med('over16'):.0f}")
