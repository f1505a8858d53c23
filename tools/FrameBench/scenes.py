"""Reads the frame tables of scenes.sh's plays (or any --frame-stats files) and prints per scene the
frames played, those over 16 ms, those that allocate and the frame times (update + draw).

A scene's frames in play are those after it became active: the frame it was shown in (behind the
closed curtain, where the old scene's pictures go) and the frames in which the next scene was being
built or got ready are left out, and so is the scene a run starts in, which is shown at once with
its pictures drawn as they load (the splash's frames are compare.sh's). A scene is shown when the
table's scene changes, or when frames of getting ready end: a game played again loads its own scene.
Usage: scenes.py FILE.tsv... [--frames SCENE]   (--frames lists that scene's slow and allocating frames)
"""
import collections
import os
import sys

args = sys.argv[1:]
detail = None
if "--frames" in args:
    i = args.index("--frames")
    detail = args[i + 1]
    del args[i:i + 2]

Frame = collections.namedtuple("Frame", "play number update draw allocated uploaded")
scenes = collections.defaultdict(list)
visits = collections.Counter()
order = []
for path in args:
    play = os.path.basename(path).removesuffix(".tsv")
    with open(path) as f:
        header = next(f).rstrip("\n").split("\t")
        col = {name: i for i, name in enumerate(header)}
        previous = None
        was_ready = False
        first = True
        for line in f:
            x = line.rstrip("\n").split("\t")
            scene = x[col["scene"]]
            ready = x[col["getting_ready"]] == "1"
            shown = scene != previous or (was_ready and not ready)
            if shown and previous is not None:
                first = False
            previous = scene
            was_ready = ready
            if first:
                continue
            if shown:
                visits[scene] += 1
                if scene not in order:
                    order.append(scene)
            if shown or ready:
                continue
            scenes[scene].append(Frame(play, int(x[col["frame"]]), float(x[col["update_us"]]), float(x[col["draw_us"]]),
                                       int(x[col["allocated"]]), int(x[col["uploaded"]])))


def quantile(times, p):
    return times[min(len(times) - 1, int(p * len(times)))] if times else 0.0


print(f"{'scene':<18}{'visits':>7}{'frames':>8}{'>16 ms':>8}{'alloc':>7}{'bytes':>12}{'p50 us':>8}{'p99 us':>8}{'max us':>8}")
for scene in order:
    frames = scenes[scene]
    times = sorted(f.update + f.draw for f in frames)
    allocating = [f for f in frames if f.allocated > 0]
    print(f"{scene:<18}{visits[scene]:>7}{len(frames):>8}{sum(1 for t in times if t > 16_000):>8}{len(allocating):>7}"
          f"{sum(f.allocated for f in allocating):>12}{quantile(times, 0.5):>8.0f}{quantile(times, 0.99):>8.0f}"
          f"{(times[-1] if times else 0):>8.0f}")

if detail is not None:
    print(f"\n{detail}: frames that allocate or take over 8 ms (play, frame, update us, draw us, bytes allocated, bytes uploaded)")
    for f in scenes[detail]:
        if f.allocated > 0 or f.update + f.draw > 8_000:
            print(f"  {f.play}\t{f.number}\t{f.update:.0f}\t{f.draw:.0f}\t{f.allocated}\t{f.uploaded}")
